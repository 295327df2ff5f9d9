namespace Bladewood.Game.Utilities;

/// <summary>Keys of the settings store that the game reads; the values are integers, 1 meaning on.</summary>
internal static class SettingsKeys
{
    public static readonly string KEY_MUSIC_ON = "KEY_MUSIC_ON";

    public static readonly string KEY_SOUND_EFFECTS_ON = "KEY_SOUND_EFFECTS_ON";

    /// <summary>Whether the feedback vibrations play; on when missing.</summary>
    public static readonly string KEY_VIBRATION_ON = "KEY_VIBRATION_ON";
}
