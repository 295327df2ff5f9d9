using Bladewood.Engine.Input;

namespace Bladewood.Engine.Replays;

/// <summary>What one frame took from outside the game: its real time step, the screen, the input and the handed work.</summary>
public sealed class RecordedFrame
{
    public float RealDelta { get; set; }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>The tickets of the pieces of work from other threads the frame ran, in order (0: work without one).</summary>
    public List<long> HandedWork { get; } = [];

    public InputSnapshot Input { get; } = new();

    public void CopyFrom(RecordedFrame other)
    {
        RealDelta = other.RealDelta;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        HandedWork.Clear();
        HandedWork.AddRange(other.HandedWork);
        Input.CopyFrom(other.Input);
    }
}
