/*
 * Runs the renderer in real time against a device that pulls from its own thread, while the test's
 * thread steps the world or sleeps.
 */
using System.Diagnostics;
using Bladewood.Engine.Audio;

namespace Bladewood.Engine.Tests.Audio;

public class PullingDeviceTests
{
    [Fact]
    public void Music_plays_on_without_a_gap_or_an_underrun_while_the_main_thread_stalls_for_250_ms()
    {
        var audio = new AudioRig();
        var renderer = new AudioRenderer(Clips.Rate, Stopwatch.GetTimestamp, Stopwatch.Frequency);
        audio.World.AudioOutput = new RendererOutput(audio.Mixer, renderer, audio.World.Log);
        audio.Source("music", Clips.Constant(0.25f, 0.5f), s => s.Loop = true).Play();
        // The music has to reach the renderer before the device exists, because the device's
        // constructor starts pulling at once.
        audio.Host.Step();

        using (var device = new PullingDevice(renderer, seconds: 2))
        {
            RunFrames(audio, 0.3);
            // The device holds 50 ms, so for most of this sleep the renderer must produce sound
            // without a frame from the main thread.
            Thread.Sleep(250);
            RunFrames(audio, 0.3);
            // Joins the device's thread, so `Recorded` no longer changes while it is read; the
            // `using` then disposes a second time without effect.
            device.Dispose();

            // Leaves out the first 480 frames, where sound is still starting behind the limiter's
            // delay.
            var music = device.Recorded[(2 * 480)..];
            // Requires at least half a second of sound, since the check of every sample would pass
            // on an empty recording.
            Assert.True(music.Length >= 2 * Clips.Rate / 2, $"the device pulled only {device.FramesPulled} frames");
            Assert.All(music.ToArray(), sample => Assert.Equal(0.25f, sample));
        }

        Assert.Equal(0, renderer.Underruns);
    }

    private static void RunFrames(AudioRig audio, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            audio.Host.Step();
            Thread.Sleep(16);
        }
    }
}
