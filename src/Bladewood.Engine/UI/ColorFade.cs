using Bladewood.Engine.Rendering;
using Bladewood.Engine.Timing;

namespace Bladewood.Engine.UI;

/// <summary>A linear blend between two colours over a duration of game or real time, advanced once per frame.</summary>
internal struct ColorFade
{
    private Color from;
    private Color to;
    private float duration;
    private float elapsed;
    private bool realTime;
    private long startFrame;

    public bool Running { get; private set; }

    public void Start(Color start, Color target, float seconds, bool onRealTime, long frame)
    {
        from = start;
        to = target;
        duration = seconds;
        elapsed = 0f;
        realTime = onRealTime;
        startFrame = frame;
        Running = true;
    }

    public void Stop() => Running = false;

    /// <summary>The colour at this frame; the fade does not move in the frame it started in.</summary>
    public Color Advance(Clock clock)
    {
        if (clock.FrameCount > startFrame)
        {
            elapsed += realTime ? clock.RealDelta : clock.GameDelta;
        }

        if (elapsed >= duration)
        {
            Running = false;
            return to;
        }

        return Color.Lerp(from, to, elapsed / duration);
    }
}
