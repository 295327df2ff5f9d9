/*
 * Steps small helper components through frames of a fixed 0.1 s, so that elapsed time is simply
 * the frame count divided by ten. Varying the time scale separates the helpers that follow real
 * time from those that follow game time: the first give the same result at scale 0, the second
 * stand still. The scaling tests move a camera between frames and read the marker's size after the
 * next step.
 */
using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utils.Behaviours;

namespace Bladewood.Game.Tests.Utils.Behaviours;

/// <summary>Each helper on the clock it is meant to follow: wall clock, physics steps of game time, every frame.</summary>
public class ClockedBehaviourTests
{
    private readonly MemoryLogSink log = new();
    private readonly HeadlessHost host;

    public ClockedBehaviourTests() => host = new HeadlessHost(new WorldOptions { LogSinks = [log] }, frameDelta: 0.1f);

    private World World => host.World;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Auto_disable_hides_its_object_once_strictly_more_wall_time_than_set_has_passed(float timeScale)
    {
        World.Time.TimeScale = timeScale;
        var hint = World.CreateObject("Hint");
        hint.AddComponent<AutoDisableBehaviour>(b => b.disableTime = 0.25f);

        // Two frames make 0.2 s, still below 0.25; the third makes 0.3 and hides the object, at
        // time scale 0 as well.
        host.StepFrames(2);
        Assert.True(hint.ActiveSelf);

        host.Step();
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void Auto_disable_starts_again_on_each_enabling_and_at_zero_goes_on_the_first_frame()
    {
        var hint = World.CreateObject("Hint");
        hint.AddComponent<AutoDisableBehaviour>(b => b.disableTime = 0.15f);
        host.StepFrames(2);
        Assert.False(hint.ActiveSelf);

        // Five frames pass while the object is off. If the timer still counted from the first
        // enabling, the object would vanish on the first frame after it is switched on; instead it
        // lasts 0.1 s and goes at 0.2.
        host.StepFrames(5);
        hint.SetActive(true);
        host.Step();
        Assert.True(hint.ActiveSelf);
        host.Step();
        Assert.False(hint.ActiveSelf);

        var flash = World.CreateObject("Flash");
        // No time is set here, and the first frame already exceeds the limit.
        flash.AddComponent<AutoDisableBehaviour>();
        host.Step();
        Assert.False(flash.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, 90f)]
    [InlineData(0.5f, 45f)]
    [InlineData(0f, 0f)]
    public void Rotate_turns_by_its_speed_per_second_of_game_time(float timeScale, float expectedDegrees)
    {
        World.Time.TimeScale = timeScale;
        var spinner = World.CreateObject("Spinner");
        spinner.AddComponent<RotateBehaviour>(r => r.rotationSpeed = new Vector3(0f, 90f, 0f));

        // Ten frames are one second, so the turn is 90° times the time scale. A turn about y
        // swings forward from z towards x, which gives the sine in X and the cosine in Z.
        host.StepFrames(10);

        var forward = spinner.Transform.Forward;
        var radians = expectedDegrees * MathF.PI / 180f;
        Assert.Equal(MathF.Sin(radians), forward.X, 3);
        Assert.Equal(MathF.Cos(radians), forward.Z, 3);
    }

    [Fact]
    public void Rotate_in_self_space_turns_about_the_objects_own_axes()
    {
        var spinner = World.CreateObject("Spinner");
        // Tilting the object first makes its own z axis differ from the world's, so the two frames
        // of reference give different results.
        spinner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        spinner.AddComponent<RotateBehaviour>(r => r.SetVariables(new Vector3(0f, 0f, 90f), AxisFrame.Local));

        host.StepFrames(10);

        // The own z axis points down the world's y after the first turn; turning about it keeps it there.
        var forward = spinner.Transform.Forward;
        // Turning about the world's z axis would swing forward from −y to +x and leave Y at 0, so
        // −1 proves the own axis was used. Right.X at 0 shows that the quarter turn did take
        // place.
        Assert.Equal(-1f, forward.Y, 3);
        Assert.Equal(0f, spinner.Transform.Right.X, 3);
    }

    [Fact]
    public void Scale_with_viewport_follows_the_distance_to_the_camera_every_frame()
    {
        var camera = World.CreateObject("Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var parent = World.CreateObject("Parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var marker = World.CreateObject("Marker");
        marker.Transform.SetParent(parent.Transform);
        var scaler = marker.AddComponent<ScaleWithViewportBehaviour>();

        host.Step();
        // World scale is 0.15 per unit of distance: 10 gives 1.5 and 20 gives 3. The parent's
        // scale of 2 is divided out, which leaves a local scale of 0.75.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), marker.Transform.LossyScale);
        Assert.Equal(new Vector3(0.75f, 0.75f, 0.75f), marker.Transform.LocalScale);

        camera.Transform.Position = new Vector3(0f, 0f, -20f);
        host.Step();
        Assert.Equal(20f, scaler.DistanceToCamera, 4);
        Assert.Equal(3f, marker.Transform.LossyScale.X, 4);
    }

    [Fact]
    public void Scale_with_viewport_without_a_camera_logs_once_and_leaves_the_scale()
    {
        var marker = World.CreateObject("Marker");
        marker.AddComponent<ScaleWithViewportBehaviour>();

        // Three frames without a camera still give a single error, so the message is not repeated
        // per frame.
        host.StepFrames(3);

        Assert.Equal(Vector3.One, marker.Transform.LocalScale);
        Assert.Single(log.Of(LogLevel.Error));
    }
}
