using System.Globalization;
using Bladewood.Desktop.CommandLine;
using Bladewood.Desktop.Startup;
using Bladewood.Engine;
using Bladewood.Game.Content.Composition;

namespace Bladewood.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        // The system's culture only tells the language (its UI culture, left alone); figures, logs and traces keep
        // one format whatever the machine.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var output = new GuardedWriter(Console.Out);
        var error = new GuardedWriter(Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        var code = BladewoodCommandLine.Run(args, BuildGame, output, error, GamePreparation.Start);
        output.Flush();
        if (output.Failure is { } failure)
        {
            error.WriteLine($"bladewood: the output could not be written ({failure}).");
            return code == ExitCodes.Success ? ExitCodes.Failure : code;
        }

        return code;
    }

    private static void BuildGame(World world, GameOptions options) =>
        GameSceneBuilder.Build(world, options.StartLevel ?? 0f, options.FullScreen, options.AdSeed, options.MazeSize, options.LanguageUrl, options.Language, options.Daily);
}
