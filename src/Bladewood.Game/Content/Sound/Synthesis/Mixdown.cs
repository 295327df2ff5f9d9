using System.Numerics;

namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// The mix of a song: left, right and the mono send to the room. When it wraps it is a loop: whatever rings past
/// its end is added at its start, so the loop joins without a click. Its buffers are plain arrays, not pooled: the
/// songs are made once at start-up, and a pool would keep tens of megabytes of them for the rest of the game.
/// </summary>
internal sealed class Mixdown
{
    private readonly bool wraps;
    private readonly int frames;
    private readonly float[] left;
    private readonly float[] right;
    private readonly float[] send;

    public Mixdown(int frames, bool wraps)
    {
        this.frames = frames;
        this.wraps = wraps;
        left = new float[frames];
        right = new float[frames];
        send = new float[frames];
    }

    public Span<float> Left => left;

    public Span<float> Right => right;

    public Span<float> Send => send;

    /// <summary>Adds a mono note from frame <paramref name="start"/> on, at a gain for each destination.</summary>
    public void Add(int start, ReadOnlySpan<float> note, float leftGain, float rightGain, float sendGain)
    {
        var at = wraps ? ((start % frames) + frames) % frames : start;
        var read = 0;
        var gains = new Vector3(leftGain, rightGain, sendGain);
        while (read < note.Length && at < frames)
        {
            var count = Math.Min(note.Length - read, frames - at);
            AddSegment(note.Slice(read, count), left.AsSpan(at, count), right.AsSpan(at, count), send.AsSpan(at, count), gains);
            read += count;
            at = wraps ? 0 : frames;
        }
    }

    private static void AddSegment(ReadOnlySpan<float> note, Span<float> toLeft, Span<float> toRight, Span<float> toSend, Vector3 gains)
    {
        var i = 0;
        var width = Vector<float>.Count;
        var leftGain = new Vector<float>(gains.X);
        var rightGain = new Vector<float>(gains.Y);
        var sendGain = new Vector<float>(gains.Z);
        for (; i <= note.Length - width; i += width)
        {
            var sample = new Vector<float>(note[i..]);
            (new Vector<float>(toLeft[i..]) + (sample * leftGain)).CopyTo(toLeft[i..]);
            (new Vector<float>(toRight[i..]) + (sample * rightGain)).CopyTo(toRight[i..]);
            (new Vector<float>(toSend[i..]) + (sample * sendGain)).CopyTo(toSend[i..]);
        }

        for (; i < note.Length; i++)
        {
            toLeft[i] += note[i] * gains.X;
            toRight[i] += note[i] * gains.Y;
            toSend[i] += note[i] * gains.Z;
        }
    }
}
