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
    private static readonly string GeneratorVersion = typeof(GameSounds).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    private static readonly AudioManager.SFX[] EffectIds = Enum.GetValues<AudioManager.SFX>();
    private static readonly AudioManager.MUSIC[] MusicIds = Enum.GetValues<AudioManager.MUSIC>();
    private static readonly AudioManager.SECOND_MUSIC[] SecondMusicIds = Enum.GetValues<AudioManager.SECOND_MUSIC>();

    // Indexed by id: every id set is numbered from 0 without gaps.
    private readonly AudioClip[] effects;
    private readonly AudioClip[] music;
    private readonly AudioClip[] secondMusic;

    /// <param name="make">Makes the clip of a name with the render given, or finds it made already.</param>
    private GameSounds(Func<string, Func<AudioClip>, AudioClip> make)
    {
        effects = [.. EffectIds.Select(id => make(id.ToString(), () => SoundCatalog.Effect(id)))];
        music = [.. MusicIds.Select(id => make(id.ToString(), () => SoundCatalog.Music(id)))];
        secondMusic = [.. SecondMusicIds.Select(id => make(id.ToString(), () => SoundCatalog.SecondMusic(id)))];
    }

    /// <summary>Every clip: effects, then music, then second music, each in id order.</summary>
    public IEnumerable<AudioClip> All => effects.Concat(music).Concat(secondMusic);

    /// <summary>Renders every sound of the game (about half a second to a second).</summary>
    public static GameSounds Generate() => new((_, render) => render());

    /// <summary>
    /// The sounds of this build from the cache in the data folder, rendering and caching what is not there yet.
    /// Trouble with the folder is a warning on <paramref name="log"/>: the sounds are then rendered, not kept.
    /// </summary>
    public static GameSounds Load(DataFolder data, Log log) => Load(data, log, GeneratorVersion);

    internal static GameSounds Load(DataFolder data, Log log, string version)
    {
        var cache = new SoundCache(data, log, version);
        var sounds = new GameSounds(cache.Get);
        cache.Seal();
        return sounds;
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
    public List<AudioAsset> CreateAssets() =>
    [
        .. EffectIds.Select(id => new AudioAsset
        {
            name = id.ToString(),
            channel = AudioManager.CHANNEL.SFX,
            sfxClip = id,
            possibleClips = [Clip(id)],
            Volume = Volume(id),
        }),
        .. MusicIds.Select(id => new AudioAsset
        {
            name = id.ToString(),
            channel = AudioManager.CHANNEL.MUSIC,
            musicalClip = id,
            possibleClips = [Clip(id)],
        }),
        .. SecondMusicIds.Select(id => new AudioAsset
        {
            name = id.ToString(),
            channel = AudioManager.CHANNEL.SECOND_MUSIC,
            secondMusicClip = id,
            possibleClips = [Clip(id)],
        }),
    ];
}
