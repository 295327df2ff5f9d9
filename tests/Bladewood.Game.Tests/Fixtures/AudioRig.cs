/*
 * Builds the audio side of a headless test world and records what it plays. The constructor stores
 * the optional switches, starts the host on those settings, names the mixer groups, subscribes to
 * the play event and only then creates the three channels. CreateManager hands those channels to
 * an audio manager, and tests read the outcome from Played and Errors, which filter the shared
 * record list and log afresh on each enumeration.
 */
using Bladewood.Engine;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Storage;
using Bladewood.Game.Utilities;
using Bladewood.Game.Utilities.Audio;

namespace Bladewood.Game.Tests.Fixtures;

/// <summary>
/// A headless world with the game's three channels (looping music, one-shot effects, looping second music), each on
/// its own source routed to a mixer group with its exposed parameter, every play recorded, and the channels' wall
/// clock following the world's real time.
/// </summary>
internal sealed class AudioRig
{
    public const string MusicSource = "Music";
    public const string EffectsSource = "SFX";
    public const string SecondMusicSource = "SecondMusic";

    public static readonly DateTime Epoch = new(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public AudioRig(int? musicOn = null, int? effectsOn = null, bool developmentBuild = false)
    {
        // Null leaves the key unset while 0 is stored as a value, so a test can tell a missing
        // setting from a stored zero.
        if (musicOn is { } music)
        {
            Settings.SetInt(SettingsKeys.KEY_MUSIC_ON, music);
        }

        if (effectsOn is { } effects)
        {
            Settings.SetInt(SettingsKeys.KEY_SOUND_EFFECTS_ON, effects);
        }

        // The settings are filled before the host receives them, so code that reads them while the
        // world starts already sees the test's values.
        Host = new HeadlessHost(new WorldOptions { Seed = 1, Settings = Settings, LogSinks = [Log], DevelopmentBuild = developmentBuild });
        foreach (var group in new[] { "Music", "SFX", "SECOND_MUSIC" })
        {
            // Each group exposes a parameter under its own name, and NewChannel routes a source by
            // that same name, so the two lists of names must agree.
            World.Audio.AddGroup(group);
            World.Audio.ExposeParameter(group, group);
        }

        World.Audio.ExposeParameter("Master", AudioMixer.MasterGroupName);
        World.Audio.Played += Records.Add;
        Music = NewChannel(MusicSource, "Music", repeating: true);
        Effects = NewChannel(EffectsSource, "SFX", repeating: false);
        SecondMusic = NewChannel(SecondMusicSource, "SECOND_MUSIC", repeating: true);
    }

    public MemorySettingsStore Settings { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public List<AudioPlayRecord> Records { get; } = [];

    public AudioChannel Music { get; }

    public AudioChannel Effects { get; }

    public AudioChannel SecondMusic { get; }

    /// <summary>
    /// Stop records remain in Records and are left out only here.
    /// </summary>
    public IEnumerable<AudioPlayRecord> Played => Records.Where(r => r.Kind != AudioPlayKind.Stop);

    public IEnumerable<string> Errors => Log.Of(LogLevel.Error).Select(e => e.Text);

    /// <summary>A silent mono clip of that length (a thousand frames a second).</summary>
    public static AudioClip Clip(string name, float seconds = 1f) =>
        new(name, new float[Math.Max(1, (int)Math.Round(seconds * 1000))], 1, 1000);

    /// <summary>
    /// Sets only the id field that belongs to the asset's channel; the other two id fields keep
    /// their defaults.
    /// </summary>
    public static AudioAsset Asset(AudioManager.SFX id, params AudioClip?[] clips) =>
        new() { name = id.ToString(), channel = AudioManager.CHANNEL.SFX, sfxClip = id, possibleClips = clips };

    public static AudioAsset Asset(AudioManager.MUSIC id, params AudioClip?[] clips) =>
        new() { name = id.ToString(), channel = AudioManager.CHANNEL.MUSIC, musicalClip = id, possibleClips = clips };

    public static AudioAsset Asset(AudioManager.SECOND_MUSIC id, params AudioClip?[] clips) =>
        new() { name = id.ToString(), channel = AudioManager.CHANNEL.SECOND_MUSIC, secondMusicClip = id, possibleClips = clips };

    /// <summary>The audio manager as the scene sets it: these assets, and the three channels unless others are given.</summary>
    public AudioManager CreateManager(IEnumerable<AudioAsset> assets, IEnumerable<AudioManager.ChannelData>? channels = null) =>
        World.CreateObject("AudioManager").AddComponent<AudioManager>(manager =>
        {
            manager.clips = [.. assets];
            // Given channels replace the standard three altogether, so an empty sequence leaves
            // the manager with none.
            manager.AudioChannels = [.. channels ?? StandardChannels()];
        });

    public IEnumerable<AudioManager.ChannelData> StandardChannels() =>
    [
        new(AudioManager.CHANNEL.MUSIC, Music),
        new(AudioManager.CHANNEL.SFX, Effects),
        new(AudioManager.CHANNEL.SECOND_MUSIC, SecondMusic),
    ];

    public AudioChannel NewChannel(string name, string group, bool repeating, bool single = false)
    {
        var owner = World.CreateObject(name);
        var source = owner.AddComponent<AudioSource>();
        source.OutputGroup = group;
        return owner.AddComponent<AudioChannel>(channel =>
        {
            channel.name = name;
            channel.audioSource = source;
            channel.repeating = repeating;
            channel.single = single;
            // Worked out on each call from the world's real time, so after 2.5 s it reads Epoch
            // plus 2.5 s, however long the test itself takes to run.
            channel.WallClock = () => Epoch + TimeSpan.FromSeconds(World.Time.RealTime);
        });
    }
}
