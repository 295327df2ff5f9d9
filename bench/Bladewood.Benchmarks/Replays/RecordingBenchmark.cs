using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Input;
using Bladewood.Engine.Replays;

namespace Bladewood.Benchmarks.Replays;

/// <summary>
/// What recording adds to a frame: an empty world's frame with and without the recorder, while the input stays still
/// or changes every frame (a key pressed and released, the stick and the pointer moving, two touches). The recorder
/// writes to /dev/null, so the cost is the capture, the encoding and the buffered writes.
/// </summary>
[MemoryDiagnoser]
public class RecordingBenchmark
{
    private static readonly RunHeader Header = new("bench", 1, DateTime.UnixEpoch, new Dictionary<string, string>(), []);

    private HeadlessHost host = null!;
    private RunRecorder? recorder;
    private int frame;

    [Params(false, true)]
    public bool Recorded { get; set; }

    [Params(false, true)]
    public bool BusyInput { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        if (Recorded)
        {
            recorder = RunRecorder.ToFile("/dev/null", Header);
            host.Loop.Recorder = recorder;
        }

        host.StepFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => recorder?.Dispose();

    [Benchmark]
    public long Frame()
    {
        if (BusyInput)
        {
            var input = host.Input;
            var phase = frame++ & 63;
            input.PressKey(Key.Space);
            input.ReleaseKey(Key.Space);
            input.SetGamepad(true, new Vector2(phase / 64f, 0.5f));
            input.MovePointer(new Vector2(phase, 2 * phase));
            input.SetTouches([new Touch(1, TouchPhase.Moved, new Vector2(phase, 1)), new Touch(2, TouchPhase.Stationary, new Vector2(3, 4))]);
        }

        host.Step();
        return host.World.Time.FrameCount;
    }
}
