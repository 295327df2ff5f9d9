/*
 * Checks a single audio channel: playing, delaying, fading and stopping clips. Tests make requests
 * on a rig's channels, move the headless host forward and compare the recorded plays and stops
 * with the channel's own state. A one-shot channel judges whether it is playing by an estimate of
 * clip length, while a repeating one loops its source. Fades follow game time and delayed plays
 * follow real time, so some tests set the time scale to zero to tell the two clocks apart.
 */
using Bladewood.Engine.Audio;
using Bladewood.Engine.Diagnostics;
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.Utilities.Audio;

namespace Bladewood.Game.Tests.Audio;

public class AudioChannelTests
{
    private readonly AudioRig rig = new();

    [Fact]
    public void A_fresh_channel_is_idle_and_a_none_clip_plays_only_once_something_was_played()
    {
        Assert.False(rig.Effects.IsPlaying);

        // With no earlier clip to fall back on, null leaves no record at all, not even a stop.
        rig.Effects.PlayClip(null);
        Assert.Empty(rig.Records);

        rig.Effects.PlayClip(AudioRig.Clip("step"));
        // Null now replays the last clip, hence the second "step" in the list.
        rig.Effects.PlayClip(null);
        Assert.Equal(["step", "step"], rig.Played.Select(r => r.ClipName));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Overlapping_one_shots_keep_the_channel_playing_until_the_longest_estimate_has_passed()
    {
        rig.Effects.PlayClip(AudioRig.Clip("long", 2f));
        rig.Host.AdvanceSeconds(0.1);
        rig.Effects.PlayClip(AudioRig.Clip("short", 0.5f));
        Assert.Equal(2, rig.World.Audio.VoicesPlaying);

        // 1.85 s have passed, still within the long clip's 2 s although the short one ended at
        // about 0.6 s. The next advance reaches 2.1 s.
        rig.Host.AdvanceSeconds(1.75);
        Assert.True(rig.Effects.IsPlaying);
        rig.Host.AdvanceSeconds(0.25);
        Assert.False(rig.Effects.IsPlaying);
    }

    [Fact]
    public void A_single_channel_silences_the_previous_clip_but_keeps_the_longer_estimate()
    {
        var single = rig.NewChannel("Single", "SFX", repeating: false, single: true);

        single.PlayClip(AudioRig.Clip("long", 2f));
        rig.Host.AdvanceSeconds(0.1);
        single.PlayClip(AudioRig.Clip("short", 0.5f));

        // A stop precedes the first one-shot too, when nothing was playing yet.
        Assert.Equal([AudioPlayKind.Stop, AudioPlayKind.OneShot, AudioPlayKind.Stop, AudioPlayKind.OneShot], rig.Records.Select(r => r.Kind));
        Assert.Equal(1, rig.World.Audio.VoicesPlaying);
        // At 1.6 s the short clip is over and no voice is left, but the silenced long clip's
        // estimate runs to 2 s, so the channel still reports playing.
        rig.Host.AdvanceSeconds(1.5);
        Assert.True(single.IsPlaying);
        Assert.Equal(0, rig.World.Audio.VoicesPlaying);
    }

    [Fact]
    public void A_repeating_channel_keeps_its_clip_running_for_the_same_clip_and_restarts_for_another()
    {
        var theme = AudioRig.Clip("theme", 3f);
        rig.Music.PlayClip(theme);
        rig.Host.AdvanceSeconds(1);

        rig.Music.PlayClip(theme, pitch: 1.2f);
        Assert.Equal(["theme"], rig.Played.Select(r => r.ClipName));
        Assert.Equal(1.2f, rig.Music.Source!.Pitch);
        // A restart would have put the position back to 0; the new pitch is applied to the running
        // clip.
        Assert.True(rig.Music.Source.Time >= 1f);

        var other = AudioRig.Clip("other", 3f);
        rig.Music.PlayClip(other);
        Assert.Equal(["theme", "other"], rig.Played.Select(r => r.ClipName));
        Assert.Equal(0f, rig.Music.Source.Time);
        Assert.Same(other, rig.Music.loadedClip);
        // Ten seconds is more than three lengths of the clip, so the channel must be looping to be
        // playing still.
        rig.Host.AdvanceSeconds(10);
        Assert.True(rig.Music.IsPlaying);
    }

    [Fact]
    public void A_delayed_play_starts_on_real_time_at_volume_scale_1_and_calls_back_the_clip_length_later()
    {
        // Game time stands still here, so a delay counted on it would not run out.
        rig.World.Time.TimeScale = 0f;
        var finished = new List<double>();
        var clip = AudioRig.Clip("cry", 1f);

        rig.Effects.PlayClip(clip, () => finished.Add(rig.World.Time.RealTime), delay: 0.5f, volumeScale: 0.3f);
        // A delayed clip becomes the loaded clip when it starts, not when it is requested.
        Assert.Null(rig.Effects.loadedClip);
        rig.Host.AdvanceSeconds(0.45);
        Assert.Empty(rig.Records);

        rig.Host.AdvanceSeconds(0.1);
        var played = Assert.Single(rig.Records);
        // The requested scale of 0.3 is not carried through the delay; the record shows 1.
        Assert.Equal((AudioPlayKind.OneShot, 1f), (played.Kind, played.Volume));
        Assert.Equal(0.5, played.RealTime, 0.02);
        Assert.Same(clip, rig.Effects.loadedClip);

        rig.Host.AdvanceSeconds(1);
        // The 0.5 s delay plus the 1 s clip gives 1.5 s of real time.
        Assert.Equal(1.5, Assert.Single(finished), 0.02);
    }

    [Fact]
    public void A_new_volume_stops_a_running_fade_where_it_is()
    {
        rig.Effects.SetVolume(0f);
        rig.Effects.SetVolume(1f, 1f);
        rig.Host.AdvanceSeconds(0.3);
        Assert.Equal(0.3f, rig.Effects.Volume, 0.03f);

        rig.Effects.SetVolume(0.2f, 0f);
        Assert.Equal(0.2f, rig.Effects.Volume);
        // A fade still running would have moved the volume on towards 1 during this second.
        rig.Host.AdvanceSeconds(1);
        Assert.Equal(0.2f, rig.Effects.Volume);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_fade_of_no_positive_length_sets_the_volume_at_once(float fadeTime)
    {
        rig.Effects.SetVolume(0.7f, fadeTime);

        Assert.Equal(0.7f, rig.Effects.Volume);
    }

    [Fact]
    public void A_fade_runs_on_game_time_and_stands_still_while_time_is_stopped()
    {
        rig.World.Time.TimeScale = 0f;
        rig.Music.SetVolume(0f, 1f);
        rig.Host.AdvanceSeconds(2);
        Assert.Equal(1f, rig.Music.Volume);

        rig.World.Time.TimeScale = 1f;
        rig.Host.AdvanceSeconds(0.5);
        Assert.Equal(0.5f, rig.Music.Volume, 0.03f);
    }

    [Fact]
    public void Stopping_with_a_fade_lowers_the_volume_stops_after_the_fade_and_restores_the_volume_later()
    {
        rig.Music.SetVolume(0.8f);
        rig.Music.PlayClip(AudioRig.Clip("theme", 5f));

        rig.Music.StopAudio(1f);
        // Halfway through the fade 0.8 has dropped to 0.4 and the source is still playing.
        rig.Host.AdvanceSeconds(0.5);
        Assert.Equal(0.4f, rig.Music.Volume, 0.03f);
        Assert.True(rig.Music.Source!.IsPlaying);

        rig.Host.AdvanceSeconds(0.6);
        Assert.False(rig.Music.Source.IsPlaying);
        Assert.False(rig.Music.IsPlaying);
        // At 1.1 s the fade and stop are done, but the volume stays at 0 until the restore at
        // about 1.2 s. The next advance reaches 1.3 s.
        Assert.Equal(0f, rig.Music.Volume);

        rig.Host.AdvanceSeconds(0.2);
        Assert.Equal(0.8f, rig.Music.Volume);
    }

    [Fact]
    public void Stopping_at_once_makes_the_channel_idle_at_once()
    {
        rig.Music.PlayClip(AudioRig.Clip("theme"));
        rig.Effects.PlayClip(AudioRig.Clip("step", 3f));

        rig.Music.StopAudio();
        rig.Effects.StopAudio(0f);

        Assert.False(rig.Music.IsPlaying || rig.Effects.IsPlaying);
        Assert.Equal(0, rig.World.Audio.VoicesPlaying);
    }

    [Fact]
    public void Destroying_a_channel_drops_its_pending_finish_callback()
    {
        var called = false;
        rig.Effects.PlayClip(AudioRig.Clip("step", 0.2f), () => called = true);

        rig.Effects.Owner.Destroy();
        // Runs well past the 0.2 s clip, when the callback would have been due.
        rig.Host.AdvanceSeconds(0.5);

        Assert.False(called);
    }

    [Fact]
    public void Delayed_work_asked_of_an_inactive_channel_is_dropped_with_a_warning()
    {
        rig.Effects.Owner.SetActive(false);

        rig.Effects.PlayClip(AudioRig.Clip("step"), delay: 0.5f);
        // Waiting past the 0.5 s delay shows that the request was dropped, not just postponed.
        rig.Host.AdvanceSeconds(1);

        Assert.Empty(rig.Records);
        Assert.Contains(rig.Log.Of(LogLevel.Warning), e => e.Text.Contains("inactive", StringComparison.Ordinal));
    }

    [Fact]
    public void A_channel_without_a_source_reports_it_and_plays_nothing()
    {
        var bare = rig.World.CreateObject("Bare").AddComponent<AudioChannel>();

        bare.PlayClip(AudioRig.Clip("step"));
        // The faded stop is asked for as well, to show that it also gets by without a source.
        bare.StopAudio(1f);

        Assert.Empty(rig.Records);
        Assert.Contains(rig.Errors, e => e.Contains("no audio source", StringComparison.Ordinal));
    }
}
