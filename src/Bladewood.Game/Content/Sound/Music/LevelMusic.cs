using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Music;

/// <summary>
/// What the level music and the spider layer share so that either sounds right on top of the other: the tempo, the
/// length and the bar-by-bar harmony, in the in-scale on D (D, Eb, G, A, Bb).
/// </summary>
internal static class LevelMusic
{
    public const int Beats = 48;
    private const int BeatsPerBar = 4;

    // One chord per bar: D, Bb, G or A.
    private static readonly string[] Progression = ["D", "D", "Bb", "D", "D", "D", "Bb", "A", "G", "Bb", "A", "D"];

    public static Tempo Tempo { get; } = new(96);

    /// <summary>A pattern that plays, each bar, the bar written for that bar's chord.</summary>
    /// <exception cref="FormatException">A bar is not exactly one bar long.</exception>
    public static Pattern OverChords(double step, string onD, string onBb, string onG, string onA)
    {
        var bars = new Dictionary<string, Pattern>
        {
            ["D"] = Bar(onD, step),
            ["Bb"] = Bar(onBb, step),
            ["G"] = Bar(onG, step),
            ["A"] = Bar(onA, step),
        };
        return Progression.Skip(1).Aggregate(bars[Progression[0]], (music, chord) => music.Then(bars[chord]));
    }

    private static Pattern Bar(string score, double step)
    {
        var bar = Pattern.Parse(score, step);
        return bar.Beats == BeatsPerBar ? bar : throw new FormatException($"'{score}' lasts {bar.Beats} beats, not one bar of {BeatsPerBar}.");
    }
}
