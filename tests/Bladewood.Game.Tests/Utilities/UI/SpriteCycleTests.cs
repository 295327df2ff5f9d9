/*
 * Plays a short row of sprites on a renderer and checks which one is shown at which time. Cycle
 * builds the object with its renderer and configures the component; Shown then advances the world
 * one frame time after another and returns the sprite names as a string that can be compared with
 * the expected order. Both rely on the renderer field, so Cycle has to run before Shown. The tests
 * cover looping, bouncing, one-shot play, and pausing by switch, by deactivation and by time
 * scale.
 */
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Rendering;
using Bladewood.Game.Utilities.UI;

namespace Bladewood.Game.Tests.Utilities.UI;

public class SpriteCycleTests
{
    // Six frames of 1/60 s each.
    private const float FrameSeconds = 0.1f;
    /// <summary>
    /// Must stay in step with FrameSeconds: 0.1 s at 60 steps per second is 6 steps.
    /// </summary>
    private const int StepsPerFrame = 6;

    private static readonly Texture Sheet = new("sheet", 4, 4, new byte[4 * 4 * 4]);

    private readonly HeadlessHost host = new();
    private readonly Sprite[] frames = [.. Enumerable.Range(0, 4).Select(i => new Sprite($"{i}", Sheet, 4))];
    private readonly Sprite idle = new("idle", Sheet, 4);
    private SpriteRenderer? renderer;

    /// <summary>
    /// Bouncing turns round without showing an end frame twice (2 3 2, 1 0 1). Without cycling, the
    /// bounce setting makes no difference and play stays on frame 3.
    /// </summary>
    [Theory]
    [InlineData(true, true, "0 1 2 3 2 1 0 1 2 3 2")]
    [InlineData(false, true, "0 1 2 3 0 1 2 3 0 1 2")]
    [InlineData(true, false, "0 1 2 3 3 3 3 3 3 3 3")]
    [InlineData(false, false, "0 1 2 3 3 3 3 3 3 3 3")]
    public void Four_frames_play_in_the_order_of_bounce_loop_or_one_shot_each_for_its_time(bool bounce, bool cycle, string expected)
    {
        var sprites = Cycle(frames, c =>
        {
            c.bounce = bounce;
            c.cycle = cycle;
        });

        Assert.Equal(expected, Shown(11));
        if (!cycle)
        {
            // A finished one-shot leaves no routine behind in the world.
            Assert.Equal(0, host.World.Routines.Count);
            Assert.Equal(3, sprites.currentSprite);
        }
    }

    [Fact]
    public void A_one_shot_shows_its_last_frame_the_moment_the_one_before_it_is_up()
    {
        Cycle(frames, c => c.cycle = false);

        // Frames 0, 1 and 2 take 18 steps together: after 17 the third is still up, and the 18th
        // brings the last.
        host.StepFrames((3 * StepsPerFrame) - 1);
        Assert.Equal("2", renderer!.Sprite!.Name);
        host.Step();
        Assert.Equal("3", renderer.Sprite!.Name);
    }

    /// <summary>
    /// The picture is the same in both cases, so the number of live routines is what tells endless
    /// play from a finished one.
    /// </summary>
    [Theory]
    [InlineData(true, "0 0 0 0 0", 1)]
    [InlineData(false, "0 0 0 0 0", 0)]
    public void One_frame_loops_for_ever_or_stops_at_once(bool cycle, string expected, int routinesLeft)
    {
        Cycle([frames[0]], c => c.cycle = cycle);

        Assert.Equal(expected, Shown(5));
        Assert.Equal(routinesLeft, host.World.Routines.Count);
    }

    [Fact]
    public void Switched_off_it_shows_the_inactive_sprite_and_switched_on_it_resumes_frame_and_direction()
    {
        var sprites = Cycle(frames, c => c.inactiveSprite = idle);
        Assert.Equal("0 1 2 3 2", Shown(5));

        sprites.Animating = false;
        Assert.Same(idle, renderer!.Sprite);
        host.StepFrames(3 * StepsPerFrame);
        Assert.Same(idle, renderer.Sprite);

        sprites.Animating = true;
        // Play had turned back at 3 and shown 2, so it resumes with 1 going down, then turns at 0.
        // Starting afresh would give 0 1 2 3.
        Assert.Equal("1 0 1 2", Shown(4));
    }

    [Fact]
    public void Deactivated_and_activated_again_it_goes_on_where_it_stood_and_waits_on_game_time()
    {
        var sprites = Cycle(frames, _ => { });
        Assert.Equal("0 1 2 3 2", Shown(5));

        sprites.Owner.SetActive(false);
        host.StepFrames(3 * StepsPerFrame);
        sprites.Owner.SetActive(true);
        // Time is stopped right after reactivation, so frame 1 stays up for 18 steps without using
        // any of its time; it is therefore seen again in the next reading.
        host.World.Time.TimeScale = 0f;
        host.StepFrames(3 * StepsPerFrame);
        Assert.Equal("1", renderer!.Sprite!.Name);

        host.World.Time.TimeScale = 1f;
        Assert.Equal("1 0 1", Shown(3));
    }

    [Fact]
    public void The_renderer_is_found_on_the_object_and_the_cycle_time_covers_every_frame()
    {
        var sprites = Cycle(frames, _ => { });

        Assert.Same(renderer, sprites.FrameRenderer);
        Assert.Equal(4, sprites.FrameCount);
        Assert.Equal(0.4f, sprites.CycleTime, 0.0001f);
    }

    private SpriteCycle Cycle(Sprite[] sprites, Action<SpriteCycle> configure)
    {
        var figure = host.World.CreateObject("Figure");
        // The renderer is added first and not passed to the component, which has to find it on the
        // object.
        renderer = figure.AddComponent<SpriteRenderer>();
        return figure.AddComponent<SpriteCycle>(c =>
        {
            c.spritesToCycle = sprites;
            c.secondsBetweenFrame = FrameSeconds;
            configure(c);
        });
    }

    /// <summary>The frame shown in each of the next <paramref name="count"/> frame times, read halfway through each.</summary>
    private string Shown(int count)
    {
        var names = new List<string>();
        for (var i = 0; i < count; i++)
        {
            // Reading in the middle, 3 steps after a change is due and 3 before the next, keeps
            // the result clear of rounding at the boundaries.
            host.StepFrames(StepsPerFrame / 2);
            names.Add(renderer!.Sprite!.Name);
            host.StepFrames(StepsPerFrame / 2);
        }

        return string.Join(' ', names);
    }
}
