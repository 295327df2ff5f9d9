/*
 * Checks how Mixdown adds notes into an interleaved stereo buffer and a one-channel send buffer,
 * either wrapping round the loop or stopping at its end. The notes are ramps whose sample values
 * equal their index plus one, so a sum shows which samples landed on a frame.
 */
using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Tests.Content.Sound;

public class MixdownTests
{
    private const int Frames = 1000;

    // A note longer than the whole loop, one across the end, one filling it, one short; starts at or after 0.
    private static readonly (int Start, int Length)[] Notes = [(700, 2500), (990, 40), (0, 1000), (500, 7)];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Mixing_in_stretches_gives_every_sample_the_same_sum_as_mixing_it_whole(bool wraps)
    {
        var whole = Mix(wraps, [(0, Frames)]);
        // Out of order, yet covering each of the 1000 frames once, as the end of a stretch is
        // exclusive.
        var stretches = Mix(wraps, [(500, 990), (0, 1), (990, Frames), (1, 500)]);

        // Compared without tolerance: float sums depend on order, so each frame must receive its
        // notes in the same order both ways.
        Assert.Equal(whole.Stereo.ToArray(), stretches.Stereo.ToArray());
        Assert.Equal(whole.Send.ToArray(), stretches.Send.ToArray());
    }

    [Fact]
    public void A_note_longer_than_the_loop_comes_round_as_often_as_it_lasts()
    {
        var mix = new Mixdown(Frames, wraps: true);

        mix.Add(700, Ramp(2500), leftGain: 1f, rightGain: 2f, sendGain: 0.5f, 0, Frames);

        // Frame 100 hears the note's samples 400, 1400 and 2400 (each worth its index + 1).
        Assert.Equal(4203f, mix.Stereo[200]);
        // Index 201 is the right channel of frame 100. The ramp gives 401 + 1401 + 2401 = 4203,
        // doubled by the right gain.
        Assert.Equal(8406f, mix.Stereo[201]);
        Assert.Equal(2101.5f, mix.Send[100]);
    }

    [Fact]
    public void A_song_played_once_drops_what_rings_past_its_end()
    {
        var mix = new Mixdown(Frames, wraps: false);

        mix.Add(990, Ramp(40), leftGain: 1f, rightGain: 1f, sendGain: 1f, 0, Frames);

        // Ten frames remain from 990, so the last one hears 10 and the send holds 1 + 2 + … + 10 =
        // 55. Had the note wrapped, frame 0 would hear 11.
        Assert.Equal(10f, mix.Stereo[^2]);
        Assert.Equal(0f, mix.Stereo[0]);
        Assert.Equal(55f, mix.Send.ToArray().Sum());
    }

    private static Mixdown Mix(bool wraps, (int From, int To)[] stretches)
    {
        var mix = new Mixdown(Frames, wraps);
        foreach (var (from, to) in stretches)
        {
            // The gains change with n, so a note mixed with another's gain would alter the sums.
            for (var n = 0; n < Notes.Length; n++)
            {
                mix.Add(Notes[n].Start, Ramp(Notes[n].Length), 0.3f + n, 0.7f * n, 0.1f * (n + 1), from, to);
            }
        }

        return mix;
    }

    private static float[] Ramp(int length) => [.. Enumerable.Range(1, length).Select(i => (float)i)];
}
