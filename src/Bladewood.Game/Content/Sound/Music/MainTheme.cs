/*
 * Builds the level's looping music in a single call: instruments from a new ensemble are added as
 * parts to one song, which is then rendered as a loop. The bass koto, shamisen and sho take their
 * bars from the chord progression in LevelMusic, which SpiderLayer also follows, while the drums
 * and the shakuhachi have patterns written out here.
 */
using Bladewood.Engine.Audio;
using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Music;

/// <summary>
/// The level music: a walking pulse of taiko, shime and rim under a shamisen ostinato and a low koto, with the
/// shakuhachi winding through the maze above. Mysterious rather than threatening; the spider layer adds the threat.
/// </summary>
internal static class MainTheme
{
    /// <summary>
    /// Throws FormatException when a bar given to OverChords does not last exactly four beats.
    /// </summary>
    public static AudioClip Render(string name, bool frugal)
    {
        var band = new Ensemble();
        // Tempo and length must stay those of LevelMusic, or the spider layer drifts against this
        // loop.
        var song = new Song(LevelMusic.Tempo, LevelMusic.Beats, room: 0.5f, damping: 0.4f, wet: 0.35f);
        // Each part fills 48 beats: the taiko's 16 steps of 0.5 make 8 beats, five times is 40,
        // and the closing variation adds 8.
        song.Add(band.Taiko, Pattern.Parse("X . . . x . . . | X . . . x . x .", 0.5).Repeat(5)
                .Then(Pattern.Parse("X . . . x . . . | X . x . x x X x", 0.5)), gain: 0.6f, pan: 0f, send: 0.25f)
            .Add(band.Shime, Pattern.Parse("o . o . o . o o", 0.5).Repeat(12), gain: 1f, pan: 0.3f, send: 0.1f)
            .Add(band.Rim, Pattern.Parse(". . x . . . x .", 0.5).Repeat(12), gain: 1.2f, pan: -0.35f, send: 0.15f)
            .Add(band.BassKoto, LevelMusic.OverChords(
                0.5,
                onD: "D2 - . D2 A2 - D2 .",
                onBb: "Bb1 - . Bb1 D2 - Bb1 .",
                onG: "G1 - . G1 D2 - G1 .",
                onA: "A1 - . A1 Eb2 - A1 ."), gain: 0.6f, pan: 0f, send: 0.1f)
            .Add(band.Shamisen, LevelMusic.OverChords(
                0.5,
                onD: "D4 . D4 Eb4 D4 A3 G3 A3",
                onBb: "D4 . D4 Eb4 D4 Bb3 A3 Bb3",
                onG: "D4 . D4 Eb4 D4 G3 A3 G3",
                onA: "Eb4 . Eb4 D4 Eb4 A3 G3 A3"), gain: 0.6f, pan: 0.45f, send: 0.2f)
            .Add(band.Sho, LevelMusic.OverChords(
                4,
                onD: "D3+A3+D4",
                onBb: "Bb2+D3+A3",
                onG: "G2+D3+Bb3",
                onA: "A2+D3+A3"), gain: 0.16f, pan: -0.2f, send: 0.4f)
            .Add(band.Shakuhachi, Pattern.Parse(
                "D5 - - - Eb5 D5 A4 - | G4 - - - A4 - - - | Bb4 - A4 - G4 - Eb4 - | D4 - - - - - . . | " +
                "A4 - D5 - Eb5 - - D5 | Eb5 - G5 - A5 - - - | Bb5 - A5 - G5 - Eb5 D5 | Eb5 - - - - - . . | " +
                "D5 - - - Bb4 - G4 - | A4 - Bb4 - A4 - G4 Eb4 | D4 - - - Eb4 - - - | D4 - - - - - . .",
                0.5), gain: 0.3f, pan: -0.15f, send: 0.45f);
        // Theme is 5 dB above the spider layer's level.
        return song.Loop(name, loudness: MusicLoudness.Theme, frugal: frugal);
    }
}
