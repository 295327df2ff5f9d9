/*
 * Runs channels of a fresh rig through plays and stops in a fixed order, stepping the host so that
 * fades and the later volume restore can happen, then reads volume and playing state.
 */
using Bladewood.Game.Tests.Fixtures;

namespace Bladewood.Game.Tests.Audio;

/// <summary>When a faded stop gives the volume back, and when a looping channel starts its clip again.</summary>
public class AudioChannelOrderTests
{
    private readonly AudioRig rig = new();

    /// <summary>
    /// At 0.98 s the fade has 0.02 of its second left: 0.8 * 0.02 = 0.016. The fade ends at 1 s and
    /// the volume returns at 1.2 s, between the last two cases.
    /// </summary>
    [Theory]
    [InlineData(0.98, 0.016f)]
    [InlineData(1.18, 0f)]
    [InlineData(1.22, 0.8f)]
    public void After_a_1_s_faded_stop_the_volume_comes_back_0_2_s_later(double seconds, float volume)
    {
        // Fine frames keep the moments 20 ms before and after the restore apart.
        rig.Host.FrameDelta = 0.005f;
        rig.Music.SetVolume(0.8f);
        rig.Music.PlayClip(AudioRig.Clip("theme", 5f));

        rig.Music.StopAudio(1f);
        rig.Host.AdvanceSeconds(seconds);

        Assert.Equal(volume, rig.Music.Volume, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_looping_channel_keeps_the_clip_it_plays_and_starts_it_again_once_stopped(bool single)
    {
        var channel = rig.NewChannel("Loop", "Music", repeating: true, single: single);
        var theme = AudioRig.Clip("theme", 5f);
        channel.PlayClip(theme);

        channel.PlayClip(theme, pitch: 1.2f);
        Assert.True(channel.Source!.IsPlaying);
        Assert.Equal(1.2f, channel.Source.Pitch);

        channel.StopAudio();
        channel.PlayClip(theme);
        Assert.True(channel.Source.IsPlaying);
        Assert.True(channel.IsPlaying);
    }
}
