using Bladewood.Engine.Audio;
using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Music;

/// <summary>
/// The menu: calm and inviting, in the yo-scale on D (D, E, G, A, B). Flowing koto arpeggios over sho chords, a
/// floating shakuhachi tune, a wind chime now and then, a distant drum.
/// </summary>
internal static class MenuTheme
{
    public const int Beats = 32;

    public static Tempo Tempo { get; } = new(72);

    public static AudioClip Render(string name, bool frugal)
    {
        var band = new Ensemble();
        var song = new Song(Tempo, Beats, room: 0.7f, damping: 0.35f, wet: 0.45f);
        song.Add(band.Sho, Pattern.Parse("D3+A3+E4 - G2+D3+B3 - E3+B3+D4 - A2+E3+B3 -", 4), gain: 0.14f, pan: 0f, send: 0.5f)
            .Add(band.Koto, Pattern.Parse(
                "D4 A4 D5 E5 A5 E5 D5 A4 | D4 A4 E5 A5 B5 A5 E5 A4 | G3 D4 G4 A4 B4 A4 G4 D4 | G3 D4 A4 B4 D5 B4 A4 D4 | " +
                "E4 B4 D5 E5 G5 E5 D5 B4 | E4 B4 E5 G5 B5 G5 E5 B4 | A3 E4 A4 B4 E5 B4 A4 E4 | A3 E4 B4 D5 E5 D5 B4 E4",
                0.5), gain: 0.7f, pan: -0.35f, send: 0.4f)
            .Add(band.Shakuhachi, Pattern.Parse(
                "A4 - - - - - B4 A4 | E5 - - - D5 - - - | B4 - - - A4 - G4 - | A4 - - - - - . . | " +
                "E5 - G5 - E5 - D5 - | B4 - - - - - A4 B4 | D5 - - - B4 - A4 - | A4 - - - - - . .",
                0.5), gain: 0.26f, pan: 0.25f, send: 0.55f)
            .Add(band.Chime, Pattern.Parse("D6? . . . B5? . . . E6? . . . A5? . . .", 2), gain: 0.45f, pan: 0.6f, send: 0.6f)
            .Add(band.Taiko, Pattern.Parse("o . . . . . . . | . . . . . . . .", 0.5).Repeat(4), gain: 0.7f, pan: 0f, send: 0.4f);
        return song.Loop(name, loudness: MusicLoudness.Theme, frugal: frugal);
    }
}
