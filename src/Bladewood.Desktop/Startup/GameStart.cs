using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;
using Bladewood.Game.Content.Composition;

namespace Bladewood.Desktop.Startup;

/// <summary>
/// The game's scene and its preparation, which share the content the preparation starts: the art and sounds made on
/// worker threads from the start of the run. A scene built without a preparation makes its content itself.
/// </summary>
internal sealed class GameStart : IScenePreparation
{
    private GameContent? content;
    private Log? log;

    public IScenePreparation Prepare(DataFolder? data, Log startLog, bool finishedFirst)
    {
        content = GameContent.Start(data, finishedFirst);
        log = startLog;
        return this;
    }

    public void Build(World world, GameOptions options)
    {
        var level = options.StartLevel ?? 0f;
        if (content is null)
        {
            GameSceneBuilder.Build(world, level, options.FullScreen, options.AdSeed, options.MazeSize, options.LanguageUrl, options.Language, options.Daily);
            return;
        }

        GameSceneBuilder.Build(world, content, level, options.FullScreen, options.AdSeed, options.MazeSize, options.LanguageUrl, options.Language, options.Daily);
    }

    /// <summary>What the workers logged and the scene has not passed on yet goes to the run's log.</summary>
    public void Finish()
    {
        if (content is null)
        {
            return;
        }

        try
        {
            content.Finish();
        }
        finally
        {
            content.PassOnLog(log!);
        }
    }
}
