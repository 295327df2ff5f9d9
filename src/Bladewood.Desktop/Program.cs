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
        return BladewoodCommandLine.Run(args, BuildGame, Console.Out, Console.Error);
    }

    private static void BuildGame(World world, GameOptions options) =>
        GameSceneBuilder.Build(world, options.StartLevel ?? 0f, options.FullScreen, options.AdSeed, options.LanguageUrl, options.Language);
}
