/*
 * Checks that mixing and advancing put nothing on the heap once the voices are running.
 */
using Bladewood.Engine.Audio;
using Bladewood.Engine.Tests.Support;

namespace Bladewood.Engine.Tests.Audio;

public class MixerAllocationTests
{
    [Fact]
    public void Mixing_and_advancing_many_voices_allocates_nothing_in_steady_state()
    {
        var rig = new AudioRig();
        rig.Mixer.AddGroup("Music");
        var mono = Clips.Constant(0.01f, 0.5f);
        var stereo = Clips.Constant(0.01f, 0.5f, channels: 2, sampleRate: 44_100);
        // The index spreads the sources over the mixer's different cases: mono and resampled
        // stereo, looping and ending, pitches from 0.5 to 2.05, one muted source and two groups.
        for (var i = 0; i < 32; i++)
        {
            var source = rig.Source($"voice {i}", i % 2 == 0 ? mono : stereo, s =>
            {
                s.Loop = i % 3 != 0;
                s.Pitch = 0.5f + (i * 0.05f);
                s.Mute = i == 7;
                s.OutputGroup = i % 4 == 0 ? "Music" : AudioMixer.MasterGroupName;
            });
            source.Play();
            source.PlayOneShot(mono);
        }

        var buffer = new float[2 * 1024];
        // One call of each before measuring keeps first-use costs out of the count.
        rig.Mixer.Mix(buffer, Clips.Rate);
        rig.Mixer.Advance(0.01);

        var allocated = Allocations.LeastOfThreeRuns(() =>
        {
            // 100 rounds cover about 3.1 s of sound, so the clips that do not loop end during the
            // measurement.
            for (var i = 0; i < 100; i++)
            {
                rig.Mixer.Mix(buffer, Clips.Rate);
                rig.Mixer.Advance(0.01);
            }
        });

        Assert.Equal(0, allocated);
        // Without this, a mixer with no voice left would pass as well.
        Assert.True(rig.Mixer.VoicesPlaying > 0);
    }
}
