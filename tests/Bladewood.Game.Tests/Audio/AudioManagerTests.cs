/*
 * Checks the manager that finds an asset by sound id and plays it on the channel registered for
 * that kind of sound. Tests build a rig, create a manager from a list of assets and, where needed,
 * an explicit list of channels, then compare its requests with the rig's play records, log and
 * mixer values. Creation builds the lookup and applies the stored mute settings, and playing an
 * unknown id runs it again. Assets flagged as arriving hold an empty slot until Deliver hands over
 * the clip, which may start music that was waiting for it.
 */
using Bladewood.Engine.Audio;
using Bladewood.Engine.Diagnostics;
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.Utilities;
using Bladewood.Game.Utilities.Audio;
using static Bladewood.Game.Utilities.AudioManager;

namespace Bladewood.Game.Tests.Audio;

public class AudioManagerTests
{
    private static readonly AudioClip Step = AudioRig.Clip("step", 0.3f);
    private static readonly AudioClip Theme = AudioRig.Clip("theme", 4f);
    private static readonly AudioClip Spiders = AudioRig.Clip("spiders", 4f);
    private static readonly AudioClip Level = AudioRig.Clip("level", 4f);

    /// <summary>
    /// A missing setting or 1 leaves a channel audible, while 0 and 2 both mute it. Second music
    /// follows the effects setting, so the last two expected columns agree in each case.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, false, false)]
    [InlineData(null, 0, false, true, true)]
    [InlineData(2, null, true, false, false)]
    [InlineData(0, 2, true, true, true)]
    [InlineData(1, 1, false, false, false)]
    [InlineData(1, 0, false, true, true)]
    public void Creation_mutes_music_by_its_setting_and_both_effects_and_second_music_by_the_effects_setting(
        int? musicOn, int? effectsOn, bool musicMuted, bool effectsMuted, bool secondMusicMuted)
    {
        var rig = new AudioRig(musicOn, effectsOn);

        var manager = rig.CreateManager([]);

        Assert.Equal(
            (musicMuted, effectsMuted, secondMusicMuted),
            (manager.IsChannelMuted(CHANNEL.MUSIC), manager.IsChannelMuted(CHANNEL.SFX), manager.IsChannelMuted(CHANNEL.SECOND_MUSIC)));
        // The source flags are compared as well, so the manager's answer cannot drift from what
        // the sources really do.
        Assert.Equal(
            (musicMuted, effectsMuted, secondMusicMuted),
            (rig.Music.Source!.Mute, rig.Effects.Source!.Mute, rig.SecondMusic.Source!.Mute));
    }

    [Fact]
    public void Each_form_plays_on_its_own_source_and_only_effects_and_second_music_take_the_asset_volume()
    {
        var rig = new AudioRig();
        rig.Effects.SetVolume(0.8f);
        var quiet = AudioRig.Asset(SFX.Step1, Step);
        quiet.Volume = 0.5f;
        var loudTheme = AudioRig.Asset(MUSIC.Main, Theme);
        loudTheme.Volume = 0.25f;
        var manager = rig.CreateManager([quiet, loudTheme, AudioRig.Asset(SECOND_MUSIC.SpiderInRange, Spiders)]);

        manager.PlayAudioClip(SFX.Step1, pitch: 1.5f);
        manager.PlayAudioClip(MUSIC.Main);
        manager.PlayAudioClip(SECOND_MUSIC.SpiderInRange);

        // The effect's 0.4 is the channel volume 0.8 times the asset volume 0.5. The main theme
        // stays at 1 although its asset asks for 0.25.
        Assert.Equal(
            [
                (AudioRig.EffectsSource, "step", AudioPlayKind.OneShot, 0.4f, 1.5f),
                (AudioRig.MusicSource, "theme", AudioPlayKind.Play, 1f, 1f),
                (AudioRig.SecondMusicSource, "spiders", AudioPlayKind.Play, 1f, 1f),
            ],
            rig.Played.Select(r => (r.SourceName, r.ClipName, r.Kind, r.Volume, r.Pitch)));
        Assert.True(rig.Music.Source!.Loop);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Music_is_played_at_volume_scale_1_even_on_a_one_shot_channel()
    {
        var rig = new AudioRig();
        var oneShotMusic = rig.NewChannel("OneShotMusic", "Music", repeating: false);
        var theme = AudioRig.Asset(MUSIC.Menu, Theme);
        theme.Volume = 0.1f;
        var effect = AudioRig.Asset(SFX.Click, Step);
        effect.Volume = 0.1f;
        // Both kinds of sound share one channel, so the difference between volumes 1 and 0.1 can
        // come only from the kind of id, not from the channel.
        var manager = rig.CreateManager([theme, effect], [new(CHANNEL.MUSIC, oneShotMusic), new(CHANNEL.SFX, oneShotMusic)]);

        manager.PlayAudioClip(MUSIC.Menu);
        manager.PlayAudioClip(SFX.Click);

        Assert.Equal([1f, 0.1f], rig.Played.Select(r => r.Volume));
    }

    [Fact]
    public void The_first_asset_of_an_id_and_the_first_channel_of_a_type_win()
    {
        var rig = new AudioRig();
        var spare = rig.NewChannel("Spare", "SFX", repeating: false);
        var manager = rig.CreateManager(
            [AudioRig.Asset(SFX.Jump1, AudioRig.Clip("first")), AudioRig.Asset(SFX.Jump1, AudioRig.Clip("second"))],
            [new(CHANNEL.SFX, rig.Effects), new(CHANNEL.SFX, spare)]);

        manager.PlayAudioClip(SFX.Jump1);
        // A second play shows that the choice stays with the first asset and channel and does not
        // take turns.
        manager.PlayAudioClip(SFX.Jump1);

        Assert.Equal([(AudioRig.EffectsSource, "first"), (AudioRig.EffectsSource, "first")], rig.Played.Select(r => (r.SourceName, r.ClipName)));
    }

    [Fact]
    public void A_play_of_an_unknown_id_reruns_creation_which_finds_assets_added_since_and_restores_the_stored_mute_states()
    {
        var rig = new AudioRig(effectsOn: 0);
        var manager = rig.CreateManager([]);
        // Lifts the mute that creation applied from the stored 0, so a muted state at the end must
        // come from creation running again.
        manager.Mute(false);
        // Added after creation, so the lookup built there does not hold this asset yet.
        manager.clips.Add(AudioRig.Asset(SFX.Step2, Step));

        manager.PlayAudioClip(SFX.Step2);

        Assert.Equal(["step"], rig.Played.Select(r => r.ClipName));
        // A muted channel still plays: the record exists and carries the mute flag, because
        // creation was rerun before the clip started.
        Assert.True(rig.Played.Single().Muted);
        Assert.Equal((false, true, true), (manager.IsChannelMuted(CHANNEL.MUSIC), manager.IsChannelMuted(CHANNEL.SFX), manager.IsChannelMuted(CHANNEL.SECOND_MUSIC)));
    }

    [Fact]
    public void Mute_of_all_channels_lasts_until_a_creation_step_reapplies_the_stored_states()
    {
        var rig = new AudioRig(musicOn: 0);
        var manager = rig.CreateManager([]);

        manager.Mute(true);
        Assert.True(manager.IsChannelMuted(CHANNEL.SFX) && manager.IsChannelMuted(CHANNEL.SECOND_MUSIC) && manager.IsChannelMuted(CHANNEL.MUSIC));

        // No asset exists for Step4, so nothing plays, but the failed lookup reruns creation. That
        // restores the stored states: music muted by its 0, the other two audible.
        manager.PlayAudioClip(SFX.Step4);
        Assert.Equal((true, false, false), (manager.IsChannelMuted(CHANNEL.MUSIC), manager.IsChannelMuted(CHANNEL.SFX), manager.IsChannelMuted(CHANNEL.SECOND_MUSIC)));
    }

    /// <summary>
    /// Pairs a request with the text its error must contain. Step3 and End have no asset, SpiderDie
    /// has an asset without clips, and the last three need a channel that the test does not
    /// register.
    /// </summary>
    public static TheoryData<Action<AudioManager>, string> ConfigurationErrors => new()
    {
        { m => m.PlayAudioClip(SFX.Step3), "Step3" },
        { m => m.PlayAudioClip(MUSIC.End), "End" },
        { m => m.PlayAudioClip(SFX.SpiderDie), "SpiderDie" },
        { m => m.PlayAudioClip(SECOND_MUSIC.SpiderInRange), "SECOND_MUSIC" },
        { m => m.Mute(true, CHANNEL.SECOND_MUSIC), "SECOND_MUSIC" },
        { m => m.StopPlaying(CHANNEL.SECOND_MUSIC, 1f), "SECOND_MUSIC" },
    };

    [Theory]
    [MemberData(nameof(ConfigurationErrors))]
    public void A_missing_id_an_empty_asset_or_a_missing_channel_is_logged_by_name_and_nothing_plays(Action<AudioManager> request, string named)
    {
        var rig = new AudioRig();
        // The rig has a second music channel, but this list leaves it out, so the manager cannot
        // find it by type.
        var manager = rig.CreateManager(
            [AudioRig.Asset(SFX.SpiderDie), AudioRig.Asset(SECOND_MUSIC.SpiderInRange, Spiders)],
            [new(CHANNEL.MUSIC, rig.Music), new(CHANNEL.SFX, rig.Effects)]);

        request(manager);
        // A few frames give a play that was wrongly put off the chance to show up before the
        // records are checked.
        rig.Host.StepFrames(3);

        Assert.Contains(rig.Errors, e => e.Contains(named, StringComparison.Ordinal));
        Assert.Empty(rig.Played);
        // The mute request must not reach the rig's unregistered channel either.
        Assert.False(rig.SecondMusic.Source!.Mute);
    }

    [Fact]
    public void Master_controls_set_the_mixer_parameters_in_decibels()
    {
        var rig = new AudioRig();
        var manager = rig.CreateManager([]);

        manager.SetMasterVolume(CHANNEL.SFX, -10f);
        manager.SetMasterVolume(CHANNEL.SECOND_MUSIC, -3f);
        // Music was not set and stays at 0 dB, so a change to one parameter leaves its neighbour
        // alone.
        Assert.Equal((-10f, -3f, 0f), (Parameter(rig, "SFX"), Parameter(rig, "SECOND_MUSIC"), Parameter(rig, "Music")));

        manager.ToggleMasterMute(true);
        // Master mute is a level of -80 dB on the mixer, and lifting it sets 0 dB; the channels'
        // own mute flags are a separate matter.
        Assert.Equal(-80f, Parameter(rig, "Master"));
        manager.ToggleMasterMute(false);
        Assert.Equal(0f, Parameter(rig, "Master"));
    }

    [Fact]
    public void Any_channel_playing_makes_the_manager_play_and_stopping_all_makes_it_idle()
    {
        var rig = new AudioRig();
        var manager = rig.CreateManager([AudioRig.Asset(SECOND_MUSIC.SpiderInRange, Spiders)]);
        Assert.False(manager.IsPlaying());

        manager.PlayAudioClip(SECOND_MUSIC.SpiderInRange);
        // Muting does not count as stopping, so the channel must still report that it plays.
        manager.Mute(true, CHANNEL.SECOND_MUSIC);

        Assert.True(manager.IsPlaying());
        Assert.Equal((false, false, true), (manager.IsPlaying(CHANNEL.MUSIC), manager.IsPlaying(CHANNEL.SFX), manager.IsPlaying(CHANNEL.SECOND_MUSIC)));

        manager.StopPlaying();
        Assert.False(manager.IsPlaying());
        Assert.Same(rig.SecondMusic.Source, manager.GetAudioSource(CHANNEL.SECOND_MUSIC));
    }

    [Fact]
    public void Volume_requests_reach_one_channel_or_all_of_them()
    {
        var rig = new AudioRig();
        var manager = rig.CreateManager([]);

        // Order matters: the request without a channel sets all three to 0.3, and the later ones
        // override music and effects. The effects fade from 0.3 to 0 is half done after 0.5 s,
        // which gives 0.15.
        manager.SetVolume(0.3f);
        manager.SetVolume(0.6f, CHANNEL.MUSIC);
        manager.SetVolume(0f, CHANNEL.SFX, fadetime: 1f);
        rig.Host.AdvanceSeconds(0.5);

        Assert.Equal(0.6f, manager.Volume(CHANNEL.MUSIC));
        Assert.Equal(0.15f, manager.Volume(CHANNEL.SFX), 0.02f);
        Assert.Equal(0.3f, manager.Volume(CHANNEL.SECOND_MUSIC));
    }

    [Fact]
    public void Clip_verification_in_a_development_build_lists_ids_without_assets_and_assets_without_clips()
    {
        var rig = new AudioRig(developmentBuild: true);
        // Covers the sound effects and music apart from Step3 and End, and gives SpiderInRange an
        // asset without clips, so both kinds of gap occur once verification runs.
        List<AudioAsset> assets =
        [
            .. Enum.GetValues<SFX>().Where(id => id != SFX.Step3).Select(id => AudioRig.Asset(id, Step)),
            .. Enum.GetValues<MUSIC>().Where(id => id != MUSIC.End).Select(id => AudioRig.Asset(id, Theme)),
            AudioRig.Asset(SECOND_MUSIC.SpiderInRange),
        ];
        // The asset's own name changes but the expected lists do not, since coverage goes by id.
        assets[0].name = "Click asset";

        rig.CreateManager(assets);

        // The line break after the heading and the comma after the last id are part of the
        // expected text. Log lines that start with a bracket are filtered out before comparing.
        Assert.Equal(
            ["Missing Audio Clips: \nStep3, End, ", "Added But no audio file chosen: SpiderInRange, "],
            rig.Log.Of(LogLevel.Info).Select(e => e.Text).Where(t => !t.StartsWith('[')));
    }

    [Fact]
    public void Clip_verification_with_every_id_covered_logs_nothing()
    {
        var rig = new AudioRig(developmentBuild: true);

        rig.CreateManager(
        [
            .. Enum.GetValues<SFX>().Select(id => AudioRig.Asset(id, Step)),
            .. Enum.GetValues<MUSIC>().Select(id => AudioRig.Asset(id, Theme)),
            AudioRig.Asset(SECOND_MUSIC.SpiderInRange, Spiders),
        ]);

        Assert.DoesNotContain(rig.Log.Of(LogLevel.Info), e => e.Text.StartsWith("Missing", StringComparison.Ordinal) || e.Text.StartsWith("Added", StringComparison.Ordinal));
    }

    [Fact]
    public void Music_asked_for_while_its_clip_is_arriving_starts_when_it_is_delivered_at_the_pitch_asked()
    {
        var rig = new AudioRig();
        // One null slot stands for a clip still to come; Deliver fills it, as the check of
        // GetClip(0) at the end shows.
        var main = Arriving(AudioRig.Asset(MUSIC.Main, [null]));
        var spiders = Arriving(AudioRig.Asset(SECOND_MUSIC.SpiderInRange, [null]));
        var manager = rig.CreateManager([AudioRig.Asset(MUSIC.Menu, Theme), main, spiders]);
        var heard = new List<MUSIC>();
        manager.MusicPlayed += heard.Add;
        manager.PlayAudioClip(MUSIC.Menu);

        manager.PlayAudioClip(MUSIC.Main);
        manager.PlayAudioClip(SECOND_MUSIC.SpiderInRange, pitch: 1.25f);
        // Counted before delivery: the menu theme alone has played, so the records after this
        // point belong to the delivered clips.
        var before = rig.Played.Count();
        manager.Deliver(main, Level);
        manager.Deliver(spiders, Spiders);

        // Delivery adds no second entry for Main, and second music does not raise this event.
        Assert.Equal([MUSIC.Menu, MUSIC.Main], heard);
        Assert.Equal(1, before);
        Assert.Contains(rig.Records, r => r.SourceName == AudioRig.MusicSource && r.ClipName == "theme" && r.Kind == AudioPlayKind.Stop);
        // The pitch of 1.25 was given with the request and must be kept through the wait, since
        // Deliver receives no pitch.
        Assert.Equal(
            [(AudioRig.MusicSource, "level", AudioPlayKind.Play, 1f), (AudioRig.SecondMusicSource, "spiders", AudioPlayKind.Play, 1.25f)],
            rig.Played.Skip(before).Select(r => (r.SourceName, r.ClipName, r.Kind, r.Pitch)));
        Assert.False(main.arriving);
        Assert.Same(Level, main.GetClip(0));
    }

    /// <summary>
    /// Pairs an action during the wait with the clips expected in the end: none after a stop, and
    /// just the menu theme when other music was asked for.
    /// </summary>
    public static TheoryData<Action<AudioManager>, string[]> WaitEnders => new()
    {
        { manager => manager.StopPlaying(CHANNEL.MUSIC), [] },
        { manager => manager.StopPlaying(), [] },
        { manager => manager.PlayAudioClip(MUSIC.Menu), ["theme"] },
    };

    [Theory]
    [MemberData(nameof(WaitEnders))]
    public void A_stop_or_other_music_before_the_clip_arrives_ends_the_wait(Action<AudioManager> meanwhile, string[] played)
    {
        var rig = new AudioRig();
        var main = Arriving(AudioRig.Asset(MUSIC.Main, [null]));
        var manager = rig.CreateManager([AudioRig.Asset(MUSIC.Menu, Theme), main]);
        manager.PlayAudioClip(MUSIC.Main);

        meanwhile(manager);
        manager.Deliver(main, Level);

        Assert.Equal(played, rig.Played.Select(r => r.ClipName));
        // The wait is over, yet the delivered clip is still stored, so a later request can play
        // it.
        Assert.Same(Level, main.GetClip(0));
    }

    [Fact]
    public void An_effect_asked_for_while_its_clip_is_arriving_is_skipped_not_replaced_by_the_last_one_and_its_callback_runs()
    {
        var rig = new AudioRig();
        var click = Arriving(AudioRig.Asset(SFX.Click, [null]));
        var manager = rig.CreateManager([AudioRig.Asset(SFX.Step1, Step), click]);
        var heard = new List<SFX>();
        manager.EffectPlayed += heard.Add;
        var finished = 0;
        manager.PlayAudioClip(SFX.Step1);

        manager.PlayAudioClip(SFX.Click, () => finished++);
        // The list is copied now because a lazy query would also pick up the plays that follow.
        var whileArriving = rig.Played.Select(r => r.ClipName).ToList();
        // Delivery does not make up for the skipped effect, unlike music. Both assets use the same
        // clip, so the second "step" comes from the Click request after this line.
        manager.Deliver(click, Step);
        manager.PlayAudioClip(SFX.Click);

        Assert.Equal(["step"], whileArriving);
        Assert.Equal(1, finished);
        // The event is raised for the skipped request too, which is why Click appears twice though
        // it sounded once.
        Assert.Equal([SFX.Step1, SFX.Click, SFX.Click], heard);
        Assert.Equal(["step", "step"], rig.Played.Select(r => r.ClipName));
    }

    /// <summary>
    /// Sets the flag on the asset it is given and returns that same asset, so the test's reference
    /// and the manager's are one object.
    /// </summary>
    private static AudioAsset Arriving(AudioAsset asset)
    {
        asset.arriving = true;
        return asset;
    }

    private static float Parameter(AudioRig rig, string name)
    {
        // Fails the test on an unknown parameter name, which could otherwise pass for a level of 0
        // dB.
        Assert.True(rig.World.Audio.TryGetFloat(name, out var decibels));
        return decibels;
    }
}
