/*
 * Checks the sound set-up of the built game: the mixer's groups, the source behind each channel,
 * the clip behind each sound id and the mute switches read from settings. The tests build their
 * own GameRun and, where they need the AudioManager, step it once before reading the static
 * Instance. AssertAudible and IsAudible look into the sample data, so an asset holding only
 * silence fails like a missing one.
 */
using Bladewood.Engine.Audio;
using Bladewood.Engine.Storage;
using Bladewood.Game.Tests.Content.Sound;
using Bladewood.Game.Utilities;
using Bladewood.Game.Utilities.Audio;

namespace Bladewood.Game.Tests.Content.Composition;

public class SceneAudioTests
{
    /// <summary>
    /// The peak a clip must exceed to count as heard; 0.01 is 20 · log10(0.01) = −40 dB relative to
    /// a sample of 1.
    /// </summary>
    private const float Audible = 0.01f;

    [Fact]
    public void The_mixer_has_the_three_groups_under_the_master_and_exposes_their_volumes_and_the_master_s()
    {
        var mixer = new GameRun().World.Audio;

        foreach (var group in new[] { "Music", "SFX", "SECOND_MUSIC" })
        {
            // A group that does not exist gives null here and fails the same assertion as one
            // under the wrong parent.
            Assert.Same(mixer.Master, mixer.FindGroup(group)?.Parent);
        }

        foreach (var parameter in new[] { "Master", "Music", "SFX", "SECOND_MUSIC" })
        {
            // The returned flag is what is tested; the volume of −6 itself is not read back.
            Assert.True(mixer.SetFloat(parameter, -6f), $"'{parameter}' is not exposed.");
        }
    }

    [Theory]
    [InlineData(AudioManager.CHANNEL.MUSIC, "Music", true)]
    [InlineData(AudioManager.CHANNEL.SFX, "SFX", false)]
    [InlineData(AudioManager.CHANNEL.SECOND_MUSIC, "SECOND_MUSIC", true)]
    public void Each_channel_plays_on_its_own_source_routed_to_its_group_looping_only_for_music(AudioManager.CHANNEL channel, string group, bool loops)
    {
        var run = new GameRun();
        run.Host.Step();

        var source = AudioManager.Instance!.GetAudioSource(channel)!;
        Assert.Equal(group, source.OutputGroup);
        Assert.Equal(loops, source.Loop);
        Assert.Equal(loops, source.Owner.GetComponent<AudioChannel>()!.repeating);
    }

    [Fact]
    public void Every_sound_id_has_an_asset_with_an_audible_clip_and_the_development_check_finds_none_missing()
    {
        var run = new GameRun();
        run.Host.Step();
        var assets = AudioManager.Instance!.clips;

        // Going through the enum's values means a new id without an asset fails here at once. The
        // channel is compared as well as the id, because an asset has an id field for each channel
        // and only the one for its own channel counts.
        Assert.All(Enum.GetValues<AudioManager.SFX>(), id => AssertAudible(assets.Where(a => a.channel == AudioManager.CHANNEL.SFX && a.sfxClip == id), id));
        Assert.All(Enum.GetValues<AudioManager.MUSIC>(), id => AssertAudible(assets.Where(a => a.channel == AudioManager.CHANNEL.MUSIC && a.musicalClip == id), id));
        Assert.All(Enum.GetValues<AudioManager.SECOND_MUSIC>(), id => AssertAudible(assets.Where(a => a.channel == AudioManager.CHANNEL.SECOND_MUSIC && a.secondMusicClip == id), id));
        Assert.DoesNotContain(run.Log.Entries, e => e.Text.StartsWith("Missing Audio Clips", StringComparison.Ordinal) || e.Text.StartsWith("Added But", StringComparison.Ordinal));
    }

    /// <summary>
    /// Null stands for a switch that was never stored, which leaves the sound on. Zero mutes and
    /// other numbers, here 1 and 2, do not. The second music channel follows the effects switch,
    /// not the music switch.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData(0, null, true, false)]
    [InlineData(null, 0, false, true)]
    [InlineData(1, 2, false, false)]
    public void The_sound_switches_come_from_the_settings_store_the_host_hands_the_world(int? musicOn, int? effectsOn, bool musicMuted, bool effectsMuted)
    {
        var settings = new MemorySettingsStore();
        // The key is written only when a value is given, so that null tests a store without the
        // key and not one holding a default.
        if (musicOn is { } music)
        {
            settings.SetInt(SettingsKeys.KEY_MUSIC_ON, music);
        }

        if (effectsOn is { } effects)
        {
            settings.SetInt(SettingsKeys.KEY_SOUND_EFFECTS_ON, effects);
        }

        var run = new GameRun(settings: settings);
        run.Host.Step();

        var audio = AudioManager.Instance!;
        Assert.Equal(musicMuted, audio.IsChannelMuted(AudioManager.CHANNEL.MUSIC));
        Assert.Equal(effectsMuted, audio.IsChannelMuted(AudioManager.CHANNEL.SFX));
        Assert.Equal(effectsMuted, audio.IsChannelMuted(AudioManager.CHANNEL.SECOND_MUSIC));
        // The menu's music is started even when muted; only its Muted flag differs.
        Assert.Contains(run.Played, p => p.ClipName == "Menu" && p.Muted == musicMuted);
    }

    private static void AssertAudible<TId>(IEnumerable<AudioAsset> assets, TId id)
    {
        var asset = assets.FirstOrDefault();
        Assert.True(asset is not null, $"{id} has no asset.");
        // One audible clip is enough, even if others in the asset are empty or silent.
        Assert.True(asset.possibleClips.Any(IsAudible), $"{id} has no audible clip.");
    }

    private static bool IsAudible(AudioClip? clip)
    {
        if (clip is null)
        {
            return false;
        }

        // Samples swing to both sides of zero, so the size is compared without its sign, and the
        // search ends at the first loud one.
        foreach (var sample in clip.Floats())
        {
            if (MathF.Abs(sample) > Audible)
            {
                return true;
            }
        }

        return false;
    }
}
