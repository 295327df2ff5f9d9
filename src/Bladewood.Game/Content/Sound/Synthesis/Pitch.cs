using System.Globalization;

namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>Equal-tempered pitches: MIDI numbers (A4 = 69 = 440 Hz) and note names such as "C4", "Eb3", "F#5".</summary>
internal static class Pitch
{
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7];

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A note name or a MIDI number from 0 to 127.</summary>
    /// <exception cref="FormatException">Neither a note name nor a MIDI number.</exception>
    public static int Parse(string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return number <= 127 ? number : throw Unreadable(text);
        }

        if (text.Length < 2 || text[0] is < 'A' or > 'G')
        {
            throw Unreadable(text);
        }

        var semitone = LetterSemitones[text[0] - 'A'];
        var rest = text.AsSpan(1);
        if (rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }

        if (rest.Length != 1 || rest[0] is < '0' or > '9')
        {
            throw Unreadable(text);
        }

        return ((rest[0] - '0' + 1) * 12) + semitone;
    }

    private static FormatException Unreadable(string text) =>
        new($"'{text}' is not a note: write a name such as C4, Eb3 or F#5, or a MIDI number from 0 to 127.");
}
