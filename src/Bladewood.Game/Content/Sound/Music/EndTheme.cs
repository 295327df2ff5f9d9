using Bladewood.Engine.Audio;
using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Music;

/// <summary>
/// The ending: a warm resolution in the yo-scale on G (G, A, C, D, E). Rising koto arpeggios over G, C, A minor and
/// D chords, D leading home to G as the loop turns; a lyrical shakuhachi and bells.
/// </summary>
internal static class EndTheme
{
    public const int Beats = 32;

    public static Tempo Tempo { get; } = new(75);

    public static AudioClip Render(string name, bool frugal)
    {
        var band = new Ensemble();
        var song = new Song(Tempo, Beats, room: 0.7f, damping: 0.3f, wet: 0.4f);
        song.Add(band.Sho, Pattern.Parse("G2+D3+A3 - C3+G3+D4 - A2+E3+C4 - D3+A3+E4 -", 4), gain: 0.16f, pan: 0f, send: 0.5f)
            .Add(band.Koto, Pattern.Parse(
                "G3 D4 G4 A4 D5 A4 G4 D4 | G3 D4 A4 D5 E5 D5 A4 D4 | C4 G4 C5 D5 E5 D5 C5 G4 | C4 G4 D5 E5 G5 E5 D5 G4 | " +
                "A3 E4 A4 C5 E5 C5 A4 E4 | A3 E4 G4 C5 D5 C5 G4 E4 | D4 A4 D5 E5 A5 E5 D5 A4 | D4 A4 C5 D5 E5 D5 C5 A4",
                0.5), gain: 0.7f, pan: -0.3f, send: 0.4f)
            .Add(band.BassKoto, Pattern.Parse("G2 . . . C2 . . . A1 . . . D2 . . .", 2), gain: 0.8f, pan: 0.1f, send: 0.3f)
            .Add(band.Shakuhachi, Pattern.Parse(
                "D5 - - - E5 - D5 - | A4 - - - G4 - - - | E5 - - - G5 - E5 - | D5 - - - - - C5 D5 | " +
                "E5 - - - D5 - C5 - | A4 - - - - - G4 A4 | C5 - - - D5 - E5 - | D5 - - - - - . .",
                0.5), gain: 0.28f, pan: 0.25f, send: 0.5f)
            .Add(band.Chime, Pattern.Parse("G5? . . . C6? . . . A5? . . . D6? . . .", 2), gain: 0.45f, pan: 0.55f, send: 0.6f)
            .Add(band.Taiko, Pattern.Parse("o . . . . . . . | . . . . . . . .", 0.5).Repeat(4), gain: 0.6f, pan: 0f, send: 0.4f);
        return song.Loop(name, loudness: MusicLoudness.Theme, frugal: frugal);
    }
}
