using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;
using Bladewood.Game.Content.Composition;

namespace Bladewood.Desktop.Startup;

/// <summary>The game's art and sounds made from the start of the run, and the game's scene built from them.</summary>
internal sealed class GamePreparation : IScenePreparation
{
    private readonly GameContent content;
    private readonly Log log;

    private GamePreparation(DataFolder? data, Log log, bool finishedFirst)
    {
        content = GameContent.Start(data, finishedFirst);
        this.log = log;
    }

    public static IScenePreparation Start(DataFolder? data, Log log, bool finishedFirst) => new GamePreparation(data, log, finishedFirst);

    public void Build(World world, GameOptions options) =>
        GameSceneBuilder.Build(world, content, options.StartLevel ?? 0f, options.FullScreen, options.AdSeed, options.MazeSize, options.LanguageUrl, options.Language, options.Daily);

    /// <summary>What the workers logged and the scene has not passed on yet goes to the run's log.</summary>
    public void Finish()
    {
        try
        {
            content.Finish();
        }
        finally
        {
            content.PassOnLog(log);
        }
    }
}
