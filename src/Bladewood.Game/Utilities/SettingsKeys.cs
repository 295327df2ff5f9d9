namespace Bladewood.Game.Utilities;

/// <summary>Keys of the settings store that the game reads and writes.</summary>
internal static class SettingsKeys
{
    /// <summary>1 = music on, 0 = off (the audio manager mutes it for any value but 1).</summary>
    public static readonly string KEY_MUSIC_ON = "KEY_MUSIC_ON";

    /// <summary>1 = effects and the second music on, 0 = off.</summary>
    public static readonly string KEY_SOUND_EFFECTS_ON = "KEY_SOUND_EFFECTS_ON";

    /// <summary>Whether the feedback vibrations play; on when missing.</summary>
    public static readonly string KEY_VIBRATION_ON = "KEY_VIBRATION_ON";

    /// <summary>The music's volume from 0 to 1, as text ("0.7").</summary>
    public static readonly string KEY_MUSIC_VOLUME = "KEY_MUSIC_VOLUME";

    /// <summary>The volume of the effects and the second music from 0 to 1, as text.</summary>
    public static readonly string KEY_SOUND_EFFECTS_VOLUME = "KEY_SOUND_EFFECTS_VOLUME";

    /// <summary>1 = borderless full screen, 0 = a window.</summary>
    public static readonly string KEY_FULL_SCREEN = "KEY_FULL_SCREEN";

    /// <summary>The level play starts at, as text: 1, 1.5, 2, 2.5, 3, 3.5 or 4.</summary>
    public static readonly string KEY_LEVEL_REACHED = "KEY_LEVEL_REACHED";

    /// <summary>Before a record's name ("1", "1.5" … "4", "DAILY_2026-12-25"): its best time in milliseconds.</summary>
    public static readonly string KEY_BEST_TIME_PREFIX = "KEY_BEST_TIME_";

    public static string BestTime(string record) => KEY_BEST_TIME_PREFIX + record;
}
