using System.CommandLine;
using Bladewood.Desktop.Startup;

namespace Bladewood.Desktop.CommandLine;

/// <summary><c>bladewood play</c>: runs the game's scene. It is also what <c>bladewood</c> does without a command.</summary>
internal sealed class PlayCommand(BuildScene scene, GameLauncher launcher) : IBladewoodCommand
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
        options.AddTo(command);
        command.SetAction(result => launcher.Run(options.Read(result), scene));
    }
}
