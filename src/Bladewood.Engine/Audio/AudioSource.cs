using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Audio;

/// <summary>
/// Plays clips into the world's mixer: one main clip (<see cref="Play"/>, looping if <see cref="Loop"/>) and any number
/// of overlapping one-shots. Volume, pitch, mute and loop act at once on what is already playing (a sound device hears
/// them at the frame's audio step, ramped over a few milliseconds). Disabling or destroying the source stops all its
/// voices.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private string outputGroup = AudioMixer.MasterGroupName;
    private Voice? mainVoice;
    private int mainSerial;

    /// <summary>The main clip. Another clip stops the main voice, so a playing main voice always plays this clip.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            StopMainVoice();
            clip = value;
        }
    }

    /// <summary>Whether the main clip starts over when it ends; one-shots never loop.</summary>
    public bool Loop { get; set; }

    /// <summary>From 0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (float.IsNaN(value))
            {
                World.Log.Warning($"The audio source on '{Name}' keeps volume {volume}: NaN is not a volume.", this);
                return;
            }

            volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Playback speed: 2 plays an octave higher in half the time. Must be positive.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (!(value > 0f && float.IsFinite(value)))
            {
                World.Log.Warning($"The audio source on '{Name}' keeps pitch {pitch}: a pitch is a positive number, not {value}.", this);
                return;
            }

            pitch = value;
        }
    }

    /// <summary>A muted source goes on playing, silently: its clips move on and end as usual.</summary>
    public bool Mute { get; set; }

    /// <summary>Name of the mixer group the source's voices go through.</summary>
    public string OutputGroup
    {
        get => outputGroup;
        set
        {
            outputGroup = value;
            World.Audio.Reroute(this);
        }
    }

    /// <summary>True while the main clip plays.</summary>
    public bool IsPlaying => mainVoice is not null && mainVoice.Serial == mainSerial;

    /// <summary>Seconds into the main clip (clip time, whatever the pitch); 0 when it does not play.</summary>
    public float Time => IsPlaying ? (float)(mainVoice!.Position / mainVoice.Clip!.SampleRate) : 0f;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing the main voice if it was playing.</summary>
    public void Play()
    {
        if (!CanPlay())
        {
            return;
        }

        if (clip is null)
        {
            World.Log.Warning($"The audio source on '{Name}' has no clip to play.", this);
            return;
        }

        StopMainVoice();
        var voice = World.Audio.Start(this, clip, 1f, isMain: true);
        if (voice is null)
        {
            return;
        }

        mainVoice = voice;
        mainSerial = voice.Serial;
        Report(AudioPlayKind.Play, clip, volume);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever plays, leaving <see cref="Clip"/> alone.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay())
        {
            return;
        }

        if (oneShot is null)
        {
            World.Log.Warning($"The audio source on '{Name}' was given no clip to play once.", this);
            return;
        }

        if (!(volumeScale >= 0f && float.IsFinite(volumeScale)))
        {
            World.Log.Warning($"The audio source on '{Name}' does not play '{oneShot.Name}' at volume scale {volumeScale}.", this);
            return;
        }

        if (World.Audio.Start(this, oneShot, volumeScale, isMain: false) is not null)
        {
            Report(AudioPlayKind.OneShot, oneShot, volume * volumeScale);
        }
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopVoices();
        Report(AudioPlayKind.Stop, clip, volume);
    }

    protected internal override void OnDisabled() => StopVoices();

    protected internal override void RemapReferences(CopyMap map)
    {
        mainVoice = null;
        mainSerial = 0;
    }

    private bool CanPlay()
    {
        if (IsInPlay)
        {
            return true;
        }

        World.Log.Warning($"The audio source on '{Name}' cannot play while it is disabled or inactive.", this);
        return false;
    }

    private void StopMainVoice()
    {
        if (mainVoice is not null)
        {
            World.Audio.Stop(mainVoice, mainSerial);
            mainVoice = null;
        }
    }

    private void StopVoices()
    {
        World.Audio.StopAllOf(this);
        mainVoice = null;
    }

    private void Report(AudioPlayKind kind, AudioClip? played, float level) =>
        World.Audio.Report(new AudioPlayRecord(Name, played?.Name, kind, level, pitch, Mute, World.Time.GameTime, World.Time.RealTime));
}
