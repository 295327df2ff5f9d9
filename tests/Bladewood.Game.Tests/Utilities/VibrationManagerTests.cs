/*
 * Checks which vibration requests reach the device under different hardware and player settings.
 * VibrationManager is static and works on the current world, so each test first calls Use, which
 * installs a recording device and makes this test's world current. The recorder keeps the calls in
 * order, and the tests compare them as text. Select, strong and error feedback depend on the
 * device and the setting, while direct and test vibrations do not.
 */
using Bladewood.Engine;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Platform;
using Bladewood.Engine.Storage;
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.Utilities;

public class VibrationManagerTests
{
    private readonly MemorySettingsStore settings = new();
    private readonly HeadlessHost host;

    public VibrationManagerTests() => host = new HeadlessHost(new WorldOptions { Settings = settings }, GameScene.Step);

    private World World => host.World;

    [Fact]
    public void With_a_vibrator_each_feedback_sends_its_pattern_once_and_the_device_is_asked_only_once()
    {
        var device = Use(new RecordingVibrator(hasVibrator: true));

        VibrationManager.VibrateSelect();
        VibrationManager.VibrateStrong();
        VibrationManager.VibrateError();
        // When a pattern is given it is sent and the 500 is not used; with null, as in the next
        // call, the duration is sent instead.
        VibrationManager.Vibrate(500, [0, 40, 10, 40]);
        VibrationManager.Vibrate(60, null);
        VibrationManager.VibrateTest();

        Assert.Equal(
            ["15 ms", "25 ms", "pattern [0, 25, 25, 25, 25, 25] repeat -1", "pattern [0, 40, 10, 40] repeat -1", "60 ms", "default"],
            device.Calls.Select(c => c.ToString()));
        Assert.True(VibrationManager.VibrationsEnabled);
        // Six requests and a read of VibrationsEnabled lead to one query, so the answer is
        // remembered.
        Assert.Equal(1, device.Queries);
    }

    [Fact]
    public void Without_a_vibrator_the_feedback_is_skipped_but_the_direct_calls_go_through()
    {
        var device = Use(new RecordingVibrator(hasVibrator: false));

        VibrationManager.VibrateSelect();
        VibrationManager.VibrateStrong();
        VibrationManager.VibrateError();
        Assert.Empty(device.Calls);

        VibrationManager.Vibrate(30, null);
        VibrationManager.VibrateTest();
        Assert.Equal(["30 ms", "default"], device.Calls.Select(c => c.ToString()));
        Assert.False(VibrationManager.VibrationsEnabled);
    }

    [Fact]
    public void The_player_turning_vibration_off_silences_the_feedback_at_once_but_not_the_test_vibration()
    {
        var device = Use(new RecordingVibrator());
        // A first vibration before the setting changes, so a value remembered from this call would
        // show up in the next ones.
        VibrationManager.VibrateSelect();

        settings.SetInt(SettingsKeys.KEY_VIBRATION_ON, 0);
        VibrationManager.VibrateSelect();
        VibrationManager.VibrateError();
        VibrationManager.VibrateTest();

        settings.SetInt(SettingsKeys.KEY_VIBRATION_ON, 1);
        VibrationManager.VibrateStrong();
        Assert.Equal(["15 ms", "default", "25 ms"], device.Calls.Select(c => c.ToString()));
    }

    /// <summary>
    /// The expected length is times × seconds: 3 × 0.2 = 0.6 s. Zero repeats end without waiting or
    /// vibrating.
    /// </summary>
    [Theory]
    [InlineData(0, 0.2f, 0.0)]
    [InlineData(3, 0.2f, 0.6)]
    public void The_repeated_vibration_routine_waits_its_seconds_of_game_time_as_many_times(int times, float seconds, double lasts)
    {
        var device = Use(new RecordingVibrator());
        var routine = World.CreateObject("Host").AddComponent<CoroutineManager>().StartRoutine(VibrationManager.VibrationMultipleTimesIOS(times, seconds));
        var start = World.Time.GameTime;

        Assert.True(host.StepUntil(() => routine.RanToEnd, 100));

        // The tolerance allows for the routine ending on a whole frame and not exactly on time.
        Assert.Equal(lasts, World.Time.GameTime - start, 0.021);
        Assert.Equal(times, device.Calls.Count(c => c.Default));
    }

    private RecordingVibrator Use(RecordingVibrator device)
    {
        // The device is set before the world becomes current, so the static manager finds it from
        // its first call.
        World.Vibrator = device;
        World.MakeCurrent();
        return device;
    }
}
