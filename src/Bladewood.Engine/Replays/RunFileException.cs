namespace Bladewood.Engine.Replays;

/// <summary>A recording that cannot be played: <see cref="Frame"/> is the frame where it stops making sense (0: the header).</summary>
public sealed class RunFileException(string message, long frame) : Exception(message)
{
    public long Frame { get; } = frame;
}
