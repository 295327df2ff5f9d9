/*
 * Checks the camera rig: shaking, orthographic size, focusing on a target, and the MainCamera
 * facade that hands out those parts, along with the With helpers that replace single vector
 * components. The constructor builds one rig at Home in a headless world; tests then drive it
 * through the facade and step the host by hand. Shake and size show their effect once frames are
 * stepped, whereas Focus and Stop move the camera at once. Shakes run on scaled game time, so
 * TimeScale can hold them.
 */
using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay.CameraRig;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.CameraRig;

public class CameraRigTests
{
    private static readonly Vector3 Home = new(4f, 2f, -10f);

    /// <summary>
    /// At 0.02 seconds a frame, a shake of half a second covers 25 frames.
    /// </summary>
    private readonly HeadlessHost host = new(new WorldOptions { Seed = 1 }, frameDelta: 0.02f);
    private readonly MainCamera facade;

    /// <summary>
    /// The companions are added before the facade, because its setup callback stores references to
    /// them. Width keeping is off, so the size stays as set unless a test turns it on.
    /// </summary>
    public CameraRigTests()
    {
        var rig = host.World.CreateObject("Main Camera");
        rig.Tag = Camera.MainCameraTag;
        rig.Transform.Position = Home;
        rig.AddComponent<Camera>();
        var shake = rig.AddComponent<CameraShake>();
        var size = rig.AddComponent<CameraSize>(s => s.maintainWidth = false);
        var follow = rig.AddComponent<CameraFollow>();
        facade = rig.AddComponent<MainCamera>(m =>
        {
            m.cameraShake = shake;
            m.cameraSize = size;
            m.cameraFollow = follow;
        });
    }

    private Transform Rig => facade.Transform;

    /// <summary>
    /// The time is the duration divided by the damping, 0.5 / 2 = 0.25 seconds in the second case,
    /// while the magnitude sets the radius.
    /// </summary>
    [Theory]
    [InlineData(ShakeMagnitude.Strong, 1f, 0.07f, 0.5f)]
    [InlineData(ShakeMagnitude.Strong, 2f, 0.07f, 0.25f)]
    [InlineData(ShakeMagnitude.Weak, 1f, 0.015f, 0.5f)]
    public void A_shake_jitters_within_its_radius_for_its_damped_time_then_holds_the_start_point(
        ShakeMagnitude magnitude, float damping, float radius, float seconds)
    {
        facade.CameraShake!.dampingSpeed = damping;
        facade.CameraShake.Shake(0.5f, magnitude);
        var moving = 0;

        // Fifty frames make one second, longer than the shakes last, so the later frames see the
        // camera at rest.
        for (var frame = 0; frame < 50; frame++)
        {
            host.Step();
            var offset = Vector3.Distance(Rig.Position, Home);
            Assert.InRange(offset, 0f, radius + 1e-5f);
            moving += offset > 0f ? 1 : 0;
        }

        // One frame either way is allowed, since 0.25 / 0.02 is 12.5 and is cut to 12.
        Assert.InRange(moving, (int)(seconds / 0.02f) - 1, (int)(seconds / 0.02f) + 1);
        Assert.Equal(Home, Rig.Position);
        // The flag stays set after the jitter has run out, so it does not tell whether the camera
        // still moves; Stop clears it.
        Assert.True(facade.CameraShake.isShaking);
    }

    [Fact]
    public void A_paused_game_neither_shakes_nor_runs_the_shake_down()
    {
        // This shake lasts 5 frames. Thirty paused frames would use it up if they counted, and the
        // 3 frames after them would show no offset.
        facade.CameraShake!.Shake(0.1f, ShakeMagnitude.Strong);
        host.World.Time.TimeScale = 0f;
        host.StepFrames(30);
        Assert.Equal(Home, Rig.Position);

        host.World.Time.TimeScale = 1f;
        host.StepFrames(3);
        Assert.NotEqual(Home, Rig.Position);
    }

    [Fact]
    public void Stop_puts_the_camera_back_and_a_second_shake_restores_the_first_start_point_before_taking_its_own()
    {
        // Before a first shake there is no start point to go back to, so Stop must leave the moved
        // camera alone.
        Rig.Position = Home + Vector3.UnitX;
        facade.CameraShake!.Stop();
        Assert.Equal(Home + Vector3.UnitX, Rig.Position);
        Rig.Position = Home;

        facade.CameraShake.Shake(1f, ShakeMagnitude.Strong);
        host.StepFrames(5);
        facade.CameraShake.Shake(1f, ShakeMagnitude.Weak);
        host.StepFrames(5);
        // The weak radius holds only if the second shake starts from Home; a start from a jittered
        // point could add up to 0.07.
        Assert.InRange(Vector3.Distance(Rig.Position, Home), 0f, 0.015f + 1e-5f);

        facade.CameraShake.Stop();
        Assert.Equal(Home, Rig.Position);
        Assert.False(facade.CameraShake.isShaking);
    }

    /// <summary>
    /// Visible width is 2 × size × aspect: 2 × 2.4 × 2 and 2 × 4.8 × 1 both give 9.6, twice 4.8.
    /// </summary>
    [Theory]
    [InlineData(2560, 1280, true, 2.4f)]
    [InlineData(1280, 1280, true, 4.8f)]
    [InlineData(2560, 1280, false, 7f)]
    public void The_size_keeps_twice_the_default_width_visible_on_any_screen_while_it_maintains_the_width(
        int width, int height, bool maintain, float orthographicSize)
    {
        host.World.Rendering.ScreenWidth = width;
        host.World.Rendering.ScreenHeight = height;
        facade.CameraView!.OrthographicSize = 7f;
        facade.CameraSize!.maintainWidth = maintain;

        host.Step();

        Assert.Equal(orthographicSize, facade.CameraView.OrthographicSize, 5);
        Assert.Equal(4.8f, facade.CameraSize.Size);
    }

    [Fact]
    public void Focus_centres_the_camera_above_the_target_at_its_own_depth()
    {
        var target = host.World.CreateObject("target").Transform;
        target.Position = new Vector3(10f, -2f, 5f);

        facade.CameraFollow!.Focus(target);

        // x and y come from the target, with y raised by 3, and z stays the camera's own -10.
        Assert.Equal(new Vector3(10f, 1f, -10f), Rig.Position);
    }

    [Fact]
    public void The_facade_is_the_last_one_created_and_hands_out_its_camera_and_companions()
    {
        Assert.Same(facade, MainCamera.Instance);
        Assert.Same(facade.GetComponent<Camera>(), facade.CameraView);
        Assert.Same(facade.GetComponent<CameraShake>(), facade.CameraShake);

        // The copy's references must lead to its own components, not to those of the rig it was
        // copied from.
        var copy = host.World.Copy(facade.Owner).GetComponent<MainCamera>()!;

        Assert.Same(copy, MainCamera.Instance);
        Assert.Same(copy.GetComponent<CameraFollow>(), copy.CameraFollow);
        Assert.Same(copy.GetComponent<Camera>(), copy.CameraView);
    }

    /// <summary>
    /// Null keeps a component, while 0 is a value like any other; treating 0 as "not given" would
    /// fail the first case.
    /// </summary>
    public static TheoryData<Vector3, float?, float?, float?, Vector3> Vector3Cases => new()
    {
        { new(1f, 2f, 3f), null, 0f, null, new(1f, 0f, 3f) },
        { new(1f, 2f, 3f), 7f, null, -1f, new(7f, 2f, -1f) },
        { new(1f, 2f, 3f), null, null, null, new(1f, 2f, 3f) },
    };

    [Theory]
    [MemberData(nameof(Vector3Cases))]
    public void With_replaces_exactly_the_components_given_a_value_even_zero(Vector3 vector, float? x, float? y, float? z, Vector3 expected) =>
        Assert.Equal(expected, vector.With(x, y, z));

    [Fact]
    public void With_on_grid_and_plane_vectors_keeps_the_components_given_no_value()
    {
        Assert.Equal(new Vec2i(3, 0), new Vec2i(3, 4).With(y: 0));
        Assert.Equal(new Vec2i(0, 4), new Vec2i(3, 4).With(x: 0));
        Assert.Equal(new Vector2(0f, 2f), new Vector2(1f, 2f).With(x: 0f));
        Assert.Equal(new Vector2(1f, 2f), new Vector2(1f, 2f).With());
    }
}
