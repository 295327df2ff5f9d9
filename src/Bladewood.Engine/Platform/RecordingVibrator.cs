namespace Bladewood.Engine.Platform;

/// <summary>A vibrator that only writes down what it was asked to do, for headless runs and tests.</summary>
/// <param name="hasVibrator">What <see cref="HasVibrator"/> answers: whether the device it stands for has a motor.</param>
public sealed class RecordingVibrator(bool hasVibrator = true) : IVibrator
{
    private readonly List<VibrationCall> calls = [];

    public IReadOnlyList<VibrationCall> Calls => calls;

    /// <summary>How often <see cref="HasVibrator"/> was asked.</summary>
    public int Queries { get; private set; }

    public bool HasVibrator()
    {
        Queries++;
        return hasVibrator;
    }

    public void Vibrate(long milliseconds) => calls.Add(VibrationCall.Pulse(milliseconds));

    public void Vibrate(long[] pattern, int repeat) => calls.Add(VibrationCall.Of(pattern, repeat));

    public void VibrateDefault() => calls.Add(VibrationCall.DefaultVibration);
}
