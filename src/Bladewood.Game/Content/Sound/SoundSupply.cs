using System.Collections.Concurrent;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;

namespace Bladewood.Game.Content.Sound;

/// <summary>
/// The game's sounds made on a worker thread while the game starts: each group in the order a start wants them
/// (<see cref="GameSounds.ArrivalOrder"/>), read from the cache in the data folder or rendered and then kept there.
/// The main thread takes what has arrived whenever it looks, so a scene can be built before the last song is done.
/// What the menu plays is handed over as soon as it is made; the songs heard later are rendered into the cache first,
/// keeping none of them, and read back once all are written, so a song is made beside the menu's sounds alone rather
/// than beside every song before it. Rendering waits for <see cref="BeginRendering"/>: beside a scene's build and
/// first frame it would take their cores and pause them for its collections.
/// </summary>
internal sealed class SoundSupply
{
    private readonly ConcurrentQueue<(int Index, AudioClip Clip)[]> arrived = new();
    private readonly AudioClip?[] clips;
    private readonly TaskCompletionSource renderingAllowed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task work;
    private int taken;

    private SoundSupply(DataFolder? data, Log log, string version, bool waitedFor)
    {
        var recipes = GameSounds.Recipes();
        clips = new AudioClip?[recipes.Length];
        if (waitedFor)
        {
            BeginRendering();
        }

        work = Task.Run(() =>
        {
            var cache = data is null ? null : new SoundCache(data, log, version);
            var order = GameSounds.ArrivalOrder();
            var heard = cache is null ? order.Length : waitedFor ? 0 : GameSounds.GroupsHeardAtOnce;
            Make(recipes, order[..heard], cache, []);
            var unkept = cache is null ? [] : FillCache(recipes, [.. order[heard..].SelectMany(group => group)], cache);
            Make(recipes, order[heard..], cache, unkept);
        });
    }

    /// <summary>Every sound has been taken.</summary>
    public bool Complete => taken == clips.Length;

    /// <summary>
    /// Starts making the sounds; the worker's warnings (a data folder that cannot be read or written) go to
    /// <paramref name="log"/>, which must take entries from any thread. Without a data folder every sound is rendered.
    /// </summary>
    /// <param name="waitedFor">
    /// Nothing is taken before <see cref="Finish"/>: rendering begins at once, and the menu's sounds too are rendered
    /// into the cache first and read back with the rest, so one song's work is held at a time.
    /// </param>
    public static SoundSupply Start(DataFolder? data, Log log, bool waitedFor) => new(data, log, GameSounds.GeneratorVersion, waitedFor);

    internal static SoundSupply Start(DataFolder? data, Log log, string version, bool waitedFor) => new(data, log, version, waitedFor);

    /// <summary>
    /// On the main thread: the clips by recipe index as far as they have arrived, each handed to
    /// <paramref name="arrival"/> the first time it is seen. A failure of the worker is thrown here.
    /// </summary>
    public AudioClip?[] Take(Action<int, AudioClip>? arrival = null)
    {
        while (arrived.TryDequeue(out var group))
        {
            foreach (var (index, clip) in group)
            {
                clips[index] = clip;
                taken++;
                arrival?.Invoke(index, clip);
            }
        }

        if (work.IsFaulted)
        {
            work.GetAwaiter().GetResult();
        }

        return clips;
    }

    /// <summary>Lets the worker render what the cache lacks; until then it only reads the cache.</summary>
    public void BeginRendering() => renderingAllowed.TrySetResult();

    /// <summary>Waits until every sound is made and kept, then takes them.</summary>
    public AudioClip?[] Finish()
    {
        BeginRendering();
        work.GetAwaiter().GetResult();
        return Take();
    }

    /// <summary>
    /// Renders into the cache what it lacks of <paramref name="wanted"/>, keeping none of it, then seals the cache: one
    /// song's work is held at a time. What the data folder would not take is kept and returned, by recipe index.
    /// </summary>
    private Dictionary<int, AudioClip> FillCache((string Name, Func<bool, AudioClip> Render)[] recipes, int[] wanted, SoundCache cache)
    {
        int[] missing = [.. wanted.Where(i => !cache.Holds(recipes[i].Name))];
        if (missing.Length > 0)
        {
            renderingAllowed.Task.Wait();
        }

        var unkept = new Dictionary<int, AudioClip>();
        GameSounds.Render(recipes, missing, (i, clip) =>
        {
            if (!cache.Store(recipes[i].Name, clip))
            {
                unkept.Add(i, clip);
            }
        }, frugal: true);
        cache.Seal();
        return unkept;
    }

    /// <summary>
    /// Hands each group over as soon as it is whole: the clips <paramref name="unkept"/> holds, else read from the
    /// cache, else rendered. What is rendered here is written to the cache only after its group is handed over, so
    /// the files do not keep the game waiting.
    /// </summary>
    private void Make((string Name, Func<bool, AudioClip> Render)[] recipes, int[][] groups, SoundCache? cache, Dictionary<int, AudioClip> unkept)
    {
        foreach (var group in groups)
        {
            var made = group.Select(i => unkept.GetValueOrDefault(i) ?? cache?.TryGet(recipes[i].Name)).ToArray();
            int[] missing = [.. group.Where((_, k) => made[k] is null)];
            if (missing.Length > 0)
            {
                renderingAllowed.Task.Wait();
            }

            var rendered = new List<(int Index, AudioClip Clip)>(missing.Length);
            GameSounds.Render(recipes, missing, (i, clip) => rendered.Add((i, clip)), frugal: true);
            foreach (var (index, clip) in rendered)
            {
                made[Array.IndexOf(group, index)] = clip;
            }

            arrived.Enqueue([.. group.Select((index, k) => (index, made[k]!))]);
            foreach (var (index, clip) in rendered)
            {
                cache?.Store(recipes[index].Name, clip);
            }
        }
    }
}
