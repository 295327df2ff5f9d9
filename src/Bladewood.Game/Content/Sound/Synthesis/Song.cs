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
    public AudioClip Loop(string name, float loudness)
    {
        var mix = Perform(Frames, wraps: true);
        return Mastering.Loop(name, mix.Stereo, loudness);
    }

    /// <summary>The song played once, every tail left to ring out.</summary>
    /// <param name="loudness">RMS level, dB below full scale.</param>
    public AudioClip Once(string name, float loudness)
    {
        var mix = Perform(OnceFrames(), wraps: false);
        return Mastering.OneShot(name, mix.Stereo, 2, loudness);
    }

    /// <summary>
    /// Scores every part, renders each take once on every core (a take depends on nothing but its own note), then
    /// mixes stretches of the song on every core, the notes in score order within each, so every sample is the same
    /// sum whichever thread made what.
    /// </summary>
    private Mixdown Perform(int frames, bool wraps)
    {
        var takes = new List<Take>();
        var hits = new List<Hit>();
        var known = new Dictionary<(IInstrument, int Midi, double Beats, float Velocity, int Take), int>();
        for (var p = 0; p < parts.Count; p++)
        {
            Score(parts[p], p, known, takes, hits, wraps);
        }

        // The mix is taken before the takes: taken after them, it raised the start's peak of memory.
        var mix = new Mixdown(frames, wraps);
        var sounds = new float[takes.Count][];
        Parallel.For(0, takes.Count, t => sounds[t] = takes[t].Render());
        var ranges = Math.Max(1, frames / MixRangeFrames);
        Parallel.For(0, ranges, r =>
        {
            var (from, to) = ((int)((long)frames * r / ranges), (int)((long)frames * (r + 1) / ranges));
            foreach (var hit in hits)
            {
                mix.Add(hit.Start, sounds[hit.Take], hit.Left, hit.Right, hit.Send, from, to);
            }
        });

        AddRoom(mix, wraps);
        return mix;
    }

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
