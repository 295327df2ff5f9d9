/*
 * Checks that the maze is framed whole and clear of the HUD over a range of screen shapes. Some
 * tests play a full GameRun and compare pixel rectangles of maze and HUD after a frame; others
 * call FrameFit.For directly with numbers worked out by hand. Two kinds of rectangle are in play:
 * world ones in cells and screen ones in pixels. ToScreen and ScreenRect bring the maze and the
 * HUD elements into pixels, where Overlap compares them.
 */
using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.UI;
using Bladewood.Game.Gameplay.CameraRig;
using Bladewood.Game.Tests.Content.Composition;
using Bladewood.Game.UI;

namespace Bladewood.Game.Tests.CameraRig;

public class MazeFramingTests
{
    private static readonly float[] Levels = [1f, 1.5f, 2f, 3f, 4f];

    /// <summary>
    /// Several sizes share 16 by 9, from 480 × 270 up to 3840 × 2160, so pixel size is tried apart
    /// from shape; 720 × 1280 is taller than wide.
    /// </summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 1280, 720 },
        { 1920, 1080 },
        { 1280, 800 },
        { 1920, 1200 },
        { 1024, 768 },
        { 800, 600 },
        { 2560, 1080 },
        { 720, 1280 },
        { 480, 270 },
        { 3840, 2160 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_level_lies_whole_on_screen_inside_the_free_view_and_no_HUD_element_covers_it(int width, int height)
    {
        var run = new GameRun(startAtLevel: 1f, screenWidth: width, screenHeight: height);
        var manager = run.Manager;
        var hud = manager.framing!.hud!;
        var screen = new Rect(0f, 0f, width, height);

        foreach (var level in Levels)
        {
            // One run goes through the levels in turn, so a framing left over from the level
            // before would show up here. A frame is stepped before anything is measured.
            manager.level = level;
            manager.GenerateMaze();
            run.Host.Step();
            var maze = manager.maze!;
            var mazeWorld = FrameFit.MazeRect(maze.width, maze.height);
            var mazeScreen = ToScreen(run, mazeWorld);

            Assert.True(FrameFit.Inside(mazeScreen, screen), $"Level {level} at {mazeScreen} leaves the {width} × {height} screen.");
            // View is in cells like mazeWorld, so the two compare without going through the
            // camera.
            Assert.True(FrameFit.Inside(mazeWorld, manager.View!.Value), $"Level {level} is not inside the free view {manager.View} on {width} × {height}.");
            foreach (var element in HudElements(hud))
            {
                var rect = ScreenRect(element);
                Assert.False(Overlap(rect, mazeScreen), $"'{element.Name}' at {rect} covers level {level} at {mazeScreen} on {width} × {height}.");
            }
        }

        // Each part of the HUD with what hangs under it (a button's key line): no two parts meet, none leaves the screen.
        List<RectTransform> parts = [hud.levelPanel!, hud.goalHint!, .. hud.buttons];
        // Measured once, as the last level left the HUD. Parts are told apart by name below, so
        // each needs its own.
        var placed = parts.Select(p => (p.Name, Rects: HudElements(p).Select(ScreenRect).ToList())).ToList();
        foreach (var a in placed)
        {
            Assert.All(a.Rects, r => Assert.True(FrameFit.Inside(r, screen), $"'{a.Name}' at {r} leaves the {width} × {height} screen."));
            foreach (var b in placed.Where(b => b.Name != a.Name))
            {
                Assert.False(a.Rects.Any(r => b.Rects.Any(q => Overlap(r, q))), $"'{a.Name}' and '{b.Name}' overlap on {width} × {height}.");
            }
        }
    }

    [Fact]
    public void The_maze_fills_the_free_part_along_its_tighter_side()
    {
        var run = new GameRun(startAtLevel: 4f, screenWidth: 1280, screenHeight: 720);
        var free = run.Manager.framing!.hud!.FreeScreen(HudBand.Side, new Vector2(1280f, 720f));

        var maze = ToScreen(run, FrameFit.MazeRect(38, 21));

        // FrameFit.Margin is in cells; maze.Width / 38 is the number of pixels per cell, which
        // turns it into pixels.
        var margin = FrameFit.Margin * maze.Width / 38f;
        Assert.Equal(free.Width - (2f * margin), maze.Width, 0.5f);
        Assert.Equal(free.Center.Y, maze.Center.Y, 0.5f);
    }

    [Fact]
    public void A_change_of_the_window_s_shape_frames_the_level_again_in_the_next_frame()
    {
        var run = new GameRun(startAtLevel: 2f, screenWidth: 1280, screenHeight: 720);
        var hud = run.Manager.framing!.hud!;
        Assert.Equal(HudBand.Side, hud.Band);

        run.World.Rendering.ScreenWidth = 720;
        run.World.Rendering.ScreenHeight = 1280;
        // No new maze is generated; a single frame has to notice the new size and move the HUD
        // from the side to the bottom.
        run.Host.Step();

        Assert.Equal(HudBand.Bottom, hud.Band);
        var maze = ToScreen(run, FrameFit.MazeRect(27, 15));
        Assert.True(FrameFit.Inside(maze, hud.FreeScreen(HudBand.Bottom, new Vector2(720f, 1280f))), $"The maze at {maze} is not in the free part after the resize.");
    }

    /// <summary>
    /// A size of 7 shows 14 cells in height and 14 × 16 / 9, about 24.9, in width, enough for 23 by
    /// 13, so the given position and size come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(23, 13, 11f, 6f, 7f)]
    [InlineData(27, 15, 13f, 7f, 9f)]
    [InlineData(32, 18, 16f, 9f, 10f)]
    [InlineData(38, 21, 19f, 10f, 12f)]
    [InlineData(9, 5, 4f, 2f, 3f)]
    public void On_a_16_by_9_screen_with_nothing_in_the_way_the_rule_s_framing_is_kept(int width, int height, float x, float y, float size)
    {
        var screen = new Vector2(1280f, 720f);

        var fit = FrameFit.For(screen, new Rect(0f, 0f, 1280f, 720f), width, height, new Vector2(x, y), size);

        Assert.Equal(new Vector2(x, y), fit.Position);
        Assert.Equal(size, fit.Size);
        Assert.Equal(x - (size * 16f / 9f), fit.View.X, 3);
        Assert.Equal(y - size, fit.View.Y, 3);
        Assert.Equal(x + (size * 16f / 9f), fit.View.Max.X, 3);
        Assert.Equal(y + size, fit.View.Max.Y, 3);
    }

    [Fact]
    public void Where_the_rule_cuts_the_maze_off_it_is_fitted_and_centred_in_the_free_part()
    {
        var screen = new Vector2(800f, 600f);
        var free = new Rect(0f, 100f, 800f, 500f);

        // At 4 by 3 a size of 7 shows only about 18.7 of the 23 cells across, so the given framing
        // cannot be kept.
        var fit = FrameFit.For(screen, free, 23, 13, new Vector2(11f, 6f), 7f);

        // The free part allows 800 / 23.5, about 34 pixels a cell, across and 500 / 13.5, about
        // 37, in height, so the width decides. The extra half cell is a quarter on either side.
        // Size spans the whole 600 pixels of height, about 8.8, whereas View covers only the free
        // part.
        var pixels = 800f / 23.5f;
        Assert.Equal(600f / (2f * pixels), fit.Size, 3);
        Assert.Equal(free.Width / pixels, fit.View.Width, 3);
        Assert.Equal(11f, fit.View.Center.X, 3);
        Assert.Equal(6f, fit.View.Center.Y, 3);
    }

    private static IEnumerable<RectTransform> HudElements(HudLayout hud) =>
        new List<RectTransform> { hud.levelPanel!, hud.goalHint! }.Concat(hud.buttons).SelectMany(HudElements);

    /// <summary>An element and the ones directly under it.</summary>
    private static IEnumerable<RectTransform> HudElements(RectTransform element) =>
        [element, .. element.Children.Cast<RectTransform>()];

    /// <summary>
    /// Two opposite corners are enough as long as the camera faces the z = 0 plane without a turn.
    /// </summary>
    private static Rect ToScreen(GameRun run, Rect world)
    {
        var camera = run.Manager.cam!;
        var min = camera.WorldToScreen(new Vector3(world.Min, 0f));
        var max = camera.WorldToScreen(new Vector3(world.Max, 0f));
        return Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }

    private static Rect ScreenRect(RectTransform rect)
    {
        // Refreshed first so that the corners reflect the current layout. Corners 0 and 2 lie
        // opposite each other and serve as minimum and maximum.
        rect.ForceRefresh();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// Rectangles that touch or share up to half a pixel do not count: with a ending at 100, b has
    /// to start below 99.5.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X - 0.5f && b.X < a.Max.X - 0.5f && a.Y < b.Max.Y - 0.5f && b.Y < a.Max.Y - 0.5f;
}
