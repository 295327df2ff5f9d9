using Bladewood.Desktop.CommandLine;
using Bladewood.Desktop.Startup;
using Bladewood.Engine;
using Bladewood.Game.Content.Composition;

namespace Bladewood.Desktop;

internal static class Program
{
    public static int Main(string[] args) =>
        BladewoodCommandLine.Run(args, BuildGame, Console.Out, Console.Error);

    private static void BuildGame(World world, GameOptions options) =>
        GameSceneBuilder.Build(world, options.StartLevel ?? 0f, options.FullScreen, options.AdSeed, options.Daily);
}
