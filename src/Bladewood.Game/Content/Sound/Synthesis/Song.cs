using Bladewood.Engine.Audio;

namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// A tiny sequencer: parts on a shared tempo, mixed in stereo through one room. Played a little loosely (a few
/// milliseconds and a few percent of level, from a fixed seed) so repeated bars do not sound stamped.
/// </summary>
internal sealed class Song
{
    private static readonly int JitterFrames = Sampling.Frames(0.003);

    // A stretch of the mix that one core adds every note into: a few seconds, so a song is a few dozen of them.
    private const int MixRangeFrames = 1 << 16;

    // Takes rendered at once, on as many cores: more hold more memory, and take cores from a start under way.
    private const int TakesAtOnce = 4;

    private readonly Tempo tempo;
    private readonly int beats;
    private readonly float room;
    private readonly float damping;
    private readonly float wet;
    private readonly List<Part> parts = [];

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
    /// <param name="loudness">RMS level, dB below full scale.</param>
    /// <param name="frugal">
    /// Collect each batch of takes once it is mixed, and the send to the room before the clip is made: the song then
    /// holds one batch beside its mix, at the price of a blocking collection per batch, which pauses every thread of
    /// the process.
    /// </param>
    public AudioClip Loop(string name, float loudness, bool frugal) =>
        Mastering.Loop(name, Mix(Frames, wraps: true, frugal), loudness);

    /// <summary>The song played once, every tail left to ring out.</summary>
    /// <param name="loudness">RMS level, dB below full scale.</param>
    /// <param name="frugal">As for <see cref="Loop"/>.</param>
    public AudioClip Once(string name, float loudness, bool frugal) =>
        Mastering.OneShot(name, Mix(OnceFrames(), wraps: false, frugal), 2, loudness);

    /// <summary>
    /// The stereo of the song's mix, room included. Mastering makes the clip beside it, so the rest of the mix (the
    /// send to the room) is let go first, and when frugal collected.
    /// </summary>
    private Span<float> Mix(int frames, bool wraps, bool frugal)
    {
        var stereo = Perform(frames, wraps, frugal);
        if (frugal)
        {
            GC.Collect();
        }

        return stereo;
    }

    /// <summary>
    /// Scores every part, then renders the takes a few at a time, each on a core of its own (a take depends on
    /// nothing but its own note), and mixes each batch's notes, take by take and each take's in score order, in
    /// stretches of the song on every core. Every sample is the same sum in the same order whichever thread made
    /// what, and a batch is let go once it is mixed, so a song holds a few takes at a time instead of all of them.
    /// </summary>
    private Span<float> Perform(int frames, bool wraps, bool frugal)
    {
        var takes = new List<Take>();
        var hits = new List<Hit>();
        var known = new Dictionary<(IInstrument, int Midi, double Beats, float Velocity, int Take), int>();
        for (var p = 0; p < parts.Count; p++)
        {
            Score(parts[p], p, known, takes, hits, wraps);
        }

        // A stable sort: each take's notes stay in score order.
        Hit[] byTake = [.. hits.OrderBy(hit => hit.Take)];
        var mix = new Mixdown(frames, wraps);
        var sounds = new float[]?[takes.Count];
        var ranges = Math.Max(1, frames / MixRangeFrames);
        var mixed = 0;
        for (var first = 0; first < takes.Count; first += TakesAtOnce)
        {
            var end = Math.Min(takes.Count, first + TakesAtOnce);
            Parallel.For(first, end, t => sounds[t] = takes[t].Render());

            var from = mixed;
            while (mixed < byTake.Length && byTake[mixed].Take < end)
            {
                mixed++;
            }

            MixStretches(mix, frames, ranges, byTake, sounds, from, mixed);
            Array.Clear(sounds, first, end - first);
            if (frugal)
            {
                GC.Collect();
            }
        }

        AddRoom(mix, wraps);
        return mix.Stereo;
    }

    /// <summary>Adds the notes <paramref name="from"/> to <paramref name="to"/>, in that order, each stretch on a core of its own.</summary>
    private static void MixStretches(Mixdown mix, int frames, int ranges, Hit[] hits, float[]?[] sounds, int from, int to) =>
        Parallel.For(0, ranges, r =>
        {
            var (low, high) = ((int)((long)frames * r / ranges), (int)((long)frames * (r + 1) / ranges));
            for (var h = from; h < to; h++)
            {
                var hit = hits[h];
                mix.Add(hit.Start, sounds[hit.Take]!, hit.Left, hit.Right, hit.Send, low, high);
            }
        });

    /// <summary>
    /// Places every note of a part. The same note comes back bar after bar, so each of its takes is rendered once
    /// and mixed again at the note's own slightly loose level and time.
    /// </summary>
    private void Score(Part part, int index, Dictionary<(IInstrument, int, double, float, int), int> known, List<Take> takes, List<Hit> hits, bool wraps)
    {
        var instrument = part.Instrument;
        var looseness = new Noise(1000 + index);
        var angle = (Math.Clamp(part.Pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        foreach (var note in part.Pattern.Notes)
        {
            var take = Math.Min(instrument.Takes - 1, (int)((looseness.White() + 1f) * 0.5f * instrument.Takes));
            var key = (instrument, note.Midi, note.Beats, note.Velocity, take);
            if (!known.TryGetValue(key, out var rendered))
            {
                var seed = (index * 1_000_003) + (note.Midi * 1009) + (int)(note.Beats * 64) + (take * 7);
                rendered = takes.Count;
                takes.Add(new Take(instrument, Pitch.Frequency(note.Midi), tempo.Seconds(note.Beats), note.Velocity, seed));
                known.Add(key, rendered);
            }

            var level = part.Gain * (1f + (0.08f * looseness.White()));
            var start = tempo.Frame(note.Beat) + (int)(looseness.White() * JitterFrames);
            hits.Add(new Hit(rendered, wraps ? start : Math.Max(0, start), level * MathF.Cos(angle), level * MathF.Sin(angle), level * part.Send));
        }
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

        return end + JitterFrames + (wet > 0f ? Reverb.TailFrames(room) : 0);
    }

    private void AddRoom(Mixdown mix, bool wraps)
    {
        if (wet <= 0f)
        {
            return;
        }

        var reverb = new Reverb(room, damping);
        var send = mix.Send;
        if (wraps)
        {
            // The end of the loop feeds the room before its start, as it does when the loop comes round. An even
            // count keeps the room's frame pairs where they fall when the loop runs on.
            var tail = Math.Min(send.Length, Reverb.TailFrames(room)) & ~1;
            reverb.Prime(send[^tail..]);
        }

        reverb.Render(send, mix.Stereo, wet);
    }
}
