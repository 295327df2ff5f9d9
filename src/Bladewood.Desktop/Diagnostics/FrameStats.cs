using System.Globalization;

namespace Bladewood.Desktop.Diagnostics;

/// <summary>
/// What the frames of a run cost: CPU time per frame (the main thread's work from input to the last draw call,
/// waiting for the display excluded) and GPU draw calls, over the most recent frames, and the run's frame rate.
/// </summary>
internal sealed class FrameStats
{
    private const int Kept = 8192;

    private readonly double[] cpuMilliseconds = new double[Kept];
    private readonly int[] drawCalls = new int[Kept];
    private readonly double[] sortScratch = new double[Kept];
    private readonly int[] gizmoShapes = new int[Kept];
    private long gizmoFrames;
    private double firstStart;
    private double lastStart;

    public long Frames { get; private set; }

    /// <summary>Seconds from the process start to the first frame on screen; none until it was shown.</summary>
    public double? FirstFrameSeconds { get; set; }

    /// <summary>Frames per second between the first and the last recorded frame start.</summary>
    public double FramesPerSecond => Frames > 1 && lastStart > firstStart ? (Frames - 1) / (lastStart - firstStart) : 0d;

    public int LastDrawCalls => Frames > 0 ? drawCalls[(Frames - 1) % Kept] : 0;

    public void Record(double frameStartSeconds, double cpuSeconds, int frameDrawCalls)
    {
        if (Frames == 0)
        {
            firstStart = frameStartSeconds;
        }

        lastStart = frameStartSeconds;
        var slot = (int)(Frames % Kept);
        cpuMilliseconds[slot] = cpuSeconds * 1000d;
        drawCalls[slot] = frameDrawCalls;
        Frames++;
    }

    /// <summary>Shapes the scene's gizmos drew in a frame in which the overlay was open.</summary>
    public void RecordGizmoShapes(int shapes)
    {
        gizmoShapes[gizmoFrames % Kept] = shapes;
        gizmoFrames++;
    }

    /// <summary>Median gizmo shapes per frame over the kept frames with the overlay open; 0 when it never was.</summary>
    public double MedianGizmoShapes()
    {
        var count = (int)Math.Min(gizmoFrames, Kept);
        for (var i = 0; i < count; i++)
        {
            sortScratch[i] = gizmoShapes[i];
        }

        return MedianOfScratch(count);
    }

    /// <summary>Median CPU milliseconds of the last <paramref name="frames"/> frames (all kept frames by default).</summary>
    public double MedianCpuMilliseconds(int frames = Kept) => Median(cpuMilliseconds, frames);

    public double MedianDrawCalls(int frames = Kept)
    {
        var count = KeptCount(frames);
        for (var i = 0; i < count; i++)
        {
            sortScratch[i] = drawCalls[Index(i, count)];
        }

        return MedianOfScratch(count);
    }

    public int MaxDrawCalls()
    {
        var count = KeptCount(Kept);
        var max = 0;
        for (var i = 0; i < count; i++)
        {
            max = Math.Max(max, drawCalls[i]);
        }

        return max;
    }

    /// <summary>The line printed on exit: key=value pairs, stable for scripts to read.</summary>
    public string Summary(int sceneObjects, int physicsBodies)
    {
        var first = FirstFrameSeconds is { } s ? s.ToString("0.000", CultureInfo.InvariantCulture) : "none";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"stats: frames={Frames} fps={FramesPerSecond:0.0} cpu_ms_median={MedianCpuMilliseconds():0.000} draw_calls_median={MedianDrawCalls():0} draw_calls_max={MaxDrawCalls()} objects={sceneObjects} bodies={physicsBodies} first_frame_s={first} gizmo_shapes_median={MedianGizmoShapes():0}");
    }

    private int KeptCount(int frames) => (int)Math.Min(Math.Min(Frames, Kept), Math.Max(frames, 0));

    /// <summary>Slot of the i-th of the last <paramref name="count"/> frames.</summary>
    private int Index(int i, int count) => (int)((Frames - count + i) % Kept);

    private double Median(double[] values, int frames)
    {
        var count = KeptCount(frames);
        for (var i = 0; i < count; i++)
        {
            sortScratch[i] = values[Index(i, count)];
        }

        return MedianOfScratch(count);
    }

    private double MedianOfScratch(int count)
    {
        if (count == 0)
        {
            return 0d;
        }

        Array.Sort(sortScratch, 0, count);
        return count % 2 == 1 ? sortScratch[count / 2] : (sortScratch[(count / 2) - 1] + sortScratch[count / 2]) / 2d;
    }
}
