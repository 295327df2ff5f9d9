namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// Notes written as a score on a fixed step grid. Tokens are separated by spaces; '|' bar lines are ignored:
/// <list type="bullet">
/// <item>a note name or MIDI number ("D4", "Eb3", "62") starts a note one step long; "D4+A4" is a chord;</item>
/// <item>"-" holds the previous note one more step, "." is a rest;</item>
/// <item>"X", "x" and "o" are unpitched hits: strong, normal, ghost;</item>
/// <item>a trailing "!" accents a note, a trailing "?" softens it.</item>
/// </list>
/// </summary>
internal sealed class Pattern
{
    private const float Normal = 0.75f;
    private const float Strong = 1f;
    private const float Soft = 0.45f;

    private readonly Note[] notes;

    private Pattern(Note[] notes, double beats)
    {
        this.notes = notes;
        Beats = beats;
    }

    public IReadOnlyList<Note> Notes => notes;

    public double Beats { get; }

    /// <exception cref="FormatException">A token is not part of the notation, or a hold has no note to hold.</exception>
    public static Pattern Parse(string score, double step)
    {
        var parsed = new List<Note>();
        var held = new List<int>();
        var steps = 0;
        foreach (var token in score.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            if (token == "-")
            {
                if (held.Count == 0)
                {
                    throw new FormatException($"A hold at step {steps} has no note before it.");
                }

                foreach (var index in held)
                {
                    parsed[index] = parsed[index] with { Beats = parsed[index].Beats + step };
                }
            }
            else
            {
                held.Clear();
                if (token != ".")
                {
                    Start(token, steps * step, step, parsed, held);
                }
            }

            steps++;
        }

        return new Pattern([.. parsed], steps * step);
    }

    public Pattern Then(Pattern next) =>
        new([.. notes, .. next.notes.Select(n => n with { Beat = n.Beat + Beats })], Beats + next.Beats);

    public Pattern Repeat(int times)
    {
        var result = this;
        for (var i = 1; i < times; i++)
        {
            result = result.Then(this);
        }

        return result;
    }

    private static void Start(string token, double beat, double step, List<Note> parsed, List<int> held)
    {
        var velocity = Normal;
        var body = token;
        if (token.EndsWith('!') || token.EndsWith('?'))
        {
            velocity = token.EndsWith('!') ? Strong : Soft;
            body = token[..^1];
        }

        foreach (var part in body.Split('+'))
        {
            var (midi, hit) = part switch
            {
                "X" => (0, Strong),
                "x" => (0, Normal),
                "o" => (0, Soft),
                _ => (Pitch.Parse(part), velocity),
            };
            held.Add(parsed.Count);
            parsed.Add(new Note(beat, step, midi, hit));
        }
    }
}
