using Bladewood.Desktop.CommandLine;
using Bladewood.Desktop.Startup;
using Bladewood.Engine;
using Bladewood.Game.Content.Composition;
using Bladewood.Game.Content.Sound;

namespace Bladewood.Desktop;

internal static class Program
{
    public static int Main(string[] args) =>
        BladewoodCommandLine.Run(args, BuildGame, Console.Out, Console.Error, GameSounds.Prepare);

    private static void BuildGame(World world, GameOptions options) =>
        GameSceneBuilder.Build(world, options.StartLevel ?? 0f, options.MazeSize);
}
