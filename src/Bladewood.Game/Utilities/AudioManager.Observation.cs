using Bladewood.Game.Utilities.Audio;

namespace Bladewood.Game.Utilities;

/// <summary>What the manager played and muted, for onlookers such as the event trace; nothing here changes a sound.</summary>
public sealed partial class AudioManager
{
    /// <summary>A music id went to its channel.</summary>
    public event Action<MUSIC>? MusicPlayed;

    /// <summary>An effect id went to its channel.</summary>
    public event Action<SFX>? EffectPlayed;

    /// <summary>A second-music id went to its channel.</summary>
    public event Action<SECOND_MUSIC>? SecondMusicPlayed;

    /// <summary>A channel's mute flag changed (requests that leave it as it was are not told).</summary>
    public event Action<CHANNEL, bool>? MuteChanged;

    private void SetMuted(CHANNEL id, AudioChannel channel, bool mute)
    {
        var was = channel.IsMuted;
        channel.SetMuted(mute);
        if (channel.IsMuted != was)
        {
            MuteChanged?.Invoke(id, channel.IsMuted);
        }
    }
}
