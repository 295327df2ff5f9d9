/*
 * Renders short songs and checks single samples of the clips that come back. A beat lasts one
 * second at 60 beats a minute, so pattern steps read directly as seconds. SteadyTone plays a flat
 * level, which makes any other level in the clip the work of wrapping, overlap or the room. The
 * loop tests look on both sides of the seam, where the last frame meets the first; the others
 * cover a song played once and a pattern that does not fit.
 */
using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Tests.Content.Sound;

public class SongTests
{
    private static readonly Tempo OneBeatASecond = new(60);

    [Fact]
    public void What_rings_past_the_end_of_a_loop_sounds_at_its_start()
    {
        // A two-second loop; the note starts at 1.5 s and sounds for a second, so its last half second wraps.
        var song = new Song(OneBeatASecond, beats: 2, room: 0f, damping: 0f, wet: 0f)
            .Add(new SteadyTone(ringSeconds: 0.5f), Pattern.Parse(". . . C4", 0.5), gain: 1f);

        var clip = song.Loop("loop", loudness: -20f, frugal: false);
        // Samples are interleaved in two channels, so index 2 * f is the left sample of frame f.
        var left = Enumerable.Range(0, clip.Frames).Select(f => clip.Sample(2 * f)).ToArray();

        Assert.Equal(96_000, clip.Frames);
        // At 48,000 frames a second, frame 80,000 (1.67 s) lies inside the note, frame 10,000
        // (0.21 s) inside the wrapped half second and frame 40,000 (0.83 s) in the silence after
        // it.
        Assert.Equal(left[80_000], left[10_000]);
        Assert.Equal(left[^1], left[0]);
        Assert.True(left[10_000] > left[40_000] + 0.05f, "The wrapped ring should stand above the silence between.");
    }

    [Fact]
    public void The_room_rings_on_across_the_end_of_a_loop()
    {
        // The note stops at 1.75 s of a two-second loop; only the room's tail sounds around the seam.
        var song = new Song(OneBeatASecond, beats: 2, room: 0.3f, damping: 0.3f, wet: 1f)
            .Add(new SteadyTone(ringSeconds: 0f), Pattern.Parse(". . . . . . C4 .", 0.25), gain: 1f, send: 1f);

        var clip = song.Loop("room", loudness: -20f, frugal: false);
        var left = Enumerable.Range(0, clip.Frames).Select(f => clip.Sample(2 * f)).ToArray();
        var span = Sampling.Frames(0.05);

        var before = Activity(left.AsSpan(left.Length - span));
        var after = Activity(left.AsSpan(0, span));
        // The range stops one short of the end because each step also reads frame f + 1.
        var largestStepBefore = Enumerable.Range(left.Length - span, span - 1).Max(f => Math.Abs(left[f + 1] - left[f]));
        Assert.True(after > 0.3f * before, $"The tail has {before:F3} of movement before the seam but {after:F3} after it.");
        Assert.True(Math.Abs(left[0] - left[^1]) <= largestStepBefore, "The tail jumps at the seam.");
    }

    [Fact]
    public void A_song_played_once_keeps_its_tails_and_ends_in_silence()
    {
        var song = new Song(OneBeatASecond, beats: 1, room: 0.5f, damping: 0.5f, wet: 0.3f)
            .Add(new SteadyTone(ringSeconds: 0.5f), Pattern.Parse(". C4", 0.5), gain: 1f);

        var clip = song.Once("once", loudness: -20f, frugal: false);

        Assert.True(clip.Length > 1.0f, $"The note ends at 1 s and the room rings on; the clip lasts {clip.Length:F2} s.");
        // The pattern opens with a half-second rest, so the first sample must be exactly zero.
        Assert.Equal(0f, clip.Sample(0));
        Assert.InRange(Math.Abs(clip.Sample(clip.Pcm.Length - 1)), 0f, 1e-4f);
    }

    /// <summary>How much a stretch of sound moves, whatever its offset.</summary>
    private static float Activity(ReadOnlySpan<float> samples)
    {
        var sum = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            sum += Math.Abs(samples[i] - samples[i - 1]);
        }

        return sum;
    }

    [Fact]
    public void A_pattern_longer_than_the_song_is_refused()
    {
        var song = new Song(OneBeatASecond, beats: 2, room: 0f, damping: 0f, wet: 0f);

        // Three steps of one beat need three beats, and the song has two.
        Assert.Throws<ArgumentException>(() => song.Add(new SteadyTone(0f), Pattern.Parse("C4 D4 E4", 1), gain: 1f));
    }
}
