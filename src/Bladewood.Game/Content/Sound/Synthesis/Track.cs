namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// One channel of a mix. A wrapping track is a loop: whatever rings past its end is added at its start, so the
/// loop joins without a click.
/// </summary>
internal sealed class Track
{
    private readonly bool wraps;

    public Track(int frames, bool wraps)
    {
        Samples = new float[frames];
        this.wraps = wraps;
    }

    public float[] Samples { get; }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> from <paramref name="start"/> on.</summary>
    public void Mix(int start, ReadOnlySpan<float> source, float gain)
    {
        var length = Samples.Length;
        var at = wraps ? ((start % length) + length) % length : start;
        var read = 0;
        while (read < source.Length && at < length)
        {
            var count = Math.Min(source.Length - read, length - at);
            var target = Samples.AsSpan(at, count);
            var from = source.Slice(read, count);
            for (var i = 0; i < count; i++)
            {
                target[i] += from[i] * gain;
            }

            read += count;
            at = wraps ? 0 : length;
        }
    }
}
