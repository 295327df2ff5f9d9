using Bladewood.Engine.Audio;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;
using Bladewood.Game.Utilities;
using Bladewood.Game.Utilities.Audio;

namespace Bladewood.Game.Content.Sound;

/// <summary>
/// Every sound of the game, synthesized: one clip per effect, music and second-music id, named after its id.
/// Rendering is deterministic, so the same build always makes the same sounds.
/// </summary>
public sealed class GameSounds
{
    // Any change to the game's code makes a new build and so new sounds: the build's identity is the version.
    internal static readonly string GeneratorVersion = typeof(GameSounds).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    private static readonly AudioManager.SFX[] EffectIds = Enum.GetValues<AudioManager.SFX>();
    private static readonly AudioManager.MUSIC[] MusicIds = Enum.GetValues<AudioManager.MUSIC>();
    private static readonly AudioManager.SECOND_MUSIC[] SecondMusicIds = Enum.GetValues<AudioManager.SECOND_MUSIC>();

    // Indexed by id: every id set is numbered from 0 without gaps.
    private readonly AudioClip[] effects;
    private readonly AudioClip[] music;
    private readonly AudioClip[] secondMusic;

    private GameSounds(AudioClip[] clips)
    {
        effects = clips[..EffectIds.Length];
        music = clips[EffectIds.Length..(EffectIds.Length + MusicIds.Length)];
        secondMusic = clips[(EffectIds.Length + MusicIds.Length)..];
    }

    /// <summary>Every clip: effects, then music, then second music, each in id order.</summary>
    public IEnumerable<AudioClip> All => effects.Concat(music).Concat(secondMusic);

    /// <summary>Renders every sound of the game (about half a second).</summary>
    public static GameSounds Generate()
    {
        var recipes = Recipes();
        var clips = new AudioClip?[recipes.Length];
        Render(recipes, [.. Enumerable.Range(0, recipes.Length)], (i, clip) => clips[i] = clip, frugal: false);
        return new GameSounds(clips!);
    }

    /// <summary>
    /// The sounds of this build from the cache in the data folder, rendering and caching what is not there yet.
    /// Trouble with the folder is a warning on <paramref name="log"/>: the sounds are then rendered, not kept.
    /// </summary>
    public static GameSounds Load(DataFolder data, Log log) => Load(data, log, GeneratorVersion);

    internal static GameSounds Load(DataFolder data, Log log, string version)
    {
        var cache = new SoundCache(data, log, version);
        var recipes = Recipes();
        var clips = new AudioClip?[recipes.Length];
        for (var i = 0; i < recipes.Length; i++)
        {
            clips[i] = cache.TryGet(recipes[i].Name);
        }

        int[] missing = [.. Enumerable.Range(0, recipes.Length).Where(i => clips[i] is null)];
        Render(recipes, missing, (i, clip) =>
        {
            clips[i] = clip;
            cache.Store(recipes[i].Name, clip);
        }, frugal: false);
        cache.Seal();
        return new GameSounds(clips!);
    }

    /// <summary>
    /// What makes each sound, by index: effects, then music, then second music, each in id order. A recipe's flag
    /// asks a song to hold less memory while it is made (frugal, as for <see cref="Render"/>).
    /// </summary>
    internal static (string Name, Func<bool, AudioClip> Render)[] Recipes() =>
    [
        .. EffectIds.Select(id => (id.ToString(), (Func<bool, AudioClip>)(_ => SoundCatalog.Effect(id)))),
        .. MusicIds.Select(id => (id.ToString(), (Func<bool, AudioClip>)(frugal => SoundCatalog.Music(id, frugal)))),
        .. SecondMusicIds.Select(id => (id.ToString(), (Func<bool, AudioClip>)(frugal => SoundCatalog.SecondMusic(id, frugal)))),
    ];

    /// <summary>The first groups of <see cref="ArrivalOrder"/>: what a start plays at once, on the menu.</summary>
    internal const int GroupsHeardAtOnce = 2;

    /// <summary>
    /// The recipes in the order a start wants them, in groups that arrive together: the menu's music (the game opens
    /// on it), the effects, then the rest, the level music with its second music, which play in time.
    /// </summary>
    internal static int[][] ArrivalOrder()
    {
        static int Music(AudioManager.MUSIC id) => EffectIds.Length + (int)id;
        static int SecondMusic(AudioManager.SECOND_MUSIC id) => EffectIds.Length + MusicIds.Length + (int)id;
        return
        [
            [Music(AudioManager.MUSIC.Menu)],
            [.. Enumerable.Range(0, EffectIds.Length)],
            [Music(AudioManager.MUSIC.Cinematic)],
            [Music(AudioManager.MUSIC.Main), SecondMusic(AudioManager.SECOND_MUSIC.SpiderInRange)],
            [Music(AudioManager.MUSIC.End)],
        ];
    }

    /// <summary>
    /// Renders the recipes <paramref name="wanted"/> and hands each clip to <paramref name="done"/>: the songs one
    /// after another (each holds tens of megabytes while it is made, and several at once cost more memory than they
    /// save time), then the small effects all at once on every core. Each render is deterministic and shares nothing
    /// but read-only tables, so the clips are the same on any thread.
    /// </summary>
    /// <param name="frugal">
    /// Hold the least memory: a song collects what each batch of its takes let go, and what it left behind is
    /// compacted before the next one renders. Each is a blocking collection of the whole process, so this is for a
    /// start that watches its peak, not for a process with a large heap of its own.
    /// </param>
    internal static void Render((string Name, Func<bool, AudioClip> Render)[] recipes, int[] wanted, Action<int, AudioClip> done, bool frugal)
    {
        foreach (var song in wanted.Where(i => i >= EffectIds.Length))
        {
            done(song, recipes[song].Render(frugal));
            if (frugal)
            {
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            }
        }

        int[] effectsWanted = [.. wanted.Where(i => i < EffectIds.Length)];
        var clips = new AudioClip[effectsWanted.Length];
        Parallel.For(0, effectsWanted.Length, k => clips[k] = recipes[effectsWanted[k]].Render(false));
        for (var k = 0; k < effectsWanted.Length; k++)
        {
            done(effectsWanted[k], clips[k]);
        }
    }

    /// <summary>The scale the effect plays at (an asset's <see cref="AudioAsset.Volume"/>).</summary>
    public static float Volume(AudioManager.SFX id) => SoundCatalog.Volume(id);

    /// <summary>A short mono effect; the two jingles among them are stereo.</summary>
    public AudioClip Clip(AudioManager.SFX id) => effects[(int)id];

    /// <summary>A seamless stereo loop.</summary>
    public AudioClip Clip(AudioManager.MUSIC id) => music[(int)id];

    /// <summary>A seamless stereo loop, as long as and in time with the level music.</summary>
    public AudioClip Clip(AudioManager.SECOND_MUSIC id) => secondMusic[(int)id];

    /// <summary>One asset per id, effects then music then second music, ready for the audio manager's clip list.</summary>
    public List<AudioAsset> CreateAssets() => CreateAssets([.. All]);

    /// <summary>
    /// One asset per id from the clips by recipe index; an asset whose clip is none yet is marked as arriving.
    /// </summary>
    internal static List<AudioAsset> CreateAssets(AudioClip?[] clips)
    {
        var assets = new List<AudioAsset>(clips.Length);
        foreach (var id in EffectIds)
        {
            assets.Add(new AudioAsset { name = id.ToString(), channel = AudioManager.CHANNEL.SFX, sfxClip = id, Volume = Volume(id) });
        }

        foreach (var id in MusicIds)
        {
            assets.Add(new AudioAsset { name = id.ToString(), channel = AudioManager.CHANNEL.MUSIC, musicalClip = id });
        }

        foreach (var id in SecondMusicIds)
        {
            assets.Add(new AudioAsset { name = id.ToString(), channel = AudioManager.CHANNEL.SECOND_MUSIC, secondMusicClip = id });
        }

        for (var i = 0; i < assets.Count; i++)
        {
            assets[i].possibleClips = [clips[i]];
            assets[i].arriving = clips[i] is null;
        }

        return assets;
    }
}
