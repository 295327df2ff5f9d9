using System.Diagnostics.CodeAnalysis;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Routines;
using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Utilities.Audio;

/// <summary>
/// Plays one channel's sounds on one audio source: a repeating channel keeps one clip looping, a one-shot channel
/// fires clips that may overlap. Delays, finish callbacks, fades and the delayed stop are routines on this component.
/// </summary>
public sealed class AudioChannel : Component
{
    private const float VolumeResetDelay = 0.2f;

    private DateTime lastClipFinished = DateTime.MinValue;

    /// <summary>A label for the scene; the logic does not read it.</summary>
    public string name = "";

    /// <summary>On a one-shot channel: a new clip first silences whatever the channel plays.</summary>
    public bool single;

    /// <summary>The channel loops one clip instead of firing one-shots.</summary>
    public bool repeating;

    public AudioSource? audioSource;

    private Routine? fadeRoutine;

    /// <summary>
    /// The wall clock that <see cref="IsPlaying"/> is estimated on; none: the world's. Audio plays in real seconds
    /// whatever the game's time scale does, and the world's wall clock follows real time as the host (or a replay)
    /// gives it; tests put their own clock here.
    /// </summary>
    public Func<DateTime>? WallClock { get; set; }

    private DateTime Now => WallClock?.Invoke() ?? World.Time.WallTime;

    /// <summary>The last clip started at once (not through a delay).</summary>
    public AudioClip? loadedClip { get; private set; }

    public bool IsMuted => audioSource.Exists() && audioSource.Mute;

    public float Volume => audioSource.Exists() ? audioSource.Volume : 0f;

    public AudioSource? Source => audioSource;

    /// <summary>Estimated from the lengths of the clips started: true until the last of them should have ended.</summary>
    public bool IsPlaying => Now < lastClipFinished;

    /// <summary>
    /// Plays <paramref name="clip"/>, or the last clip again when it is none. On a repeating channel the clip already
    /// looping keeps running (only its pitch changes) and <paramref name="onFinish"/> and
    /// <paramref name="volumeScale"/> are not used.
    /// </summary>
    public void PlayClip(AudioClip? clip = null, Action? onFinish = null, float delay = 0f, float pitch = 1f, float volumeScale = 1f)
    {
        clip ??= loadedClip;
        if (clip is null || !HasSource(out var source))
        {
            return;
        }

        if (delay > 0f)
        {
            Launch(PlayDelayed(clip, onFinish, delay, pitch));
            return;
        }

        if (single && !repeating)
        {
            source.Stop();
        }

        source.Pitch = pitch;
        if (repeating)
        {
            if (ReferenceEquals(source.Clip, clip) && IsPlaying)
            {
                return;
            }

            source.Clip = clip;
            source.Play();
            lastClipFinished = DateTime.MaxValue;
        }
        else
        {
            source.PlayOneShot(clip, volumeScale);
            var finished = Now + TimeSpan.FromSeconds(clip.Length);
            if (finished > lastClipFinished)
            {
                lastClipFinished = finished;
            }

            // Without a callback the routine would end at once; not starting it keeps footsteps free of garbage.
            if (onFinish is not null)
            {
                Launch(CallOnFinish(clip, onFinish));
            }
        }

        loadedClip = clip;
    }

    /// <summary>Stops at once, or fades out over <paramref name="fadeTime"/> and then stops and restores the volume.</summary>
    public void StopAudio(float fadeTime = 0f)
    {
        if (!HasSource(out var source))
        {
            return;
        }

        var volumeReset = source.Volume;
        if (fadeTime > 0f)
        {
            SetVolume(0f, fadeTime);
            Launch(DelayFunction(fadeTime, StopAudio, volumeReset));
            return;
        }

        source.Stop();
        lastClipFinished = Now - TimeSpan.FromSeconds(1);
    }

    /// <summary>Sets the volume at once, or fades to it over <paramref name="fadeTime"/> seconds of game time.</summary>
    public void SetVolume(float newVolume, float fadeTime = 0f)
    {
        if (!HasSource(out var source))
        {
            return;
        }

        if (fadeRoutine is not null)
        {
            StopRoutine(fadeRoutine);
            fadeRoutine = null;
        }

        if (fadeTime == 0f)
        {
            source.Volume = newVolume;
            return;
        }

        fadeRoutine = Launch(FadeVolume(source.Volume, newVolume, fadeTime));
    }

    public void SetMuted(bool toggle)
    {
        if (HasSource(out var source))
        {
            source.Mute = toggle;
        }
    }

    protected override void OnCreate()
    {
        if (HasSource(out var source))
        {
            source.Loop = repeating;
        }
    }

    protected override void RemapReferences(CopyMap map)
    {
        audioSource = map.Map(audioSource);
        loadedClip = null;
        lastClipFinished = DateTime.MinValue;
        fadeRoutine = null;
    }

    private IEnumerator<object?> PlayDelayed(AudioClip clip, Action? onFinish, float delay, float pitch)
    {
        yield return new WaitRealSeconds(delay);
        PlayClip(clip, onFinish, 0f, pitch, 1f);
    }

    private static IEnumerator<object?> CallOnFinish(AudioClip clip, Action onFinish)
    {
        yield return new WaitRealSeconds(clip.Length);
        onFinish();
    }

    private IEnumerator<object?> DelayFunction(float delay, Action<float> function, float volumeReset)
    {
        yield return new WaitRealSeconds(delay);
        function(0f);
        yield return new WaitGameSeconds(VolumeResetDelay);
        if (audioSource.Exists())
        {
            audioSource.Volume = volumeReset;
        }
    }

    private IEnumerator<object?> FadeVolume(float volume, float newVolume, float fadeTime)
    {
        var elapsed = 0f;
        while (elapsed < fadeTime)
        {
            elapsed += World.Time.GameDelta;
            SetSourceVolume(volume + ((newVolume - volume) * Math.Clamp(elapsed / fadeTime, 0f, 1f)));
            yield return null;
        }

        SetSourceVolume(newVolume);
    }

    private void SetSourceVolume(float volume)
    {
        if (audioSource.Exists())
        {
            audioSource.Volume = volume;
        }
    }

    /// <summary>Routines need a live, active host; on an inactive channel the request is dropped with a warning.</summary>
    private Routine? Launch(IEnumerator<object?> body)
    {
        if (Owner.ActiveInHierarchy && !IsDestroyed)
        {
            return StartRoutine(body);
        }

        World.Log.Warning($"The audio channel '{Name}' is inactive; its delayed sound work does not run.", this);
        return null;
    }

    private bool HasSource([NotNullWhen(true)] out AudioSource? source)
    {
        if (audioSource.Exists())
        {
            source = audioSource;
            return true;
        }

        World.Log.Error($"The audio channel '{Name}' has no audio source; it plays nothing.", this);
        source = null;
        return false;
    }
}
