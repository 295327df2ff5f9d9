using System.CommandLine;
using Bladewood.Desktop.Startup;

namespace Bladewood.Desktop.CommandLine;

/// <summary>
/// The command line of <c>bladewood</c>: <c>play</c> (also the default), <c>test-scene</c>, and whatever later
/// subcommands join them in <see cref="Commands"/>. A bad argument prints what is wrong and exits with code 2.
/// </summary>
internal static class BladewoodCommandLine
{
    /// <param name="prepareGame">What the game's scene does before its window opens, or nothing.</param>
    public static int Run(string[] args, BuildScene gameScene, TextWriter output, TextWriter error, PrepareScene? prepareGame = null)
    {
        var launcher = new GameLauncher(output, error);
        var play = new PlayCommand(gameScene, prepareGame, launcher, output, error);
        var root = new RootCommand("Bladewood, a top-down maze game. Without a command it plays.");
        play.Configure(root);
        foreach (var command in Commands(play, launcher, gameScene))
        {
            root.Add(command.Create());
        }

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var problem in parsed.Errors)
            {
                error.WriteLine($"bladewood: {problem.Message}");
            }

            error.WriteLine("Run 'bladewood --help' for the options.");
            return ExitCodes.BadArguments;
        }

        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static IEnumerable<IBladewoodCommand> Commands(PlayCommand play, GameLauncher launcher, BuildScene gameScene) =>
    [
        play,
        new TestSceneCommand(launcher),
        new MazeCommand(),
        new ExportAssetsCommand(),
        new SimulateCommand(gameScene),
    ];
}
