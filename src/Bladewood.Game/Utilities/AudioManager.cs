using System.Diagnostics.CodeAnalysis;
using System.Text;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utilities.Audio;

namespace Bladewood.Game.Utilities;

/// <summary>
/// The one entry point for sound: game code names a sound by its id, and the manager picks a clip from the id's asset
/// and hands it to the channel for that kind of sound. It applies the stored music and effects switches when it is
/// created, and forwards mute, volume, fade and stop requests to the channels and the mixer.
/// </summary>
public sealed partial class AudioManager : SingletonBehaviour<AudioManager>
{
    private const string MasterParameter = "Master";
    private const float SilentDecibels = -80f;
    private const float FullDecibels = 0f;
    private const string MissingClipsHeader = "Missing Audio Clips: \n";
    private const string EmptyAssetsHeader = "Added But no audio file chosen: ";
    private const string Separator = ", ";

    public enum CHANNEL
    {
        MUSIC = 0,
        SFX = 1,
        SECOND_MUSIC = 2,
    }

    public enum MUSIC
    {
        Main = 0,
        Menu = 1,
        Cinematic = 2,
        End = 3,
    }

    public enum SECOND_MUSIC
    {
        SpiderInRange = 0,
    }

    public enum SFX
    {
        Click = 0,
        Step1 = 1,
        Step2 = 2,
        Step3 = 3,
        Step4 = 4,
        Step5 = 5,
        SpiderAttack1 = 6,
        SpiderAttack2 = 7,
        SpiderAttack3 = 8,
        SpiderDie = 9,
        SwordEmpty1 = 10,
        SwordEmpty2 = 11,
        SwordEmpty3 = 12,
        SwordWood1 = 13,
        SwordWood2 = 14,
        SwordWood3 = 15,
        SwordSpider1 = 16,
        SwordSpider2 = 17,
        SwordSpider3 = 18,
        SwordSpider4 = 19,
        Jump1 = 20,
        Jump2 = 21,
        Jump3 = 22,
        Congratulations = 23,
        GameOver = 24,
        SamuraiDeath1 = 25,
        SamuraiDeath2 = 26,
        SamuraiDeath3 = 27,
        SamuraiDeath4 = 28,
    }

    /// <summary>Every sound asset of the game, all channels mixed; the first asset of an id wins.</summary>
    public List<AudioAsset> clips = [];

    private Dictionary<SFX, AudioAsset> getSFXCLIP = [];
    private Dictionary<MUSIC, AudioAsset> getMusicClip = [];
    private Dictionary<SECOND_MUSIC, AudioAsset> getSecondMusicClip = [];

    private readonly Dictionary<CHANNEL, string> channelToOutput = new()
    {
        [CHANNEL.MUSIC] = "Music",
        [CHANNEL.SFX] = "SFX",
        [CHANNEL.SECOND_MUSIC] = "SECOND_MUSIC",
    };

    /// <summary>The mixer whose exposed parameters the master controls set; the world's mixer unless the scene sets one.</summary>
    public AudioMixer? masterAudioMixer;

    private OrderedDictionary<CHANNEL, AudioChannel> getChannel = [];

    // Music asked for while its asset was still arriving, by channel, with its pitch: it starts when the clip comes.
    private Dictionary<CHANNEL, (AudioAsset Asset, float Pitch)> awaited = [];

    /// <summary>The channel components with their ids; the first entry of an id wins.</summary>
    public List<ChannelData> AudioChannels = [];

    /// <summary>Plays a music id on <see cref="CHANNEL.MUSIC"/>; the asset's volume is not applied to music.</summary>
    public void PlayAudioClip(MUSIC clip, Action? onFinish = null)
    {
        if (Play(clip, getMusicClip, CHANNEL.MUSIC, onFinish, -1, 0f, 1f, useAssetVolume: false))
        {
            MusicPlayed?.Invoke(clip);
        }
    }

    /// <summary>Plays an effect id on <see cref="CHANNEL.SFX"/>; <paramref name="index"/> -1 picks one of its clips at random.</summary>
    public void PlayAudioClip(SFX clip, Action? onFinish = null, int index = -1, float delay = 0f, float pitch = 1f)
    {
        if (Play(clip, getSFXCLIP, CHANNEL.SFX, onFinish, index, delay, pitch, useAssetVolume: true))
        {
            EffectPlayed?.Invoke(clip);
        }
    }

    public void PlayAudioClip(SECOND_MUSIC clip, Action? onFinish = null, int index = -1, float delay = 0f, float pitch = 1f)
    {
        if (Play(clip, getSecondMusicClip, CHANNEL.SECOND_MUSIC, onFinish, index, delay, pitch, useAssetVolume: true))
        {
            SecondMusicPlayed?.Invoke(clip);
        }
    }

    public bool IsChannelMuted(CHANNEL channel) => TryGetChannel(channel, out var found) && found.IsMuted;

    public void ToggleMute(CHANNEL channel)
    {
        if (TryGetChannel(channel, out var found))
        {
            SetMuted(channel, found, !found.IsMuted);
        }
    }

    /// <summary>Mutes or unmutes one channel until the next creation step applies the stored settings again.</summary>
    public void Mute(bool mute, CHANNEL channel)
    {
        if (TryGetChannel(channel, out var found))
        {
            SetMuted(channel, found, mute);
        }
    }

    public void Mute(bool mute)
    {
        foreach (var (id, channel) in getChannel)
        {
            SetMuted(id, channel, mute);
        }
    }

    public void SetVolume(float volume, CHANNEL channel, float fadetime = 0f)
    {
        if (TryGetChannel(channel, out var found))
        {
            found.SetVolume(volume, fadetime);
        }
    }

    public void SetVolume(float volume, float fadetime = 0f)
    {
        foreach (var channel in getChannel.Values)
        {
            channel.SetVolume(volume, fadetime);
        }
    }

    public float Volume(CHANNEL channel) => TryGetChannel(channel, out var found) ? found.Volume : 0f;

    public bool IsPlaying(CHANNEL channel) => TryGetChannel(channel, out var found) && found.IsPlaying;

    /// <summary>True as soon as one registered channel plays, muted or not.</summary>
    public bool IsPlaying()
    {
        foreach (var channel in getChannel.Values)
        {
            if (channel.IsPlaying)
            {
                return true;
            }
        }

        return false;
    }

    public void StopPlaying(CHANNEL channel, float fadeTime = 0f)
    {
        awaited.Remove(channel);
        if (TryGetChannel(channel, out var found))
        {
            found.StopAudio(fadeTime);
        }
    }

    public void StopPlaying(float fadeTime = 0f)
    {
        awaited.Clear();
        foreach (var channel in getChannel.Values)
        {
            channel.StopAudio(fadeTime);
        }
    }

    /// <summary>
    /// The clip of an asset that was still arriving: it goes into the asset, and music that was asked for meanwhile
    /// and not stopped or replaced since starts now.
    /// </summary>
    internal void Deliver(AudioAsset asset, AudioClip clip)
    {
        asset.possibleClips = [clip];
        asset.arriving = false;
        foreach (var (channel, (awaitedAsset, pitch)) in awaited.ToArray())
        {
            if (ReferenceEquals(awaitedAsset, asset))
            {
                awaited.Remove(channel);
                if (TryGetChannel(channel, out var player))
                {
                    player.PlayClip(clip, null, 0f, pitch, 1f);
                }
            }
        }
    }

    /// <summary>Sets the mixer parameter of the channel ("Music", "SFX" or "SECOND_MUSIC") to <paramref name="value"/> decibels.</summary>
    public void SetMasterVolume(CHANNEL channel, float value)
    {
        if (!channelToOutput.TryGetValue(channel, out var parameter))
        {
            World.Log.Error($"The audio manager has no mixer parameter for channel {channel}; the volume stays.", this);
            return;
        }

        SetMixerParameter(parameter, value);
    }

    /// <summary>Silences the whole mixer (-80 dB on "Master") or restores it (0 dB).</summary>
    public void ToggleMasterMute(bool muted) => SetMixerParameter(MasterParameter, muted ? SilentDecibels : FullDecibels);

    /// <summary>The channel's own audio source, for direct access; none for a channel that is not registered.</summary>
    public AudioSource? GetAudioSource(CHANNEL channel) => TryGetChannel(channel, out var found) ? found.Source : null;

    protected override void OnCreate()
    {
        base.OnCreate();
        masterAudioMixer ??= World.Audio;
        Setup();
        if (World.DevelopmentBuild)
        {
            ClipVerification();
        }
    }

    protected override void RemapReferences(CopyMap map)
    {
        base.RemapReferences(map);
        clips = [.. clips];
        getSFXCLIP = [];
        getMusicClip = [];
        getSecondMusicClip = [];
        getChannel = [];
        awaited = [];
        AudioChannels = [.. AudioChannels.Select(data => data with { controller = map.Map(data.controller) })];
        MusicPlayed = null;
        EffectPlayed = null;
        SecondMusicPlayed = null;
        MuteChanged = null;
    }

    /// <summary>Logs, at information level, the ids that have no asset and the assets that have no clip.</summary>
    private void ClipVerification()
    {
        var missing = new StringBuilder(MissingClipsHeader);
        AppendMissing(missing, getSFXCLIP);
        AppendMissing(missing, getMusicClip);
        AppendMissing(missing, getSecondMusicClip);
        if (missing.Length > MissingClipsHeader.Length)
        {
            World.Log.Info(missing.ToString(), this);
        }

        var empty = new StringBuilder(EmptyAssetsHeader);
        foreach (var asset in clips)
        {
            if (asset is not null && asset.NumberOfClips == 0)
            {
                empty.Append(asset.name).Append(Separator);
            }
        }

        if (empty.Length > EmptyAssetsHeader.Length)
        {
            World.Log.Info(empty.ToString(), this);
        }
    }

    private static void AppendMissing<TId>(StringBuilder text, Dictionary<TId, AudioAsset> map)
        where TId : struct, Enum
    {
        foreach (var id in Enum.GetValues<TId>())
        {
            if (!map.ContainsKey(id))
            {
                text.Append(id.ToString()).Append(Separator);
            }
        }
    }

    /// <summary>
    /// The manager's own creation work, run again by a play request for an id it does not know yet: it only adds
    /// what is missing, then applies the stored switches again. The second music follows the effects switch.
    /// </summary>
    private void Setup()
    {
        foreach (var data in AudioChannels)
        {
            if (!getChannel.ContainsKey(data.type) && data.controller.Exists())
            {
                getChannel.Add(data.type, data.controller);
            }
        }

        foreach (var asset in clips)
        {
            switch (asset?.channel)
            {
                case CHANNEL.MUSIC:
                    getMusicClip.TryAdd(asset.musicalClip, asset);
                    break;
                case CHANNEL.SFX:
                    getSFXCLIP.TryAdd(asset.sfxClip, asset);
                    break;
                case CHANNEL.SECOND_MUSIC:
                    getSecondMusicClip.TryAdd(asset.secondMusicClip, asset);
                    break;
            }
        }

        ApplyStoredSettings();
    }

    /// <summary>The creation step's last part: mutes the channels as the stored switches say, the second music as the effects.</summary>
    public void ApplyStoredSettings()
    {
        var (musicOff, effectsOff) = StoredSwitches();
        ApplyStoredMute(musicOff, CHANNEL.MUSIC);
        ApplyStoredMute(effectsOff, CHANNEL.SFX);
        ApplyStoredMute(effectsOff, CHANNEL.SECOND_MUSIC);
    }

    /// <summary>
    /// Applies the stored switches to a game under way, as the creation step does, except that switching the effects on
    /// leaves the second music muted or not as the game set it: the game unmutes it only while a spider is near.
    /// </summary>
    public void ApplyStoredSwitches()
    {
        var (musicOff, effectsOff) = StoredSwitches();
        ApplyStoredMute(musicOff, CHANNEL.MUSIC);
        ApplyStoredMute(effectsOff, CHANNEL.SFX);
        if (effectsOff)
        {
            ApplyStoredMute(true, CHANNEL.SECOND_MUSIC);
        }
    }

    /// <summary>Only the value 1 means on; the settings store's default for an absent key is 1.</summary>
    private (bool MusicOff, bool EffectsOff) StoredSwitches()
    {
        var settings = World.Settings;
        return (settings.GetInt(SettingsKeys.KEY_MUSIC_ON, 1) != 1, settings.GetInt(SettingsKeys.KEY_SOUND_EFFECTS_ON, 1) != 1);
    }

    // A scene may leave a channel out; that is reported when something is played on it, not here.
    private void ApplyStoredMute(bool mute, CHANNEL channel)
    {
        if (getChannel.TryGetValue(channel, out var found) && found.Exists())
        {
            SetMuted(channel, found, mute);
        }
    }

    /// <summary>True when the clip went to the channel.</summary>
    private bool Play<TId>(TId id, Dictionary<TId, AudioAsset> map, CHANNEL channel, Action? onFinish, int index, float delay, float pitch, bool useAssetVolume)
        where TId : struct, Enum
    {
        if (!map.ContainsKey(id))
        {
            Setup();
        }

        if (!TryGetChannel(channel, out var player))
        {
            return false;
        }

        if (!map.TryGetValue(id, out var asset))
        {
            World.Log.Error($"The audio manager has no audio asset for {channel} sound {id}; nothing plays.", this);
            return false;
        }

        if (asset.NumberOfClips == 0)
        {
            World.Log.Error($"The audio asset '{asset.name}' of {channel} sound {id} has no clips; nothing plays.", this);
            return false;
        }

        var clip = asset.GetClip(index);
        if (asset.arriving)
        {
            Await(channel, player, asset, onFinish, pitch);
            return true;
        }

        awaited.Remove(channel);
        player.PlayClip(clip, onFinish, delay, pitch, useAssetVolume ? asset.Volume : 1f);
        return true;
    }

    /// <summary>
    /// A sound asked for before its clip is made: looping music waits for the clip, in place of whatever its channel
    /// played; an effect is skipped, and its finish callback runs at once, so nothing waits for a sound never heard.
    /// </summary>
    private void Await(CHANNEL channel, AudioChannel player, AudioAsset asset, Action? onFinish, float pitch)
    {
        if (player.repeating)
        {
            player.StopAudio();
            awaited[channel] = (asset, pitch);
        }
        else
        {
            onFinish?.Invoke();
        }
    }

    private bool TryGetChannel(CHANNEL channel, [NotNullWhen(true)] out AudioChannel? found)
    {
        if (getChannel.TryGetValue(channel, out found) && found.Exists())
        {
            return true;
        }

        World.Log.Error($"The audio manager has no channel {channel}; the request is ignored.", this);
        found = null;
        return false;
    }

    private void SetMixerParameter(string parameter, float decibels)
    {
        if (masterAudioMixer is null)
        {
            World.Log.Error($"The audio manager has no mixer; '{parameter}' stays as it is.", this);
            return;
        }

        if (!masterAudioMixer.SetFloat(parameter, decibels))
        {
            World.Log.Warning($"The mixer does not expose '{parameter}' as a volume of {decibels} dB; it stays as it is.", this);
        }
    }
}
