using Bladewood.Engine.Audio;
using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Music;

/// <summary>The two short pieces played as effects: the bright fanfare of a finished level and the low sting of
/// a lost one.</summary>
internal static class Jingles
{
    /// <summary>A quick run up the yo-scale on D into a ringing chord, with a shime roll and bells.</summary>
    public static AudioClip Congratulations(string name)
    {
        var band = new Ensemble();
        var song = new Song(new Tempo(120), beats: 4, room: 0.5f, damping: 0.3f, wet: 0.3f);
        song.Add(band.Koto, Pattern.Parse("D5 E5 A5 B5 D6+A5+E6! - - - - - - - - - - -", 0.25), gain: 0.6f, pan: -0.3f, send: 0.3f)
            .Add(band.Shamisen, Pattern.Parse("A4 B4 D5 E5 A5! - - - . . . . . . . .", 0.25), gain: 0.35f, pan: 0.3f, send: 0.3f)
            .Add(band.Chime, Pattern.Parse(". . . . D6+A6 . . . . . . . . . . .", 0.25), gain: 0.3f, pan: 0.5f, send: 0.5f)
            .Add(band.Shime, Pattern.Parse("o x x x X . . . . . . . . . . .", 0.25), gain: 0.25f, pan: 0f, send: 0.2f)
            .Add(band.Taiko, Pattern.Parse(". . . . X . . . . . . . . . . .", 0.25), gain: 0.3f, pan: 0f, send: 0.3f);
        return song.Once(name, loudness: MusicLoudness.Jingle, frugal: false);
    }

    /// <summary>Two heavy drum strokes under a dark reed cluster and a koto falling down the in-scale on D.</summary>
    public static AudioClip GameOver(string name)
    {
        var band = new Ensemble();
        var song = new Song(new Tempo(60), beats: 3, room: 0.6f, damping: 0.5f, wet: 0.35f);
        song.Add(band.Taiko, Pattern.Parse("X . . . . . . . x . . .", 0.25), gain: 0.8f, pan: 0f, send: 0.3f)
            .Add(band.Sho, Pattern.Parse("D3+Eb3+A3 - - - - - - - . . . .", 0.25), gain: 0.3f, pan: 0f, send: 0.4f)
            .Add(band.Koto, Pattern.Parse(". . A4 . G4 . Eb4 . D4 - - -", 0.25), gain: 1f, pan: -0.2f, send: 0.4f)
            .Add(band.BassKoto, Pattern.Parse(". . . . . . . . D2! - - -", 0.25), gain: 0.6f, pan: 0.1f, send: 0.3f);
        return song.Once(name, loudness: MusicLoudness.Jingle, frugal: false);
    }
}
