using Bladewood.Engine.Audio;

namespace Bladewood.Engine.Tests.Audio;

/// <summary>
/// An <see cref="AudioRig"/> whose world sends its sound to an audio renderer, as the desktop does; the renderer's
/// clock is a tick count the test moves by hand, one tick a microsecond.
/// </summary>
internal sealed class RendererRig
{
    public const long TicksPerSecond = 1_000_000;

    public RendererRig()
    {
        Renderer = new AudioRenderer(Clips.Rate, () => Ticks, TicksPerSecond);
        Output = new RendererOutput(Audio.Mixer, Renderer, Audio.World.Log);
        Audio.World.AudioOutput = Output;
    }

    public AudioRig Audio { get; } = new();

    public AudioRenderer Renderer { get; }

    public RendererOutput Output { get; }

    public long Ticks { get; set; }

    public int RampFrames => (int)Math.Round(Clips.Rate * AudioRenderer.RampSeconds);

    /// <summary>Frames the master limiter's look-ahead holds sound back.</summary>
    public int LimiterDelay { get; } = new MasterLimiter(Clips.Rate).LatencyFrames;

    /// <summary>One frame of the main thread: the mixer's voices move on and what changed goes to the renderer.</summary>
    public void Frame() => Audio.Host.Step();

    /// <summary>What the device would get next: <paramref name="frames"/> stereo frames, interleaved.</summary>
    public float[] Pull(int frames)
    {
        var buffer = new float[2 * frames];
        Renderer.Render(buffer);
        return buffer;
    }

    public static float[] Left(float[] interleaved) => [.. interleaved.Where((_, i) => i % 2 == 0)];

    public static float LargestStep(float[] samples)
    {
        var largest = 0f;
        for (var i = 2; i < samples.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 2]));
        }

        return largest;
    }
}
