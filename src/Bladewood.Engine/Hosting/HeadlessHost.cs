using Bladewood.Engine.Input;

namespace Bladewood.Engine.Hosting;

/// <summary>
/// Runs the frame loop on a manual clock: every frame lasts <see cref="FrameDelta"/> seconds of real time, and frames
/// run as fast as the CPU allows. Tests, bots and benchmarks step it and feed its input.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(WorldOptions? options = null, float frameDelta = 1f / 60f)
    {
        if (!(frameDelta > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(frameDelta), frameDelta, "A frame must last some time.");
        }

        World = new World(options);
        Loop = new FrameLoop(World);
        FrameDelta = frameDelta;
    }

    public World World { get; }

    public FrameLoop Loop { get; }

    public float FrameDelta { get; set; }

    public InputState Input => World.Input;

    public void Step() => Loop.RunFrame(FrameDelta);

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void AdvanceSeconds(double seconds)
    {
        var until = World.Time.RealTime + seconds - Timing.TimeTolerance.Seconds;
        while (World.Time.RealTime < until)
        {
            Step();
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it still does not after <paramref name="maximumFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maximumFrames)
    {
        for (var i = 0; i < maximumFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Quits the application: every created component hears of it.</summary>
    public void Quit() => World.Quit();
}
