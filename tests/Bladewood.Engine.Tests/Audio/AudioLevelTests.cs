/*
 * Checks what the mixer produces from source volume, mute, one-shots, stopping, restarting and
 * clip changes. Tests set up sources through the rig, start them, and then either mix blocks of
 * samples by hand or advance the mixer's clock without output. Constant clips make the result
 * plain arithmetic: voices that sound together add up, so the mixed value tells which of them are
 * heard. xUnit creates the class anew for each test case, so no voices carry over in the rig.
 */
namespace Bladewood.Engine.Tests.Audio;

public class AudioLevelTests
{
    private readonly AudioRig rig = new();

    /// <summary>
    /// The clip's level is 0.5, so a volume of 2 counts as 1 and still gives 0.5, while -1 counts
    /// as 0 and does not invert the signal.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(0f, false, 0f)]
    [InlineData(1f, true, 0f)]
    [InlineData(2f, false, 0.5f)]
    [InlineData(-1f, false, 0f)]
    public void The_source_volume_scales_the_signal_clamped_to_0_to_1_and_mute_silences_it(float volume, bool mute, float expected)
    {
        var source = rig.Source("music", Clips.Constant(0.5f, 1f), s =>
        {
            s.Volume = volume;
            s.Mute = mute;
        });
        source.Play();

        Assert.All(rig.Mix(256), sample => Assert.Equal(expected, sample, 1e-6f));
    }

    [Fact]
    public void A_muted_source_plays_on_silently_and_its_clip_ends_on_time()
    {
        var source = rig.Source("music", Clips.Constant(0.5f, 0.5f), s => s.Mute = true);
        source.Play();

        rig.MixSeconds(0.3);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3, source.Time, 1e-4);

        // The 480 frames mixed here are 0.01 s, so the clip stands at 0.31 s and the last 0.2 s
        // carry it past its end at 0.5 s. Had mute paused it, it would still be playing.
        source.Mute = false;
        Assert.All(rig.Mix(480), sample => Assert.Equal(0.5f, sample));
        rig.MixSeconds(0.2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip_without_touching_it()
    {
        var music = Clips.Constant(0.25f, 1f, name: "music");
        var source = rig.Source("channel", music, s => s.Loop = true);
        source.Play();
        rig.Mixer.Advance(0.1);

        source.PlayOneShot(Clips.Constant(0.25f, 0.5f, name: "hit"));
        source.PlayOneShot(Clips.Constant(0.5f, 0.5f, name: "crash"), volumeScale: 0.5f);

        Assert.Same(music, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1, source.Time, 1e-4);
        Assert.Equal(3, rig.Mixer.VoicesPlaying);
        // The looping music gives 0.25, the hit 0.25 and the crash 0.5 times its scale of 0.5,
        // which makes 0.75 in all.
        Assert.All(rig.Mix(256), sample => Assert.Equal(0.75f, sample, 1e-6f));
    }

    [Fact]
    public void One_shots_end_by_themselves_and_never_loop()
    {
        // The source has no clip of its own, which a one-shot does not need, and its Loop setting
        // must not carry over to the one-shot.
        var source = rig.Source("sfx", configure: s => s.Loop = true);
        source.PlayOneShot(Clips.Constant(0.5f, 0.2f));

        rig.MixSeconds(0.25);

        Assert.Equal(0, rig.Mixer.VoicesPlaying);
        Assert.All(rig.Mix(64), sample => Assert.Equal(0f, sample));
    }

    [Fact]
    public void Stop_silences_the_main_clip_and_every_one_shot_of_that_source_only()
    {
        var source = rig.Source("channel", Clips.Constant(0.25f, 1f), s => s.Loop = true);
        var other = rig.Source("other", Clips.Constant(0.125f, 1f));
        source.Play();
        source.PlayOneShot(Clips.Constant(0.25f, 1f));
        other.Play();

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.True(other.IsPlaying);
        Assert.Equal(1, rig.Mixer.VoicesPlaying);
        // The three voices would sum to 0.625; 0.125 is the other source alone.
        Assert.All(rig.Mix(256), sample => Assert.Equal(0.125f, sample));
    }

    [Fact]
    public void Play_again_restarts_the_main_clip_from_its_start_without_a_second_voice()
    {
        var source = rig.Source("music", Clips.Constant(0.5f, 1f));
        source.Play();
        rig.Mixer.Advance(0.6);

        source.Play();

        Assert.Equal((0f, 1), (source.Time, rig.Mixer.VoicesPlaying));
        // A second voice on top of the first would give 1 instead of 0.5.
        Assert.All(rig.Mix(64), sample => Assert.Equal(0.5f, sample));
    }

    [Fact]
    public void A_new_clip_stops_the_main_voice_but_not_the_one_shots()
    {
        var source = rig.Source("music", Clips.Constant(0.5f, 1f));
        source.Play();
        source.PlayOneShot(Clips.Constant(0.25f, 1f));

        source.Clip = Clips.Constant(0.1f, 1f);

        // Assigning the clip does not start it: the mix holds the one-shot's 0.25 and nothing of
        // the new clip's 0.1.
        Assert.False(source.IsPlaying);
        Assert.All(rig.Mix(64), sample => Assert.Equal(0.25f, sample));
    }

    [Fact]
    public void Mono_clips_reach_both_channels_and_stereo_clips_keep_left_and_right_apart()
    {
        rig.Source("mono", Clips.Mono(Clips.Rate, 0.25f, 0.25f)).Play();
        rig.Source("stereo", Clips.Stereo(Clips.Rate, 0.5f, -0.5f, 0.5f, -0.5f)).Play();

        // Samples alternate left and right. The mono clip adds 0.25 to both sides, giving 0.5 +
        // 0.25 on the left and -0.5 + 0.25 on the right.
        Assert.Equal([0.75f, -0.25f, 0.75f, -0.25f], rig.Mix(2));
    }

    [Theory]
    [InlineData(0.75f, 1f)]
    [InlineData(-0.75f, -1f)]
    public void The_sum_of_loud_voices_is_clamped_to_full_scale(float each, float expected)
    {
        // One-shots are used because they overlap, whereas a second Play would restart the main
        // clip. Two at 0.75 sum to 1.5, which must come out as 1.
        var source = rig.Source("sfx");
        source.PlayOneShot(Clips.Constant(each, 1f));
        source.PlayOneShot(Clips.Constant(each, 1f));

        Assert.All(rig.Mix(64), sample => Assert.Equal(expected, sample));
    }
}
