/*
 * Plays one seeded game when constructed and offers its trace and recording to the tests, along
 * with Run for further command lines. Runs happen in this process with their output captured, and
 * they share one data folder inside the temporary folder, which Dispose removes.
 */
using Bladewood.Desktop.CommandLine;
using Bladewood.Desktop.Startup;
using Bladewood.Desktop.Tests.Support;
using Bladewood.Engine;
using Bladewood.Game.Content.Composition;

namespace Bladewood.Desktop.Tests.Replays;

/// <summary>One whole game played by the bot headless through the real command line, recorded with its trace.</summary>
public sealed class RecordedGame : IDisposable
{
    public RecordedGame()
    {
        // The fixed seed makes the game repeatable. A failed run stops the fixture here, with the
        // error text as the message, before any test reads its files.
        var (code, _, error) = Run("--autoplay", "--headless", "--seed", "3", "--trace", TracePath, "--record", RecordingPath);
        Assert.True(code == ExitCodes.Success, error);
    }

    /// <summary>
    /// The initializer runs before the constructor body, which already needs the folder for its
    /// paths.
    /// </summary>
    public TempFolder Folder { get; } = new();

    public string TracePath => Folder.File("game.jsonl");

    public string RecordingPath => Folder.File("game.bwr");

    public (int Code, string Output, string Error) Run(params string[] arguments)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = BladewoodCommandLine.Run([.. arguments, "--data-dir", Folder.File("data")], Build, output, error);
        return (code, output.ToString(), error.ToString());
    }

    public void Dispose() => Folder.Dispose();

    private static void Build(World world, GameOptions options) =>
        GameSceneBuilder.Build(world, options.StartLevel ?? 0f, options.FullScreen, options.AdSeed, options.MazeSize, options.LanguageUrl, options.Language, options.Daily);
}
