namespace Bladewood.Engine.Audio;

/// <summary>
/// The master bus's limiter: a peak limiter with a short look-ahead, so the sum of the voices never goes beyond
/// <see cref="Ceiling"/> and what stays below it passes untouched, only delayed by the look-ahead.
/// A frame comes out a look-ahead later at the average, over the frames since, of the smallest gain that each of
/// them saw needed in the look-ahead before it (with a slow release); every term of that average is at most the gain
/// the outgoing frame needs, so the ceiling holds exactly while the gain still moves smoothly.
/// </summary>
internal sealed class MasterLimiter
{
    /// <summary>−0.3 dBFS: the headroom left above the loudest frame the limiter lets through.</summary>
    public const float Ceiling = 0.966f;

    private const double LookAheadSeconds = 0.002;
    private const double ReleaseSeconds = 0.08;
    private const float FullyReleased = 1e-5f;

    // The gains are exact in reals; this keeps float rounding of the gain and the product from reaching past the ceiling.
    private const float RoundingMargin = 0.9999995f;

    private readonly float[] delayed;
    private readonly float[] windowGains;
    private readonly float[] minimumValues;
    private readonly long[] minimumFrames;
    private readonly int window;
    private readonly int minimumWindow;
    private readonly float releaseDecay;
    private long frame;
    private int minimumHead;
    private int minimumCount;
    private double gainSum;
    private float heldReduction;

    public MasterLimiter(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        window = Math.Max(1, (int)Math.Round(sampleRate * LookAheadSeconds));
        delayed = new float[2 * window];
        windowGains = new float[window];
        Array.Fill(windowGains, 1f);
        gainSum = window;
        minimumWindow = window + 1;
        minimumValues = new float[minimumWindow];
        minimumFrames = new long[minimumWindow];
        releaseDecay = MathF.Exp(-1f / (float)(sampleRate * ReleaseSeconds));
    }

    /// <summary>Frames between a frame going in and coming out.</summary>
    public int LatencyFrames => window;

    /// <summary>Limits interleaved stereo in place; returns the samples still beyond full scale, clamped to it.</summary>
    public int Process(Span<float> stereo)
    {
        var clamped = 0;
        for (var i = 0; i < stereo.Length; i += 2)
        {
            var left = stereo[i];
            var right = stereo[i + 1];
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            var needed = peak > Ceiling ? Ceiling / peak * RoundingMargin : 1f;

            heldReduction = MathF.Max(1f - SlidingMinimum(needed), Released(heldReduction));
            var heldGain = 1f - heldReduction;
            var slot = (int)(frame % window);
            gainSum += heldGain - windowGains[slot];
            windowGains[slot] = heldGain;
            var gain = (float)(gainSum / window);

            var outLeft = delayed[2 * slot] * gain;
            var outRight = delayed[(2 * slot) + 1] * gain;
            delayed[2 * slot] = left;
            delayed[(2 * slot) + 1] = right;
            stereo[i] = Clamp(outLeft, ref clamped);
            stereo[i + 1] = Clamp(outRight, ref clamped);
            frame++;
        }

        return clamped;
    }

    // The state is the reduction below unity, which keeps its precision near unity where a gain would not; the
    // last step snaps to none, so the bus is bit-exact again.
    private float Released(float reduction)
    {
        var next = reduction * releaseDecay;
        return next <= FullyReleased ? 0f : next;
    }

    private static float Clamp(float sample, ref int clamped)
    {
        if (sample is >= -1f and <= 1f)
        {
            return sample;
        }

        clamped++;
        return float.IsNaN(sample) ? 0f : Math.Clamp(sample, -1f, 1f);
    }

    /// <summary>The smallest gain needed by the frames still in the delay line and this one.</summary>
    private float SlidingMinimum(float needed)
    {
        while (minimumCount > 0 && minimumValues[(minimumHead + minimumCount - 1) % minimumWindow] >= needed)
        {
            minimumCount--;
        }

        if (minimumCount > 0 && minimumFrames[minimumHead] <= frame - minimumWindow)
        {
            minimumHead = (minimumHead + 1) % minimumWindow;
            minimumCount--;
        }

        var tail = (minimumHead + minimumCount) % minimumWindow;
        minimumValues[tail] = needed;
        minimumFrames[tail] = frame;
        minimumCount++;
        return minimumValues[minimumHead];
    }
}
