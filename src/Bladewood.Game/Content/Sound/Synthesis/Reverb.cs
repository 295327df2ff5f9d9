namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// A small Schroeder room: four damped feedback combs shared by both sides, then two all-passes per side with
/// different lengths, which is what spreads a mono send into stereo.
/// </summary>
internal sealed class Reverb
{
    private const float AllpassFeedback = 0.5f;

    private static readonly int[] CombLengths = [1687, 1601, 2053, 2251];
    private static readonly int[] LeftAllpassLengths = [556, 441];
    private static readonly int[] RightAllpassLengths = [579, 464];

    private readonly float feedback;
    private readonly float damping;
    private readonly float[][] combs;
    private readonly int[] combAt;
    private readonly float[] combLow;
    private readonly float[][] left;
    private readonly float[][] right;
    private readonly int[] leftAt = new int[2];
    private readonly int[] rightAt = new int[2];

    /// <param name="room">0 to 1: how long the tail rings (at most about two and a half seconds).</param>
    /// <param name="damping">0 to 1: how fast the tail loses its highs.</param>
    public Reverb(float room, float damping)
    {
        feedback = 0.72f + (0.18f * Math.Clamp(room, 0f, 1f));
        this.damping = Math.Clamp(damping, 0f, 1f);
        combs = [.. CombLengths.Select(n => new float[n])];
        combAt = new int[CombLengths.Length];
        combLow = new float[CombLengths.Length];
        left = [.. LeftAllpassLengths.Select(n => new float[n])];
        right = [.. RightAllpassLengths.Select(n => new float[n])];
    }

    /// <summary>Frames after which the tail has fallen below audibility.</summary>
    public static int TailFrames => Sampling.Frames(3.0);

    public void Process(float input, out float outLeft, out float outRight)
    {
        var sum = 0f;
        for (var i = 0; i < combs.Length; i++)
        {
            var line = combs[i];
            var at = combAt[i];
            var delayed = line[at];
            combLow[i] = delayed + ((combLow[i] - delayed) * damping);
            line[at] = input + (combLow[i] * feedback);
            combAt[i] = at + 1 == line.Length ? 0 : at + 1;
            sum += delayed;
        }

        sum *= 0.25f;
        outLeft = Allpasses(left, leftAt, sum);
        outRight = Allpasses(right, rightAt, sum);
    }

    private static float Allpasses(float[][] lines, int[] positions, float input)
    {
        var value = input;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var at = positions[i];
            var delayed = line[at];
            line[at] = value + (delayed * AllpassFeedback);
            value = delayed - value;
            positions[i] = at + 1 == line.Length ? 0 : at + 1;
        }

        return value;
    }
}
