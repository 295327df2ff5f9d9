/*
 * Checks how BufferedAudioOutput keeps a SampleRing filled ahead of the sound device. The tests
 * play the device themselves: they pump the world's audio into the ring and read frames back out.
 * Ramp gives a clip whose values tell the position they came from, so a gap or a repeat shows as a
 * wrong number.
 */
using Bladewood.Desktop.Audio;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Hosting;

namespace Bladewood.Desktop.Tests.Audio;

public class BufferedAudioOutputTests
{
    private const int Rate = RaylibSoundDevice.SampleRate;

    [Fact]
    public void The_sound_queued_ahead_of_the_device_stays_under_fifty_milliseconds()
    {
        var output = new BufferedAudioOutput(new SampleRing(Rate), Rate, RaylibSoundDevice.LeadSeconds);

        Assert.True(output.LeadSeconds <= 0.05, $"{output.LeadSeconds * 1000:0.0} ms are queued");
    }

    [Fact]
    public void Each_pump_mixes_just_what_the_device_took_so_the_sound_runs_on_without_gaps_or_repeats()
    {
        var host = new HeadlessHost();
        var clip = Ramp(Rate);
        var source = host.World.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        var output = new BufferedAudioOutput(new SampleRing(Rate), Rate, 0.04);
        var heard = new List<float>();

        // Uneven reads, 3427 frames or 6854 samples in all, so that each pump has a different
        // amount to refill.
        foreach (var taken in new[] { 1000, 1920, 7, 500 })
        {
            output.Pump(host.World.Audio, 1f / 60f);
            // Whatever the last read took, the pump tops the ring up to the lead and no further.
            Assert.Equal(output.LeadFrames, output.Ring.BufferedFrames);
            var device = new float[taken * 2];
            output.Ring.Read(device);
            heard.AddRange(device);
        }

        // Keeps the loop below from passing on an empty list or running past the clip's end.
        Assert.InRange(heard.Count, 1, clip.Pcm.Length);
        for (var i = 0; i < heard.Count; i++)
        {
            // One channel moves by 1/Rate from frame to frame; the tolerance must stay below that
            // step, or a shift by one frame would go unseen.
            Assert.True(Math.Abs(clip.Sample(i) - heard[i]) < 1e-5f, $"sample {i}: {heard[i]}, expected {clip.Sample(i)}");
        }
    }

    [Fact]
    public void A_pump_while_the_lead_is_full_mixes_nothing()
    {
        var host = new HeadlessHost();
        var source = host.World.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = Ramp(Rate);
        source.Play();
        var output = new BufferedAudioOutput(new SampleRing(Rate), Rate, 0.04);
        output.Pump(host.World.Audio, 1f / 60f);
        var position = source.Time;

        output.Pump(host.World.Audio, 1f / 60f);

        // An unmoved play position shows that the second pump took nothing from the source, which
        // the ring's count alone would not.
        Assert.Equal(position, source.Time);
        Assert.Equal(output.LeadFrames, output.Ring.BufferedFrames);
    }

    /// <summary>A stereo clip whose every sample is different: left rises from 0, right falls from 0.</summary>
    private static AudioClip Ramp(int frames)
    {
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            samples[i * 2] = (float)i / frames;
            samples[(i * 2) + 1] = -(float)i / frames;
        }

        return new AudioClip("ramp", samples, 2, Rate);
    }
}
