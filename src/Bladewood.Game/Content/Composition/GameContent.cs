using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Storage;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Content.Sound;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// The game's pixel art and sounds, made on worker threads from the moment a run starts, while its window opens: the
/// scene is built once the art is drawn, and the sounds that are not made by then arrive while it runs. What the
/// workers log is written to the world's log on the main thread.
/// </summary>
public sealed class GameContent
{
    private readonly QueuedLogSink entries = new();
    private readonly Task<ArtBook<Sprite>> art;

    private GameContent(DataFolder? data, bool waitedFor)
    {
        var log = new Log();
        log.AddSink(entries);
        art = Task.Run(() => GameArt.Build(log));
        Sounds = SoundSupply.Start(data, log, waitedFor);
    }

    internal SoundSupply Sounds { get; }

    /// <summary>Starts drawing the art and making the sounds, kept in the cache of <paramref name="data"/> if there is one.</summary>
    /// <param name="waitedFor">The run calls <see cref="Finish"/> before it builds the scene: the sounds are made to hold the least memory, not to come soonest.</param>
    public static GameContent Start(DataFolder? data, bool waitedFor) => new(data, waitedFor);

    /// <summary>Waits until the art is drawn and every sound is made and kept.</summary>
    public void Finish()
    {
        art.Wait();
        Sounds.Finish();
    }

    /// <summary>On the main thread: the art, once it is drawn. A failure of the worker is thrown here.</summary>
    internal ArtBook<Sprite> Art => art.GetAwaiter().GetResult();

    /// <summary>On the main thread: writes to <paramref name="log"/> what the workers have logged so far.</summary>
    public void PassOnLog(Log log) => entries.PassOn(log);
}
