using System.Runtime.CompilerServices;

namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// The mix of a song: interleaved stereo and the mono send to the room. When it wraps it is a loop: whatever rings
/// past its end is added at its start, so the loop joins without a click. The stereo is already in the order a clip
/// keeps, so mastering works on it in place instead of on a copy. Its buffers are plain arrays, not pooled: the
/// songs are made once at start-up, and a pool would keep tens of megabytes of them for the rest of the game.
/// </summary>
internal sealed class Mixdown
{
    private readonly bool wraps;
    private readonly int frames;
    private readonly float[] stereo;
    private readonly float[] send;

    public Mixdown(int frames, bool wraps)
    {
        this.frames = frames;
        this.wraps = wraps;
        stereo = new float[2 * frames];
        send = new float[frames];
    }

    /// <summary>Left, right, left, right …</summary>
    public Span<float> Stereo => stereo;

    public Span<float> Send => send;

    /// <summary>
    /// Adds the part of a mono note, placed from frame <paramref name="start"/> on, that falls within the frames
    /// <paramref name="from"/> to <paramref name="to"/>, at a gain for each destination. Ranges that do not overlap
    /// can be mixed on different threads; within a range the notes add up in the order they are added.
    /// </summary>
    public void Add(int start, ReadOnlySpan<float> note, float leftGain, float rightGain, float sendGain, int from, int to)
    {
        var at = wraps ? ((start % frames) + frames) % frames : start;
        var read = 0;
        while (read < note.Length && at < frames)
        {
            var count = Math.Min(note.Length - read, frames - at);
            var low = Math.Max(at, from);
            var high = Math.Min(at + count, to);
            if (low < high)
            {
                AddSegment(note.Slice(read + low - at, high - low), stereo.AsSpan(2 * low, 2 * (high - low)), send.AsSpan(low, high - low), leftGain, rightGain, sendGain);
            }

            read += count;
            at = wraps ? 0 : frames;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddSegment(ReadOnlySpan<float> note, Span<float> toStereo, Span<float> toSend, float leftGain, float rightGain, float sendGain)
    {
        for (var i = 0; i < note.Length; i++)
        {
            var sample = note[i];
            toStereo[2 * i] += sample * leftGain;
            toStereo[(2 * i) + 1] += sample * rightGain;
            toSend[i] += sample * sendGain;
        }
    }
}
