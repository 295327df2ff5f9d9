using System.Diagnostics;
using Bladewood.Engine.Audio;

namespace Bladewood.Engine.Tests.Audio;

/// <summary>
/// A sound device of its own pace on its own thread, as a sound card is: it fills a buffer of
/// <see cref="BufferPeriods"/> periods, then asks the renderer for one period each time one has played, and keeps all
/// it was given.
/// </summary>
internal sealed class PullingDevice : IDisposable
{
    public const int PeriodFrames = 480;
    public const int BufferPeriods = 5;

    private readonly AudioRenderer renderer;
    private readonly Thread thread;
    private readonly float[] recorded;
    private volatile bool stopping;

    public PullingDevice(AudioRenderer renderer, double seconds)
    {
        this.renderer = renderer;
        recorded = new float[2 * (int)(seconds * renderer.SampleRate)];
        thread = new Thread(Run) { IsBackground = true, Name = "test sound device" };
        thread.Start();
    }

    public int FramesPulled { get; private set; }

    /// <summary>Everything the device was given, left and right interleaved; read it after <see cref="Dispose"/>.</summary>
    public ReadOnlySpan<float> Recorded => recorded.AsSpan(0, 2 * FramesPulled);

    public void Dispose()
    {
        stopping = true;
        thread.Join();
    }

    private void Run()
    {
        var clock = Stopwatch.StartNew();
        var periodSeconds = (double)PeriodFrames / renderer.SampleRate;
        for (var i = 0; i < BufferPeriods; i++)
        {
            Pull();
        }

        while (!stopping && 2 * (FramesPulled + PeriodFrames) <= recorded.Length)
        {
            var played = (FramesPulled / PeriodFrames) - BufferPeriods + 1;
            var due = played * periodSeconds;
            while (clock.Elapsed.TotalSeconds < due && !stopping)
            {
                Thread.Sleep(1);
            }

            Pull();
        }
    }

    private void Pull()
    {
        renderer.Render(recorded.AsSpan(2 * FramesPulled, 2 * PeriodFrames));
        FramesPulled += PeriodFrames;
    }
}
