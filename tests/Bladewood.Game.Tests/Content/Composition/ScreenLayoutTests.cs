/*
 * Measures buttons and the joystick on screens of several shapes and checks that they stay on the
 * screen and apart from each other. ShowEverything switches on all of the game canvas's screens at
 * once, and ScreenOf then tells which screen a button belongs to, so only buttons of the same
 * screen are compared. Popups are opened one at a time instead. ScreenRect turns a component's
 * corners into a rectangle in pixels, on which Inside and Overlap work.
 */
using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.UI;
using Bladewood.Game.UI.Popups;

namespace Bladewood.Game.Tests.Content.Composition;

public class ScreenLayoutTests
{
    /// <summary>
    /// SettingsPopupTests runs over these sizes too, so a size added here is tested there as well.
    /// </summary>
    public static TheoryData<int, int> Screens => new()
    {
        { 1280, 720 },
        { 1920, 1080 },
        { 3840, 2160 },
        { 800, 600 },
        { 2560, 1080 },
        { 720, 1280 },
        { 320, 180 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void On_any_screen_every_button_lies_wholly_on_it_and_no_two_of_one_screen_overlap(int width, int height)
    {
        var run = new GameRun(screenWidth: width, screenHeight: height);
        var canvas = GameCanvas(run);
        var buttons = ShowEverything(canvas);
        var screen = new Rect(0, 0, width, height);

        var placed = buttons.Select(b => (Button: b, Screen: ScreenOf(b, canvas), Rect: ScreenRect(b))).ToList();

        // The exact count keeps the test from passing because buttons were not found. It has to
        // change whenever a button is added to or removed from these screens.
        Assert.Equal(13, placed.Count);
        Assert.All(placed, p => Assert.True(Inside(screen, p.Rect), $"'{p.Button.Name}' at {p.Rect} leaves the {width} × {height} screen."));
        foreach (var a in placed)
        {
            foreach (var b in placed.Where(b => b.Screen == a.Screen && b.Button != a.Button))
            {
                Assert.False(Overlap(a.Rect, b.Rect), $"'{a.Button.Name}' and '{b.Button.Name}' overlap on {width} × {height}.");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void On_any_screen_every_popup_s_buttons_lie_wholly_on_it_and_apart(int width, int height)
    {
        var run = new GameRun(screenWidth: width, screenHeight: height);
        run.Host.Step();
        var screen = new Rect(0, 0, width, height);
        List<(ButtonWithClickAnimation Button, Rect Rect)> placed = [];

        // One popup is opened, measured and cancelled before the next. The half seconds let it
        // open and close fully; otherwise positions could be read in mid-movement, and Single
        // would fail on two open popups.
        foreach (var open in new Action<PopupManager>[] { p => p.CreatePopup<PausePopup>(), p => p.CreatePopup<MenuQuestion>(), p => p.CreatePopup<QuitQuestion>(), p => p.CreatePopup<HowToPlayPopup>(), p => p.CreatePopup<SettingsPopup>(), p => p.CreatePopup<RecordsPopup>() })
        {
            open(run.Popups);
            run.Host.AdvanceSeconds(0.5);
            var popup = run.World.FindComponents<GamePopup>().Single(p => p.IsOpen);
            var buttons = popup.Owner.GetComponentsInSubtree<ButtonWithClickAnimation>().Select(b => (b, ScreenRect(b))).ToList();
            // Buttons are compared only within their own popup, and a button is not compared with
            // itself.
            Assert.All(buttons, a => Assert.DoesNotContain(buttons, b => b.b != a.b && Overlap(a.Item2, b.Item2)));
            placed.AddRange(buttons);
            popup.ExecuteCancel();
            run.Host.AdvanceSeconds(0.5);
        }

        // Pause 3, the two questions 2 each, how to play 1, settings 5 (music, effects, full screen, language, close), records 1.
        Assert.Equal(14, placed.Count);
        Assert.All(placed, p => Assert.True(Inside(screen, p.Rect), $"'{p.Button.Name}' at {p.Rect} leaves the {width} × {height} screen."));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_joystick_s_press_area_never_reaches_under_the_capacity_buttons(int width, int height)
    {
        var run = new GameRun(screenWidth: width, screenHeight: height);
        var canvas = GameCanvas(run);
        ShowEverything(canvas);

        var area = ScreenRect(run.Manager.joystickObject!);
        foreach (var button in new[] { run.Manager.btnJump!, run.Manager.btnCut!, run.Manager.btnAttack! })
        {
            Assert.False(Overlap(area, ScreenRect(button)), $"The joystick takes presses meant for '{button.Name}' on {width} × {height}.");
        }
    }

    /// <summary>The canvas of the game's screens, not the screen fade's.</summary>
    private static RectTransform GameCanvas(GameRun run) =>
        run.World.FindComponents<Canvas>().Single(c => c.Name == "UI").RectTransform!;

    /// <summary>
    /// Only the canvas's direct children are switched on; an object hidden deeper down keeps its
    /// state.
    /// </summary>
    private static List<ButtonWithClickAnimation> ShowEverything(RectTransform canvas)
    {
        foreach (var child in canvas.Children)
        {
            child.Owner.SetActive(true);
        }

        return canvas.Owner.GetComponentsInSubtree<ButtonWithClickAnimation>();
    }

    /// <summary>
    /// Climbs to the ancestor directly under the canvas. The component must lie below that canvas:
    /// otherwise the climb runs past the root and fails on null.
    /// </summary>
    private static Transform ScreenOf(Component component, Transform canvas)
    {
        var t = component.Transform;
        while (t.Parent != canvas)
        {
            t = t.Parent!;
        }

        return t;
    }

    private static Rect ScreenRect(Component component)
    {
        var rect = (RectTransform)component.Transform;
        // The screens may have been switched on without a frame since, so the layout is brought up
        // to date before the corners are read.
        rect.ForceRefresh();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, the lowest and the highest, which is enough for
        // an upright rectangle.
        return Rect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// The comparisons are strict, so buttons that only touch do not overlap: one ending at x = 100
    /// and one starting there pass.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    /// <summary>
    /// Half a pixel is allowed on each side for rounding: a left edge at −0.4 passes, one at −0.6
    /// fails.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;
}
