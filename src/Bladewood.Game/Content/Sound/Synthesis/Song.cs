using Bladewood.Engine.Audio;

namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// A tiny sequencer: parts on a shared tempo, mixed in stereo through one room. Played a little loosely (a few
/// milliseconds and a few percent of velocity, from a fixed seed) so repeated bars do not sound stamped.
/// </summary>
internal sealed class Song
{
    private static readonly int JitterFrames = Sampling.Frames(0.003);

    private readonly Tempo tempo;
    private readonly int beats;
    private readonly float room;
    private readonly float damping;
    private readonly float wet;
    private readonly List<Part> parts = [];
    private float[] scratch = [];

    /// <param name="wet">Level of the room's return.</param>
    public Song(Tempo tempo, int beats, float room, float damping, float wet)
    {
        this.tempo = tempo;
        this.beats = beats;
        this.room = room;
        this.damping = damping;
        this.wet = wet;
    }

    /// <summary>Frames in one pass of the song: its beats, exactly.</summary>
    public int Frames => beats * tempo.FramesPerBeat;

    /// <exception cref="ArgumentException">The pattern runs past the song's length.</exception>
    public Song Add(IInstrument instrument, Pattern pattern, float gain, float pan = 0f, float send = 0.2f)
    {
        if (pattern.Beats > beats)
        {
            throw new ArgumentException($"A pattern of {pattern.Beats} beats does not fit a song of {beats}.", nameof(pattern));
        }

        parts.Add(new Part(instrument, pattern, gain, pan, send));
        return this;
    }

    /// <summary>The song as a seamless loop: tails past the end ring on at the start, the room included.</summary>
    public AudioClip Loop(string name, float peak)
    {
        var (left, right) = Perform(Frames, wraps: true);
        return Mastering.Loop(name, left, right, peak);
    }

    /// <summary>The song played once, every tail left to ring out.</summary>
    public AudioClip Once(string name, float peak)
    {
        var (left, right) = Perform(OnceFrames(), wraps: false);
        return Mastering.OneShot(name, Mastering.Interleave(left, right), 2, peak);
    }

    private (float[] Left, float[] Right) Perform(int frames, bool wraps)
    {
        var left = new Track(frames, wraps);
        var right = new Track(frames, wraps);
        var send = new Track(frames, wraps);
        for (var p = 0; p < parts.Count; p++)
        {
            Play(p, left, right, send, wraps);
        }

        AddRoom(left.Samples, right.Samples, send.Samples, wraps);
        return (left.Samples, right.Samples);
    }

    private void Play(int index, Track left, Track right, Track send, bool wraps)
    {
        var part = parts[index];
        var looseness = new Noise(1000 + index);
        var angle = (Math.Clamp(part.Pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        var leftGain = part.Gain * MathF.Cos(angle);
        var rightGain = part.Gain * MathF.Sin(angle);
        var notes = part.Pattern.Notes;
        for (var n = 0; n < notes.Count; n++)
        {
            var note = notes[n];
            var gate = tempo.Seconds(note.Beats);
            var output = Scratch(part.Instrument.Frames(gate));
            var velocity = Math.Clamp(note.Velocity * (1f + (0.08f * looseness.White())), 0f, 1f);
            var start = tempo.Frame(note.Beat) + (int)(looseness.White() * JitterFrames);
            part.Instrument.Play(output, Pitch.Frequency(note.Midi), gate, velocity, (index * 10_007) + n);
            start = wraps ? start : Math.Max(0, start);
            left.Mix(start, output, leftGain);
            right.Mix(start, output, rightGain);
            send.Mix(start, output, part.Gain * part.Send);
        }
    }

    private Span<float> Scratch(int frames)
    {
        if (scratch.Length < frames)
        {
            scratch = new float[frames];
        }

        var span = scratch.AsSpan(0, frames);
        span.Clear();
        return span;
    }

    private int OnceFrames()
    {
        var end = Frames;
        foreach (var part in parts)
        {
            foreach (var note in part.Pattern.Notes)
            {
                end = Math.Max(end, tempo.Frame(note.Beat) + part.Instrument.Frames(tempo.Seconds(note.Beats)));
            }
        }

        return end + JitterFrames + (wet > 0f ? Reverb.TailFrames : 0);
    }

    private void AddRoom(float[] left, float[] right, float[] send, bool wraps)
    {
        if (wet <= 0f)
        {
            return;
        }

        var reverb = new Reverb(room, damping);
        if (wraps)
        {
            // The end of the loop feeds the room before its start, as it does when the loop comes round.
            for (var i = Math.Max(0, send.Length - Reverb.TailFrames); i < send.Length; i++)
            {
                reverb.Process(send[i], out _, out _);
            }
        }

        for (var i = 0; i < send.Length; i++)
        {
            reverb.Process(send[i], out var l, out var r);
            left[i] += l * wet;
            right[i] += r * wet;
        }
    }
}
