namespace Bladewood.Engine.Platform;

/// <summary>A host without a vibration motor: it says so, and every call does nothing.</summary>
public sealed class NoVibrator : IVibrator
{
    public bool HasVibrator() => false;

    public void Vibrate(long milliseconds)
    {
    }

    public void Vibrate(long[] pattern, int repeat)
    {
    }

    public void VibrateDefault()
    {
    }
}
