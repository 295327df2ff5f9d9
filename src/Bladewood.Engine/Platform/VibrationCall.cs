namespace Bladewood.Engine.Platform;

/// <summary>
/// One call a <see cref="RecordingVibrator"/> received: a pulse of <paramref name="Milliseconds"/>, a
/// <paramref name="Pattern"/> with its repeat index, or the default vibration.
/// </summary>
public sealed record VibrationCall(long Milliseconds, IReadOnlyList<long>? Pattern, int Repeat, bool Default)
{
    public static VibrationCall Pulse(long milliseconds) => new(milliseconds, null, -1, false);

    public static VibrationCall Of(long[] pattern, int repeat) => new(0, [.. pattern], repeat, false);

    public static VibrationCall DefaultVibration { get; } = new(0, null, -1, true);

    public override string ToString() =>
        Default ? "default" : Pattern is { } steps ? $"pattern [{string.Join(", ", steps)}] repeat {Repeat}" : $"{Milliseconds} ms";
}
