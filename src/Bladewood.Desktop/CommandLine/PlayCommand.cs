using System.CommandLine;
using Bladewood.Desktop.Startup;

namespace Bladewood.Desktop.CommandLine;

/// <summary>
/// <c>bladewood play</c>: runs the game's scene, optionally with the bot playing and the event trace written. It is
/// also what <c>bladewood</c> does without a command.
/// </summary>
internal sealed class PlayCommand(BuildScene scene, PrepareScene? prepare, GameLauncher launcher, TextWriter output, TextWriter error) : IBladewoodCommand
{
    public Command Create()
    {
        var command = new Command("play", "Run the game (what bladewood does without a command).");
        Configure(command);
        return command;
    }

    /// <summary>Gives <paramref name="command"/> the run options and makes it play.</summary>
    public void Configure(Command command)
    {
        var options = new RunOptionSet();
        var autoplay = new AutoplayOptionSet();
        options.AddTo(command);
        autoplay.AddTo(command);
        command.SetAction(result => Play(options.Read(result), autoplay.Read(result)));
    }

    private int Play(RunOptions options, AutoplayOptions autoplay)
    {
        using var extras = new AutoplayRun(autoplay, options, output, error);
        if (!extras.IsNeeded)
        {
            return launcher.Run(options, scene, prepare);
        }

        return extras.TryOpen() ? extras.Finish(launcher.Run(options, extras.Around(scene), prepare)) : ExitCodes.Failure;
    }
}
