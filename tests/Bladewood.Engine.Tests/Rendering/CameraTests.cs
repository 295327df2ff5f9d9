/*
 * Checks the camera's mapping between world and screen, and which camera the world treats as its
 * main one. MakeCamera places each camera at z = -10, so the plane z = 0 lies at depth 10, the
 * value the tests pass to ScreenToWorld to land on it. Mapping tests work out the expected pixels
 * from the orthographic size, while the selection test changes the same few cameras step by step,
 * so its order matters.
 */
using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Rendering;

public class CameraTests
{
    private readonly HeadlessHost host = new();

    private World World => host.World;

    /// <summary>
    /// The expected values fit a 1280 by 720 screen with its centre at (640, 360). A size of 5
    /// shows 10 units in 720 pixels, or 72 per unit. Moving a point to z = -1 shortens its depth to
    /// 9 without changing the scale.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 640f, 360f, 10f)]
    [InlineData(5f, 0f, 0f, 640f + 360f, 360f, 10f)]
    [InlineData(0f, -5f, 0f, 640f, 0f, 10f)]
    [InlineData(2f, 3f, 0f, 640f + 144f, 360f + 216f, 10f)]
    [InlineData(-1f, 1f, -1f, 640f - 72f, 360f + 72f, 9f)]
    public void World_points_map_to_pixels_with_the_origin_bottom_left(float x, float y, float z, float sx, float sy, float depth)
    {
        var camera = MakeCamera("cam", size: 5f);

        var screen = camera.WorldToScreen(new Vector3(x, y, z));

        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        Assert.Equal(depth, screen.Z, 4);
        var back = camera.ScreenToWorld(screen);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), back) < 1e-4f, $"round trip gave {back}");
    }

    [Fact]
    public void Size_is_half_the_visible_height_and_the_width_follows_the_screen_aspect()
    {
        World.Rendering.ScreenWidth = 1000;
        World.Rendering.ScreenHeight = 500;
        var camera = MakeCamera("cam", size: 10f);

        // The aspect is 1000 / 500 = 2. A size of 10 shows 20 units of height, so 500 / 20 = 25
        // pixels per unit, and half the width is 10 * 2 = 20 units.
        Assert.Equal(2f, camera.Aspect);
        Assert.Equal(25f, camera.PixelsPerUnit);
        Assert.Equal(new Vector3(-20f, -10f, 0f), camera.ScreenToWorld(new Vector3(0f, 0f, 10f)));
        Assert.Equal(new Vector3(20f, 10f, 0f), camera.ScreenToWorld(new Vector3(1000f, 500f, 10f)));
    }

    [Fact]
    public void A_turned_camera_turns_the_view_and_round_trips()
    {
        var camera = MakeCamera("cam", size: 5f);
        camera.Transform.Rotate(Vector3.UnitZ, 90f);

        var screen = camera.WorldToScreen(new Vector3(0f, 1f, 0f));

        // With the camera turned a quarter counterclockwise, a point one unit up in the world
        // appears one unit, or 72 pixels, to the right.
        Assert.Equal(640f + 72f, screen.X, 3);
        Assert.Equal(360f, screen.Y, 3);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), camera.ScreenToWorld(screen)) < 1e-4f);
    }

    [Fact]
    public void A_bad_size_is_reported_and_the_old_one_kept()
    {
        var log = new MemoryLogSink();
        World.Log.AddSink(log);
        var camera = MakeCamera("cam", size: 7f);

        // Both zero and NaN must be refused, each with one log entry, leaving the size at 7.
        camera.OrthographicSize = 0f;
        camera.OrthographicSize = float.NaN;

        Assert.Equal(7f, camera.OrthographicSize);
        Assert.Equal(2, log.Entries.Count);
    }

    [Fact]
    public void The_main_camera_is_the_first_live_tagged_one_else_the_first_one()
    {
        var rendering = World.Rendering;
        Assert.Null(rendering.MainCamera);

        var plain = MakeCamera("plain");
        var tagged = MakeCamera("tagged", tag: Camera.MainCameraTag);
        var laterTagged = MakeCamera("later tagged", tag: Camera.MainCameraTag);
        Assert.Same(tagged, rendering.MainCamera);

        tagged.Enabled = false;
        Assert.Same(laterTagged, rendering.MainCamera);

        tagged.Enabled = true;
        // Once enabled again the first tagged camera regains its place, so disabling does not send
        // it to the back of the order.
        Assert.Same(tagged, rendering.MainCamera);

        // One tagged camera is now inactive and the other destroyed, so the choice falls back to
        // the untagged one.
        tagged.Owner.SetActive(false);
        laterTagged.Owner.DestroyNow();
        Assert.Same(plain, rendering.MainCamera);

        var copy = World.Copy(tagged.Owner);
        // The source is inactive, so the copy is activated explicitly. It carries the tag over and
        // therefore beats the older untagged camera.
        copy.SetActive(true);
        Assert.Same(copy.GetComponent<Camera>(), rendering.MainCamera);
    }

    private Camera MakeCamera(string name, float size = 5f, string tag = SceneObject.DefaultTag)
    {
        var o = World.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = new Vector3(0f, 0f, -10f);
        return o.AddComponent<Camera>(c => c.OrthographicSize = size);
    }
}
