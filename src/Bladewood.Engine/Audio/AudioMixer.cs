using Bladewood.Engine.Diagnostics;

namespace Bladewood.Engine.Audio;

/// <summary>
/// The playing voices of a world, on the main thread: mixed into the buffer a headless output pulls, or moved on in
/// real time while a renderer on the audio side plays its own copies from the commands it is sent. Voices are routed
/// to groups in a tree under "Master"; each group has a volume in decibels, and named parameters expose group volumes
/// to game code.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterGroupName = "Master";

    public const int DefaultVoiceCapacity = 64;

    private readonly Log log;
    private readonly Dictionary<string, AudioMixerGroup> groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerGroup> parameters = new(StringComparer.Ordinal);
    private readonly VoicePool voices;

    public AudioMixer(Log log, int voiceCapacity = DefaultVoiceCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(voiceCapacity);
        this.log = log;
        voices = new VoicePool(voiceCapacity);
        Master = new AudioMixerGroup(MasterGroupName, null, log);
        groups.Add(MasterGroupName, Master);
    }

    /// <summary>Raised by every play, one-shot and stop of an audio source of this mixer.</summary>
    public event Action<AudioPlayRecord>? Played;

    public AudioMixerGroup Master { get; }

    /// <summary>Voices sounding now, one-shots included (muted ones too: they still play).</summary>
    public int VoicesPlaying => voices.Count;

    /// <summary>Voices that can sound at once; a play beyond that is refused with a warning.</summary>
    public int VoiceCapacity => voices.Capacity;

    /// <summary>
    /// Adds a group under <paramref name="parent"/>. A name already taken keeps its group, and an unknown parent
    /// means the master group; both are logged as errors.
    /// </summary>
    public AudioMixerGroup AddGroup(string name, string parent = MasterGroupName)
    {
        if (groups.TryGetValue(name, out var existing))
        {
            log.Error($"The mixer already has a group '{name}'; it stays as it is.");
            return existing;
        }

        if (!groups.TryGetValue(parent, out var parentGroup))
        {
            log.Error($"The mixer has no group '{parent}' to put '{name}' under; it goes under '{MasterGroupName}'.");
            parentGroup = Master;
        }

        var group = new AudioMixerGroup(name, parentGroup, log);
        groups.Add(name, group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => groups.GetValueOrDefault(name);

    /// <summary>Binds a parameter name to a group's volume; false, with a warning, for an unknown group.</summary>
    public bool ExposeParameter(string parameterName, string groupName)
    {
        if (!groups.TryGetValue(groupName, out var group))
        {
            log.Warning($"The mixer has no group '{groupName}' to expose as '{parameterName}'.");
            return false;
        }

        parameters[parameterName] = group;
        return true;
    }

    /// <summary>Sets the volume, in decibels, behind an exposed parameter; false and no change for an unknown name.</summary>
    public bool SetFloat(string name, float decibels) =>
        parameters.TryGetValue(name, out var group) && group.TrySetVolume(decibels);

    public bool TryGetFloat(string name, out float decibels)
    {
        if (parameters.TryGetValue(name, out var group))
        {
            decibels = group.VolumeDb;
            return true;
        }

        decibels = 0f;
        return false;
    }

    /// <summary>
    /// Overwrites <paramref name="interleavedStereo"/> with the sum of every playing voice at
    /// <paramref name="sampleRate"/>, clamped to [−1, 1], and moves the voices on by that much sound.
    /// </summary>
    public void Mix(Span<float> interleavedStereo, int sampleRate)
    {
        interleavedStereo.Clear();
        if (sampleRate <= 0 || interleavedStereo.Length % 2 != 0)
        {
            log.Error($"The mixer mixes whole stereo frames at a positive rate, not {interleavedStereo.Length} samples at {sampleRate} Hz.");
            return;
        }

        voices.Render(interleavedStereo, sampleRate);
        for (var i = 0; i < interleavedStereo.Length; i++)
        {
            interleavedStereo[i] = Math.Clamp(interleavedStereo[i], -1f, 1f);
        }
    }

    /// <summary>Moves every voice on by <paramref name="seconds"/> without producing sound.</summary>
    public void Advance(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0)
        {
            log.Warning($"The mixer cannot advance by {seconds} seconds.");
            return;
        }

        voices.Advance(seconds);
    }

    /// <summary>From now on every voice's start, change and stop also goes to <paramref name="publisher"/>'s audio side.</summary>
    internal void Attach(VoicePublisher publisher) => voices.Publisher = publisher;

    /// <summary>Sends the audio side what changed since the last call.</summary>
    internal void Publish(long stamp) => voices.Publisher?.Publish(voices, stamp);

    internal Voice? Start(AudioSource source, AudioClip clip, float volumeScale, bool isMain)
    {
        var voice = voices.Take();
        if (voice is null)
        {
            log.Warning($"All {VoiceCapacity} voices are busy: '{clip.Name}' does not play on '{source.Name}'.", source);
            return null;
        }

        voice.Start(source, clip, GroupOf(source), volumeScale, isMain);
        return voice;
    }

    internal void Stop(Voice voice, int serial) => voices.Stop(voice, serial);

    internal void StopAllOf(AudioSource source) => voices.StopAllOf(source);

    internal void Reroute(AudioSource source)
    {
        if (voices.HasVoicesOf(source))
        {
            voices.Reroute(source, GroupOf(source));
        }
    }

    internal void Report(in AudioPlayRecord record) => Played?.Invoke(record);

    private AudioMixerGroup GroupOf(AudioSource source)
    {
        if (groups.TryGetValue(source.OutputGroup, out var group))
        {
            return group;
        }

        log.Warning($"The mixer has no group '{source.OutputGroup}'; '{source.Name}' plays through '{MasterGroupName}'.", source);
        return Master;
    }
}
