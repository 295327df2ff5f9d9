using System.Runtime.CompilerServices;
using Bladewood.Engine;
using Bladewood.Engine.Routines;

namespace Bladewood.Game.Utilities;

/// <summary>
/// Short haptic feedback through the world's vibrator: a light tick for a selection, a stronger one, a triple buzz
/// for an error. Whether the device has a vibrator is asked once, at the first use in a world; the three feedback
/// calls are skipped without one, and while the player has turned vibration off.
/// </summary>
public static class VibrationManager
{
    public const string Select = "select";
    public const string Strong = "strong";
    public const string Error = "error";
    public const string Default = "default";
    public const string Custom = "custom";

    private const long SelectMilliseconds = 15;
    private const long StrongMilliseconds = 25;
    private const int PlayOnce = -1;

    // Off 0, then three buzzes of 25 ms with 25 ms between them.
    private static readonly long[] ErrorPattern = [0, 25, 25, 25, 25, 25];

    // Tests run several worlds side by side; each has its own device.
    private static readonly ConditionalWeakTable<World, VibrationState> States = [];

    /// <summary>The device has a vibrator; asked once, at the first use.</summary>
    public static bool VibrationsEnabled => State(World.Current).VibrationsEnabled;

    public static bool VibrationSupported() => State(World.Current).Vibrator.HasVibrator();

    /// <summary>Plays <paramref name="pattern"/> once when given (then <paramref name="milliseconds"/> is ignored), else one pulse.</summary>
    public static void Vibrate(long milliseconds, long[]? pattern) => Play(State(World.Current), Custom, milliseconds, pattern);

    public static void VibrateSelect() => Feedback(Select, SelectMilliseconds, null);

    public static void VibrateStrong() => Feedback(Strong, StrongMilliseconds, null);

    public static void VibrateError() => Feedback(Error, SelectMilliseconds, ErrorPattern);

    /// <summary>The device's own default vibration, whatever the checks say.</summary>
    public static void VibrateTest()
    {
        var state = State(World.Current);
        state.Vibrator.VibrateDefault();
        state.Report(Default);
    }

    /// <summary>
    /// Waits <paramref name="seconds"/> of game time <paramref name="vibrationTimes"/> times in a row. Each wait starts
    /// with the device's default vibration where the feedback calls would play, since that is all some devices offer.
    /// </summary>
    public static IEnumerator<object?> VibrationMultipleTimesIOS(int vibrationTimes, float seconds)
    {
        for (var i = 0; i < vibrationTimes; i++)
        {
            if (FeedbackWanted(World.Current))
            {
                VibrateTest();
            }

            yield return new WaitGameSeconds(seconds);
        }
    }

    /// <summary>Tells <paramref name="played"/> the pattern name of every vibration sent to the world's device.</summary>
    internal static void AddListener(World world, Action<string> played) => State(world).Played += played;

    internal static void RemoveListener(World world, Action<string> played) => State(world).Played -= played;

    private static void Feedback(string name, long milliseconds, long[]? pattern)
    {
        var world = World.Current;
        if (FeedbackWanted(world))
        {
            Play(State(world), name, milliseconds, pattern);
        }
    }

    private static bool FeedbackWanted(World world) =>
        State(world).VibrationsEnabled && world.Settings.GetInt(SettingsKeys.KEY_VIBRATION_ON, 1) != 0;

    private static void Play(VibrationState state, string name, long milliseconds, long[]? pattern)
    {
        if (pattern is not null)
        {
            state.Vibrator.Vibrate(pattern, PlayOnce);
        }
        else
        {
            state.Vibrator.Vibrate(milliseconds);
        }

        state.Report(name);
    }

    private static VibrationState State(World world) => States.GetValue(world, SetUp);

    private static VibrationState SetUp(World world)
    {
        var state = new VibrationState(world.Vibrator);
        state.VibrationsEnabled = state.Vibrator.HasVibrator();
        return state;
    }
}
