using Bladewood.Engine.Platform;

namespace Bladewood.Game.Utilities;

/// <summary>What the vibration layer keeps for one world: its device, whether it has a motor, and who listens.</summary>
internal sealed class VibrationState(IVibrator vibrator)
{
    public IVibrator Vibrator { get; } = vibrator;

    public bool VibrationsEnabled { get; set; }

    /// <summary>Each vibration sent to the device, by the name of its pattern.</summary>
    public event Action<string>? Played;

    public void Report(string pattern) => Played?.Invoke(pattern);
}
