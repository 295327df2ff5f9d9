/*
 * Checks mixer groups: the decibel conversion behind their volumes, the chain of gains from a
 * group up to Master, and the named parameters that set a group's volume. It also covers wrong
 * names, which are logged while the mixer carries on with a fallback or a false result. Groups are
 * added to the rig's mixer first, then sources are routed to them by name and the mixed samples
 * show which gain applied.
 */
using Bladewood.Engine.Audio;
using Bladewood.Engine.Diagnostics;

namespace Bladewood.Engine.Tests.Audio;

public class AudioMixerGroupTests
{
    private readonly AudioRig rig = new();

    /// <summary>
    /// Gain is 10 to the power of dB/20, so -20 dB gives 0.1. By that formula -80 dB would still be
    /// 0.0001, but the floor makes it exactly 0; the tolerance of 1e-5 is fine enough to tell the
    /// two apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-79.9f, 1.0116e-4f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Decibels_map_to_gain_with_minus_80_and_below_silent(float decibels, float gain)
    {
        Assert.Equal(gain, Decibels.ToGain(decibels), 1e-5f);
    }

    /// <summary>
    /// Zero and negative gains have no finite logarithm, so they must land on the floor of -80 dB.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(1.0116e-4f, -79.9f)]
    [InlineData(1e-4f, -80f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    public void Gains_map_back_to_decibels_with_the_faintest_and_below_silent(float gain, float decibels)
    {
        Assert.Equal(decibels, Decibels.FromGain(gain), 2);
    }

    [Fact]
    public void A_voice_gets_the_product_of_its_group_volumes_up_to_master()
    {
        // Music has to exist before Layer can name it as parent.
        rig.Mixer.AddGroup("Music");
        var layer = rig.Mixer.AddGroup("Layer", "Music");
        rig.Mixer.Master.VolumeDb = -6.0206f;
        rig.Mixer.FindGroup("Music")!.VolumeDb = -6.0206f;
        layer.VolumeDb = -20f;
        rig.Source("layer", Clips.Constant(1f, 1f), s => s.OutputGroup = "Layer").Play();

        var mixed = rig.Mix(64);

        // The two -6.0206 dB stages halve the signal and the -20 dB stage takes a tenth: 0.5 × 0.5
        // × 0.1 = 0.025.
        Assert.Equal(0.025f, layer.EffectiveGain, 1e-5f);
        Assert.All(mixed, sample => Assert.Equal(0.025f, sample, 1e-5f));
    }

    [Fact]
    public void Exposed_parameters_set_and_read_the_volume_of_their_group()
    {
        var music = rig.Mixer.AddGroup("Music");
        // The parameter name comes first, then the group it controls. The two names may differ,
        // and Master can be exposed like an added group.
        Assert.True(rig.Mixer.ExposeParameter("MusicVolume", "Music"));
        Assert.True(rig.Mixer.ExposeParameter("Master", "Master"));

        Assert.True(rig.Mixer.SetFloat("MusicVolume", -12f));
        Assert.True(rig.Mixer.SetFloat("Master", -80f));

        Assert.Equal(-12f, music.VolumeDb);
        Assert.Equal(-80f, rig.Mixer.Master.VolumeDb);
        Assert.True(rig.Mixer.TryGetFloat("MusicVolume", out var read));
        Assert.Equal(-12f, read);
    }

    /// <summary>
    /// The first row fails on the name, the other two on the value. The earlier -6 dB must survive,
    /// because a NaN or infinite volume would spread into the mixed samples.
    /// </summary>
    [Theory]
    [InlineData("Nope", -3f)]
    [InlineData("SFX", float.NaN)]
    [InlineData("SFX", float.PositiveInfinity)]
    public void Setting_an_unknown_parameter_or_a_non_number_fails_and_changes_nothing(string name, float decibels)
    {
        var sfx = rig.Mixer.AddGroup("SFX");
        rig.Mixer.ExposeParameter("SFX", "SFX");
        rig.Mixer.SetFloat("SFX", -6f);

        Assert.False(rig.Mixer.SetFloat(name, decibels));

        Assert.Equal((-6f, 0f), (sfx.VolumeDb, rig.Mixer.Master.VolumeDb));
        Assert.False(rig.Mixer.TryGetFloat("Nope", out _));
    }

    [Fact]
    public void Exposing_a_missing_group_fails_with_a_warning()
    {
        Assert.False(rig.Mixer.ExposeParameter("Music", "Musc"));

        // The warning has to quote the group name that was not found, so that a typing error can
        // be traced.
        Assert.Contains(rig.Warnings, w => w.Contains("'Musc'"));
        Assert.False(rig.Mixer.TryGetFloat("Music", out _));
    }

    [Fact]
    public void A_voice_in_a_group_at_minus_80_dB_is_silent_while_other_groups_sound_and_it_keeps_playing()
    {
        rig.Mixer.AddGroup("Music");
        rig.Mixer.AddGroup("SFX");
        rig.Mixer.ExposeParameter("SFX", "SFX");
        var music = rig.Source("music", Clips.Constant(0.25f, 1f), s => s.OutputGroup = "Music");
        var effect = rig.Source("effect", Clips.Constant(0.5f, 1f), s => s.OutputGroup = "SFX");
        music.Play();
        effect.Play();

        rig.Mixer.SetFloat("SFX", -80f);
        var mixed = rig.Mix(4_800);

        // The music alone gives 0.25. The effect adds nothing, yet its clock moves on: 4,800
        // frames are 0.1 s.
        Assert.All(mixed, sample => Assert.Equal(0.25f, sample, 1e-6f));
        Assert.True(effect.IsPlaying);
        Assert.Equal(0.1f, effect.Time, 1e-4f);
    }

    [Fact]
    public void Moving_a_playing_source_to_another_group_reroutes_its_voices()
    {
        rig.Mixer.AddGroup("Muted").VolumeDb = -80f;
        var source = rig.Source("music", Clips.Constant(0.5f, 1f));
        source.Play();
        source.PlayOneShot(Clips.Constant(0.25f, 1f));

        // The group changes after both voices have started, so this reaches running voices, the
        // one-shot included, and silences them without ending them.
        source.OutputGroup = "Muted";

        Assert.All(rig.Mix(256), sample => Assert.Equal(0f, sample));
        Assert.Equal(2, rig.Mixer.VoicesPlaying);
    }

    [Fact]
    public void A_missing_output_group_plays_through_master_with_a_warning()
    {
        var source = rig.Source("music", Clips.Constant(0.5f, 1f), s => s.OutputGroup = "Musik");

        source.Play();

        // The warning names both the missing group and the one used instead, and the full 0.5
        // shows that the sound is not lost.
        Assert.Contains(rig.Warnings, w => w.Contains("'Musik'") && w.Contains("'Master'"));
        Assert.All(rig.Mix(64), sample => Assert.Equal(0.5f, sample));
    }

    [Fact]
    public void A_taken_name_or_a_missing_parent_is_logged_and_the_mixer_goes_on()
    {
        var music = rig.Mixer.AddGroup("Music");

        var again = rig.Mixer.AddGroup("Music");
        var orphan = rig.Mixer.AddGroup("Layer", "Musc");

        // A taken name returns the existing group, and a missing parent puts the new group under
        // Master. Each logs one error, hence the count of two.
        Assert.Same(music, again);
        Assert.Same(rig.Mixer.Master, orphan.Parent);
        Assert.Equal(2, rig.Log.Of(LogLevel.Error).Count());
    }
}
