using Bladewood.Engine.Audio;
using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Music;

/// <summary>
/// The story music: gentle and a little sad, in the in-scale on A (A, Bb, D, E, F). The koto tells the tale over
/// long sho chords and a slow bass; the shakuhachi answers its phrases.
/// </summary>
internal static class CinematicTheme
{
    public const int Beats = 40;

    public static Tempo Tempo { get; } = new(80);

    public static AudioClip Render(string name, bool frugal)
    {
        var band = new Ensemble();
        var song = new Song(Tempo, Beats, room: 0.75f, damping: 0.3f, wet: 0.45f);
        song.Add(band.Sho, Pattern.Parse("A2+E3+A3 - F2+E3+A3 - D3+A3+E4 - Bb2+F3+A3 - E2+E3+A3 -", 4), gain: 0.14f, pan: 0f, send: 0.5f)
            .Add(band.BassKoto, Pattern.Parse(
                "A2 E3 A2 E3 | F2 F3 F2 E3 | D2 A2 D3 A2 | Bb1 F2 Bb2 F2 | E2 A2 E3 A2",
                2), gain: 0.6f, pan: 0.1f, send: 0.3f)
            .Add(band.Koto, Pattern.Parse(
                "A4 - E4 - F4 - E4 - | D4 - - - E4 - - - | F4 - A4 - Bb4 - A4 - | E4 - - - - - . . | " +
                "D5 - - - A4 - Bb4 A4 | F4 - E4 - D4 - - - | E4 - F4 - A4 - Bb4 - | A4 - - - F4 - E4 - | " +
                "D4 - E4 - F4 - E4 - | A3 - - - - - . .",
                0.5), gain: 1f, pan: -0.3f, send: 0.4f)
            .Add(band.Shakuhachi, Pattern.Parse(
                ". . . . . . . . | . . . . A5 - - - | - - - - F5 - E5 - | - - - - - - . . | " +
                ". . . . . . . . | . . . . D5 - E5 - | F5 - - - - - E5 - | - - - - - - . . | " +
                ". . . . Bb4 - A4 - | - - - - - - . .",
                0.5), gain: 0.24f, pan: 0.3f, send: 0.6f)
            .Add(band.Chime, Pattern.Parse("A5? . E6? . D6? . F5? . E5? .", 4), gain: 0.4f, pan: 0.5f, send: 0.6f)
            .Add(band.Taiko, Pattern.Parse("o . . . . . . . . . . . . . . .", 0.5).Repeat(5), gain: 0.45f, pan: 0f, send: 0.4f);
        return song.Loop(name, loudness: MusicLoudness.Theme, frugal: frugal);
    }
}
