namespace Bladewood.Engine.Platform;

/// <summary>The device's vibration motor, as the host provides it.</summary>
public interface IVibrator
{
    bool HasVibrator();

    /// <summary>One pulse of that many milliseconds.</summary>
    void Vibrate(long milliseconds);

    /// <summary>
    /// Alternating off and on durations in milliseconds, starting with off. <paramref name="repeat"/> is the index the
    /// pattern loops back to, or −1 to play it once.
    /// </summary>
    void Vibrate(long[] pattern, int repeat);

    /// <summary>The device's own default vibration.</summary>
    void VibrateDefault();
}
