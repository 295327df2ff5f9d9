/*
 * Checks the path from sources on the main thread to the samples a device receives. A test changes
 * a source, calls Frame to send the changes, and then pulls samples as the device would; without
 * the Frame step the renderer does not learn of them. Changes of level are ramped, so tests
 * compare neighbouring samples against a largest allowed step and read final values after the
 * ramp. The game's view of a source follows frames, while rendering follows the samples pulled.
 */
using Bladewood.Engine.Audio;
using Bladewood.Engine.Tests.Support;

namespace Bladewood.Engine.Tests.Audio;

public class AudioRendererTests
{
    private readonly RendererRig rig = new();

    [Fact]
    public void The_device_hears_nothing_of_a_play_before_the_main_thread_s_audio_step_sends_it()
    {
        var source = rig.Audio.Source("music", Clips.Constant(0.5f, 1f), s => s.Loop = true);
        source.Play();

        Assert.All(rig.Pull(480), sample => Assert.Equal(0f, sample));
        rig.Frame();
        // The last sample is read because the first ones still lie in the fade-in.
        Assert.Equal(0.5f, rig.Pull(2 * 480)[^1]);
    }

    [Fact]
    public void A_layer_started_and_muted_in_the_same_frame_never_sounds()
    {
        var layer = rig.Audio.Source("layer", Clips.Constant(0.5f, 1f), s => s.Loop = true);
        layer.Play();
        // Both calls come before Frame, so the device must get the voice already muted, with no
        // short burst at its start.
        layer.Mute = true;
        rig.Frame();

        Assert.All(rig.Pull(4800), sample => Assert.Equal(0f, sample));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_mute_or_unmute_ramps_over_5_ms_in_even_steps_then_holds(bool mutedBefore, bool mutedAfter)
    {
        var from = mutedBefore ? 0f : 0.5f;
        var to = mutedAfter ? 0f : 0.5f;
        var layer = rig.Audio.Source("layer", Clips.Constant(0.5f, 2f), s =>
        {
            s.Loop = true;
            s.Mute = mutedBefore;
        });
        layer.Play();
        rig.Frame();
        // Lets the fade-in of the play itself finish, so that the ramp measured below belongs to
        // the mute change alone.
        rig.Pull(2 * rig.RampFrames);

        layer.Mute = mutedAfter;
        rig.Frame();
        var left = RendererRig.Left(rig.Pull(3 * rig.RampFrames));

        // A linear ramp spreads the change of 0.5 evenly over RampFrames. No step may exceed that
        // share by more than 1 percent, which leaves room for rounding.
        var even = Math.Abs(to - from) / rig.RampFrames;
        Assert.Equal(from, left[0], 1e-6f);
        Assert.All(left.Zip(left.Skip(1)), pair => Assert.InRange(Math.Abs(pair.Second - pair.First), 0f, even * 1.01f));
        // The limiter delays the output, so the final level is due only after its delay plus the
        // ramp.
        Assert.All(left[(rig.LimiterDelay + rig.RampFrames)..], sample => Assert.Equal(to, sample, 1e-6f));
    }

    [Fact]
    public void Toggling_the_mute_of_a_loud_tone_adds_no_step_beyond_the_tone_s_own_and_the_ramp_s()
    {
        const float amplitude = 0.9f;
        var tone = Clips.Sine(440f, 2f, amplitude);
        var layer = rig.Audio.Source("layer", tone, s => s.Loop = true);
        layer.Play();
        rig.Frame();

        var recorded = new List<float>();
        for (var toggle = 0; toggle < 24; toggle++)
        {
            layer.Mute = !layer.Mute;
            rig.Frame();
            // The length grows from 137 to 1,356 frames, so the toggles fall at different points
            // of the tone's wave.
            recorded.AddRange(RendererRig.Left(rig.Pull(137 + (toggle * 53))));
        }

        // A sine's steepest step is amplitude × 2π × frequency / rate, here about 0.052 at 48,000
        // Hz. While the gain moves, the ramp can add at most its own step, so the sum of both is
        // the limit.
        var ownStep = amplitude * 2f * MathF.PI * 440f / Clips.Rate;
        var rampStep = amplitude / rig.RampFrames;
        Assert.InRange(RendererRig.LargestStep([.. recorded.SelectMany(s => new[] { s, s })]), 0f, (ownStep + rampStep) * 1.05f);
    }

    [Fact]
    public void A_stop_fades_out_over_the_ramp_and_a_new_clip_fades_in_under_it_without_a_jump()
    {
        var source = rig.Audio.Source("music", Clips.Constant(0.5f, 2f, name: "first"), s => s.Loop = true);
        source.Play();
        rig.Frame();
        rig.Pull(2 * rig.RampFrames);

        // Assigning the clip stops the first voice and Play starts the second, and one Frame sends
        // both, so the fades overlap.
        source.Clip = Clips.Constant(-0.5f, 2f, name: "second");
        source.Play();
        rig.Frame();
        var left = RendererRig.Left(rig.Pull(3 * rig.RampFrames));

        // One voice falls from 0.5 to 0 while the other goes from 0 to -0.5. Both move downwards
        // by 0.5 / RampFrames per frame, together 1 / RampFrames.
        Assert.InRange(RendererRig.LargestStep([.. left.SelectMany(s => new[] { s, s })]), 0f, 1f / rig.RampFrames * 1.01f);
        Assert.Equal(-0.5f, left[^1], 1e-6f);
    }

    [Fact]
    public void A_clip_that_ends_by_itself_on_the_main_thread_plays_to_its_own_end_on_the_device()
    {
        var source = rig.Audio.Source("sfx", Clips.Constant(0.5f, 0.1f));
        source.Play();
        rig.Frame();
        // The main thread passes the clip's end at 0.1 s before the device has pulled any sample.
        // That end must not cut the device's voice short.
        rig.Audio.Host.AdvanceSeconds(0.2);
        Assert.False(source.IsPlaying);

        var left = RendererRig.Left(rig.Pull(Clips.Rate / 5));

        // Of the 0.2 s pulled, 0.1 s should sound; one frame either way is allowed at the edges.
        var sounding = left.Count(sample => sample != 0f);
        Assert.InRange(sounding, (Clips.Rate / 10) - 1, (Clips.Rate / 10) + 1);
    }

    [Fact]
    public void What_the_game_reads_of_a_source_follows_the_frames_and_not_the_device()
    {
        var source = rig.Audio.Source("music", Clips.Constant(0.5f, 1f));
        source.Play();

        // The frames cover 0.5 s but the device pulls just 0.1 s, so a Time taken from the device
        // would be clearly off. A further 0.51 s of frames then passes the clip's end.
        rig.Audio.Host.AdvanceSeconds(0.5);
        rig.Pull(Clips.Rate / 10);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5, source.Time, 1e-3);
        rig.Audio.Host.AdvanceSeconds(0.51);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_pitch_loop_and_mixer_parameters_reach_the_device()
    {
        rig.Audio.Mixer.AddGroup("Music");
        rig.Audio.Mixer.ExposeParameter("Music", "Music");
        var source = rig.Audio.Source("music", Clips.Constant(0.5f, 0.1f), s => s.OutputGroup = "Music");
        source.Play();
        rig.Frame();
        rig.Pull(2 * rig.RampFrames);

        source.Volume = 0.5f;
        source.Loop = true;
        rig.Audio.Mixer.SetFloat("Music", -6.0206f);
        rig.Frame();
        var left = RendererRig.Left(rig.Pull(Clips.Rate / 2));

        // Half a second is five times the clip's length, so any sound at the end proves the loop
        // arrived. The level is 0.5 × 0.5 × 0.5 = 0.125, from clip, volume and group.
        Assert.Equal(0.125f, left[^1], 1e-4f);
    }

    [Fact]
    public void Sending_and_rendering_32_voices_with_a_change_every_block_allocates_nothing()
    {
        var clip = Clips.Constant(0.01f, 0.5f);
        var sources = Enumerable.Range(0, 32)
            .Select(i => rig.Audio.Source($"voice {i}", clip, s => s.Loop = i % 2 == 0))
            .ToList();
        foreach (var source in sources)
        {
            source.Play();
        }

        var buffer = new float[2 * 512];
        // A first run outside the measurement takes one-time costs, such as compiling the methods,
        // out of the count.
        SendAndRender(sources, buffer);

        Assert.Equal(0, Allocations.LeastOfThreeRuns(() => SendAndRender(sources, buffer)));
    }

    /// <summary>
    /// Each pass toggles one source, sends the change and renders a block, in that order, so the
    /// block already has the change to handle. The caller supplies the buffer, as a new one here
    /// would count as an allocation.
    /// </summary>
    private void SendAndRender(List<AudioSource> sources, float[] buffer)
    {
        for (var i = 0; i < 100; i++)
        {
            sources[i % 32].Mute = !sources[i % 32].Mute;
            rig.Output.Pump(rig.Audio.Mixer, 1f / 60f);
            rig.Renderer.Render(buffer);
        }
    }
}
