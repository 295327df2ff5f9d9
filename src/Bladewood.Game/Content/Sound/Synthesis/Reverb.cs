using System.Runtime.CompilerServices;

namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// A small Schroeder room: four damped feedback combs shared by both sides, then two all-passes per side with
/// different lengths, which is what spreads a mono send into stereo. It runs at half the sample rate: its tail
/// is dark anyway, and that halves its cost.
/// </summary>
internal sealed class Reverb
{
    private const float AllpassFeedback = 0.5f;
    private const int CombCount = 4;

    // Delay lengths in frames at half the sample rate.
    private static readonly int[] CombLengths = [843, 800, 1026, 1125];

    private readonly float feedback;
    private readonly float damping;
    private readonly float[][] combs;
    private readonly int[] combAt = new int[CombCount];
    private readonly float[] combLow = new float[CombCount];
    private readonly float[] left1 = new float[278];
    private readonly float[] left2 = new float[220];
    private readonly float[] right1 = new float[289];
    private readonly float[] right2 = new float[232];
    private int left1At;
    private int left2At;
    private int right1At;
    private int right2At;
    private float lastLeft;
    private float lastRight;

    /// <param name="room">0 to 1: how long the tail rings (at most about two and a half seconds).</param>
    /// <param name="damping">0 to 1: how fast the tail loses its highs.</param>
    public Reverb(float room, float damping)
    {
        feedback = Feedback(room);
        this.damping = Math.Clamp(damping, 0f, 1f);
        combs = [.. CombLengths.Select(n => new float[n])];
    }

    /// <summary>Frames (at the full rate) for the tail of a room of this size to fall by 60 dB.</summary>
    public static int TailFrames(float room)
    {
        var lossPerPass = -20.0 * Math.Log10(Feedback(room));
        return 2 * (int)(60.0 / lossPerPass * CombLengths.Average());
    }

    /// <summary>Feeds the room without listening: the end of a loop, heard again before its start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Prime(ReadOnlySpan<float> send)
    {
        for (var i = 0; i < send.Length; i += 2)
        {
            Step(Pair(send, i));
        }
    }

    /// <summary>
    /// Adds the room's answer to <paramref name="send"/>, times <paramref name="wet"/>, to both sides of the
    /// interleaved <paramref name="stereo"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(ReadOnlySpan<float> send, Span<float> stereo, float wet)
    {
        for (var i = 0; i < send.Length; i += 2)
        {
            var previousLeft = lastLeft;
            var previousRight = lastRight;
            Step(Pair(send, i));

            // Back to the full rate: the frame between two room frames lies halfway between them.
            stereo[2 * i] += wet * 0.5f * (previousLeft + lastLeft);
            stereo[(2 * i) + 1] += wet * 0.5f * (previousRight + lastRight);
            if (i + 1 < send.Length)
            {
                stereo[(2 * i) + 2] += wet * lastLeft;
                stereo[(2 * i) + 3] += wet * lastRight;
            }
        }
    }

    private static float Pair(ReadOnlySpan<float> send, int i) => i + 1 < send.Length ? 0.5f * (send[i] + send[i + 1]) : send[i];

    private static float Feedback(float room) => 0.72f + (0.18f * Math.Clamp(room, 0f, 1f));

    private static float Allpass(float[] line, ref int at, float input)
    {
        var delayed = line[at];
        line[at] = input + (delayed * AllpassFeedback);
        at = at + 1 == line.Length ? 0 : at + 1;
        return delayed - input;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Step(float input)
    {
        var sum = 0f;
        for (var i = 0; i < CombCount; i++)
        {
            var line = combs[i];
            var at = combAt[i];
            var delayed = line[at];
            var low = delayed + ((combLow[i] - delayed) * damping);
            combLow[i] = low;
            line[at] = input + (low * feedback);
            combAt[i] = at + 1 == line.Length ? 0 : at + 1;
            sum += delayed;
        }

        sum *= 0.25f;
        lastLeft = Allpass(left2, ref left2At, Allpass(left1, ref left1At, sum));
        lastRight = Allpass(right2, ref right2At, Allpass(right1, ref right1At, sum));
    }
}
