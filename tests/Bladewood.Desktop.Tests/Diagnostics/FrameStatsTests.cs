/*
 * Feeds FrameStats short, hand-made series of frames and compares its medians, frame rate and exit
 * line with values worked out by hand. Record takes the time of the frame in seconds, its CPU
 * seconds and its draw calls, while the CPU median is read back in milliseconds.
 */
using Bladewood.Desktop.Diagnostics;

namespace Bladewood.Desktop.Tests.Diagnostics;

public class FrameStatsTests
{
    [Fact]
    public void Medians_and_the_frame_rate_come_from_the_recorded_frames()
    {
        var stats = new FrameStats();
        double[] cpuSeconds = [0.004, 0.001, 0.003, 0.002];
        int[] drawCalls = [3, 1, 9, 1];
        for (var i = 0; i < cpuSeconds.Length; i++)
        {
            stats.Record(i * 0.02, cpuSeconds[i], drawCalls[i]);
        }

        // Sorted, the times are 1, 2, 3 and 4 ms, so the median is the mean of the middle two,
        // 2.5; the draw calls 1, 1, 3, 9 give (1 + 3) / 2 = 2.
        Assert.Equal(2.5, stats.MedianCpuMilliseconds(), 6);
        Assert.Equal(2.0, stats.MedianDrawCalls(), 6);
        Assert.Equal(9, stats.MaxDrawCalls());
        // Four frames span 0.06 s but only three intervals, and 3 / 0.06 = 50.
        Assert.Equal(50.0, stats.FramesPerSecond, 6);
        Assert.Equal(1, stats.LastDrawCalls);
    }

    [Fact]
    public void The_recent_median_looks_only_at_the_last_frames()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 100; i++)
        {
            stats.Record(i, i < 90 ? 0.010 : 0.001, 1);
        }

        Assert.Equal(1.0, stats.MedianCpuMilliseconds(10), 6);
        Assert.Equal(10.0, stats.MedianCpuMilliseconds(), 6);
    }

    [Fact]
    public void The_exit_line_names_every_figure()
    {
        var stats = new FrameStats { FirstFrameSeconds = 0.25 };
        stats.Record(0.0, 0.001, 2);
        stats.Record(0.5, 0.003, 4);

        var line = stats.Summary(sceneObjects: 12, physicsBodies: 3);

        Assert.Equal("stats: frames=2 fps=2.0 cpu_ms_median=2.000 draw_calls_median=3 draw_calls_max=4 objects=12 bodies=3 first_frame_s=0.250 gizmo_shapes_median=0", line);
    }

    [Fact]
    public void Gizmo_shapes_count_only_the_frames_with_the_overlay_open()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 10; i++)
        {
            stats.Record(i * 0.02, 0.001, 1);
        }

        // Three values against ten frames: sorted 3, 7, 9 gives 7, whereas counting the other
        // frames as zero would give 0.
        stats.RecordGizmoShapes(7);
        stats.RecordGizmoShapes(3);
        stats.RecordGizmoShapes(9);

        Assert.Equal(7.0, stats.MedianGizmoShapes(), 6);
        Assert.EndsWith(" gizmo_shapes_median=7", stats.Summary(0, 0), StringComparison.Ordinal);
    }
}
