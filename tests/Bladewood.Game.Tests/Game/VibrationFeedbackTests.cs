/*
 * Checks that vibration reaches both the device and the trace. Traced builds a run at the attack
 * tutorial with a recording vibrator and attaches a GameTrace writing to the shared events list;
 * tests then tap a key, force a game over and compare both records.
 */
using Bladewood.Engine.Input;
using Bladewood.Engine.Platform;
using Bladewood.Engine.Storage;
using Bladewood.Game.Automation;
using Bladewood.Game.Tests.Automation;
using Bladewood.Game.Tests.Content.Composition;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.Game;

public class VibrationFeedbackTests
{
    private readonly TraceList events = new();

    [Fact]
    public void A_strike_ticks_with_the_select_pattern_and_a_game_over_buzzes_with_the_strong_one_each_in_the_trace()
    {
        var device = new RecordingVibrator();
        var run = Traced(device);

        run.Tap(Key.Z);
        run.Manager.GameOver();

        Assert.Equal(["15 ms", "25 ms"], device.Calls.Select(c => c.ToString()));
        Assert.Equal([VibrationManager.Select, VibrationManager.Strong], events.Values("vibration", "pattern"));
        // Other events are filtered out, leaving the order: each vibration must directly follow
        // its cause.
        Assert.Equal(["capacity", "vibration", "game_over", "vibration"], events.Events.Select(e => e.Name).Where(n => n is "capacity" or "game_over" or "vibration"));
    }

    /// <summary>
    /// Each row disables one thing: a vibrator with the setting at 0, then no vibrator with the
    /// setting at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Without_a_vibrator_or_with_vibration_turned_off_nothing_is_felt_or_traced(bool hasVibrator, int vibrationSetting)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SettingsKeys.KEY_VIBRATION_ON, vibrationSetting);
        var device = new RecordingVibrator(hasVibrator);
        var run = Traced(device, settings);

        run.Tap(Key.Z);
        run.Manager.GameOver();

        Assert.Empty(device.Calls);
        Assert.Empty(events.Named("vibration"));
        // Shows that the trace was recording, so the absence of vibration events means something.
        Assert.Single(events.Named("game_over"));
    }

    private GameRun Traced(RecordingVibrator device, MemorySettingsStore? settings = null)
    {
        var run = new GameRun(startAtLevel: 2.5f, settings: settings, vibrator: device);
        // Attached before the frames are stepped, so events from those frames are recorded too.
        _ = new GameTrace(run.World, events);
        run.Host.StepFrames(3);
        return run;
    }
}
