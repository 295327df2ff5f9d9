using Bladewood.Engine.Audio;
using Bladewood.Game.Content.Sound.Instruments;
using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Content.Sound.Music;

/// <summary>
/// The layer heard while a spider is within reach: tremolo strings clustered on the level music's chords and a
/// racing heartbeat, on the level music's tempo, length and harmony so it can come and go on top of it.
/// </summary>
internal static class SpiderLayer
{
    public static AudioClip Render(string name, bool frugal)
    {
        var band = new Ensemble();
        var sixteenths = 4f * LevelMusic.Tempo.BeatsPerSecond;
        var low = new Bowed(strokes: sixteenths, cutoff: 1500f);
        var high = new Bowed(strokes: 2f * sixteenths, cutoff: 3500f);
        var song = new Song(LevelMusic.Tempo, LevelMusic.Beats, room: 0.4f, damping: 0.5f, wet: 0.3f);
        song.Add(low, LevelMusic.OverChords(
                4,
                onD: "D3+Eb3+A3",
                onBb: "Bb2+D3+Eb3",
                onG: "G2+D3+Eb3",
                onA: "A2+Eb3+Bb3"), gain: 0.4f, pan: -0.3f, send: 0.3f)
            .Add(high, LevelMusic.OverChords(
                4,
                onD: "A4+Bb4",
                onBb: "A4+Bb4",
                onG: "G4+A4",
                onA: "Eb5+A4"), gain: 0.3f, pan: 0.35f, send: 0.4f)
            .Add(band.Heartbeat, Pattern.Parse("X o . . X o . . X o . . X o . .", 0.25).Repeat(12), gain: 0.7f, pan: 0f, send: 0.05f);
        return song.Loop(name, loudness: MusicLoudness.Layer, frugal: frugal);
    }
}
