using Bladewood.Engine.Diagnostics;

namespace Bladewood.Engine.Audio;

/// <summary>A bus of the mixer: the voices routed to it, and its child groups, pass through its volume.</summary>
public sealed class AudioMixerGroup
{
    private readonly Log log;
    private float volumeDb;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent, Log log)
    {
        Name = name;
        Parent = parent;
        this.log = log;
    }

    public string Name { get; }

    /// <summary>The group this one feeds; none only for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Volume in decibels; a value that is not a finite number is refused with a warning.</summary>
    public float VolumeDb
    {
        get => volumeDb;
        set => TrySetVolume(value);
    }

    /// <summary>This group's gain alone.</summary>
    public float Gain => Decibels.ToGain(volumeDb);

    /// <summary>The gain a voice in this group gets: this group's and every ancestor's, up to the master group.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                gain *= group.Gain;
            }

            return gain;
        }
    }

    public override string ToString() => Name;

    internal bool TrySetVolume(float decibels)
    {
        if (!float.IsFinite(decibels))
        {
            log.Warning($"Mixer group '{Name}' keeps {volumeDb} dB: {decibels} is not a volume in decibels.");
            return false;
        }

        volumeDb = decibels;
        return true;
    }
}
