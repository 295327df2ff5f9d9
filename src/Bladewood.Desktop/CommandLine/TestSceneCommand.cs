using System.CommandLine;
using Bladewood.Desktop.Startup;
using Bladewood.Desktop.TestScene;

namespace Bladewood.Desktop.CommandLine;

/// <summary>
/// <c>bladewood test-scene</c>: the backend's own scene of sprites, a button and text, whatever the game is. It shows
/// that drawing, input and sound work, and with <c>--sprites</c> how the renderer bears a crowd.
/// </summary>
internal sealed class TestSceneCommand(GameLauncher launcher) : IBladewoodCommand
{
    private const int MaximumSprites = 100_000;

    public Command Create()
    {
        var command = new Command("test-scene", "Show the backend's built-in test scene.");
        var sprites = new Option<int>("--sprites")
        {
            Description = "Extra sprites wandering over the scene.",
            HelpName = "N",
            DefaultValueFactory = _ => 0,
        }.WholeNumber();
        sprites.Validators.Add(r =>
        {
            if (RunOptionSet.TryRead<int>(r, out var count) && (count < 0 || count > MaximumSprites))
            {
                r.AddError($"--sprites must lie between 0 and {MaximumSprites}; got {count}.");
            }
        });
        command.Add(sprites);
        var options = new RunOptionSet();
        options.AddTo(command);
        command.SetAction(result => launcher.Run(options.Read(result), new TestSceneBuilder(result.GetValue(sprites)).Build));
        return command;
    }
}
