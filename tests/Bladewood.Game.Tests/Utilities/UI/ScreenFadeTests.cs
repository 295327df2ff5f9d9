/*
 * Drives a screen fade frame by frame and checks the cover's alpha, the two state flags and the
 * order of events. The constructor builds a world with a cover image, attaches the fade to it and
 * subscribes to its start event; xUnit runs it anew for each test. Start events and completion
 * callbacks write to one shared journal, so a single comparison checks both what happened and in
 * what order. The frame counts rest on the host's default step of 1/60 s, which makes 60 frames
 * one whole fade.
 */
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.UI;
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.Utilities.UI;

namespace Bladewood.Game.Tests.Utilities.UI;

public class ScreenFadeTests
{
    private static readonly Color Ink = new(0.1f, 0.2f, 0.3f, 0f);

    private readonly MemoryLogSink log = new();
    private readonly HeadlessHost host;
    private readonly Image cover;
    private readonly ScreenFade fade;
    private readonly List<string> journal = [];

    public ScreenFadeTests()
    {
        host = new HeadlessHost(new WorldOptions { LogSinks = [log] });
        var screen = new UiScreen(host);
        cover = screen.Image("Cover", screen.Root, new Rect(0, 0, 1280, 720));
        cover.Color = Ink;
        // The component goes on the image's own object before Instance is read, so the tests drive
        // a fade that has a cover.
        cover.Owner.AddComponent<ScreenFade>();
        fade = ScreenFade.Instance!;
        fade.FadeStarted += direction => journal.Add($"started {direction}");
    }

    private float Alpha => cover.Color.A;

    [Fact]
    public void A_fade_in_eases_in_on_real_time_even_at_time_scale_0_and_keeps_the_colour()
    {
        // With game time stopped, only a fade that runs on real time can progress; the last
        // assertion confirms that GameTime stayed at 0.
        host.World.Time.TimeScale = 0f;
        fade.FadeIn(() => journal.Add("done"));

        host.StepFrames(15);
        // Alpha is the square of the elapsed share: 15 of 60 frames give 0.25² = 0.0625, and 30
        // give 0.5² = 0.25.
        Assert.Equal(0.0625f, Alpha, 0.0001f);
        host.StepFrames(15);
        Assert.Equal(0.25f, Alpha, 0.0001f);
        Assert.True(fade.Fading);
        Assert.Equal(["started in"], journal);

        host.StepFrames(30);
        Assert.Equal(Ink with { A = 1f }, cover.Color);
        Assert.Equal(["started in", "done"], journal);
        Assert.True(fade.SceneHidden);
        Assert.False(fade.Fading);
        Assert.Equal(0d, host.World.Time.GameTime);
    }

    [Fact]
    public void The_callback_runs_while_fading_and_before_the_scene_hidden_flag_changes()
    {
        // Reads both flags at the moment the callback runs, which a check after the step could not
        // see.
        void Note(string name) => journal.Add($"{name}: fading {fade.Fading}, hidden {fade.SceneHidden}");

        fade.FadeIn(() => Note("in"));
        host.AdvanceSeconds(1);
        fade.FadeOut(() => Note("out"));
        host.StepFrames(30);
        // On the way out alpha is 1 − t², so halfway through it is 1 − 0.25 = 0.75.
        Assert.Equal(0.75f, Alpha, 0.0001f);
        host.AdvanceSeconds(0.5);

        Assert.Equal(["started in", "in: fading True, hidden False", "started out", "out: fading True, hidden True"], journal);
        Assert.False(fade.SceneHidden);
        Assert.False(fade.Fading);
        Assert.Equal(0f, Alpha);
    }

    [Fact]
    public void A_fade_in_over_an_opaque_cover_still_takes_the_whole_second()
    {
        fade.SetOn(true);
        fade.FadeIn(() => journal.Add("done"));

        host.StepFrames(59);
        Assert.DoesNotContain("done", journal);
        Assert.Equal(1f, Alpha);
        host.Step();
        Assert.Contains("done", journal);
    }

    [Fact]
    public void SetOn_jumps_to_either_end_keeping_the_colour_and_leaves_a_running_fade_going()
    {
        fade.SetOn(true);
        Assert.Equal(Ink with { A = 1f }, cover.Color);
        Assert.True(fade.SceneHidden);

        fade.FadeOut(() => journal.Add("done"));
        host.StepFrames(30);
        fade.SetOn(false);
        Assert.Equal(Ink, cover.Color);
        Assert.False(fade.SceneHidden);
        Assert.True(fade.Fading);

        // The running fade sets alpha from its own elapsed time and so overrides the jump: at
        // frame 31 it is 1 − (31/60)² ≈ 0.73.
        host.Step();
        Assert.True(Alpha > 0.7f);
        host.AdvanceSeconds(0.5);
        Assert.Equal(["started out", "done"], journal);
    }

    [Fact]
    public void Two_fades_run_side_by_side_and_both_complete()
    {
        fade.FadeIn(() => journal.Add("in"));
        host.StepFrames(30);
        fade.FadeOut(() => journal.Add("out"));
        host.StepFrames(30);
        Assert.Equal(["started in", "started out", "in"], journal);
        // The flag is shared, so the first fade to end clears it while the second still has 30
        // frames to go.
        Assert.False(fade.Fading);

        host.StepFrames(30);
        Assert.Equal(["started in", "started out", "in", "out"], journal);
    }

    [Fact]
    public void Without_a_cover_image_it_warns_once_and_still_times_its_callbacks()
    {
        // A second world without a cover; it hides the field of the same name but writes to the
        // same log.
        var host = new HeadlessHost(new WorldOptions { LogSinks = [log] });
        var bare = ScreenFade.Instance!;
        var calls = 0;

        bare.SetOn(true);
        bare.FadeIn(() => calls++);
        host.AdvanceSeconds(1);

        Assert.Equal(1, calls);
        Assert.True(bare.SceneHidden);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("no image to cover the screen"));
    }
}
