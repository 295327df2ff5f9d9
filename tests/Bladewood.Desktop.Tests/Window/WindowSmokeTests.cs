/*
 * Runs the built game as a child process and judges it from outside, by exit code, printed
 * statistics, files in its data folder and the pixels of its screenshot. Window tests share a
 * pattern: skip without a display, make a temporary folder, run a fixed number of frames, check
 * the exit code, then load the image. SceneGeometry turns the layout's positions into pixels for
 * the actual image size, so CheckScene works at any resolution. The last two tests take the
 * display away from the child, to check the refusal and the headless run.
 */
using Bladewood.Desktop.CommandLine;
using Bladewood.Desktop.Tests.Support;
using Bladewood.Desktop.TestScene;
using Bladewood.Desktop.Window;
using Bladewood.Game.Content.Composition;
using static Bladewood.Desktop.TestScene.TestSceneLayout;

namespace Bladewood.Desktop.Tests.Window;

/// <summary>
/// Runs the real backend in a window on the display (a virtual one in CI), draws the test scene, saves a screenshot
/// and looks at its pixels. Without a display these tests are skipped, saying why.
/// </summary>
public class WindowSmokeTests
{
    // The probe keeps its connection open, as the game does until its window is up: with a client of ours always
    // there, a bare X server does not reset between one launch and the next.
    private static readonly string? NoDisplay = DisplayProbe.MissingDisplay();

    [SkippableTheory]
    [InlineData(1280, 720, "--mute", "--dev")]
    [InlineData(640, 360)]
    public void The_test_scene_shows_its_sprites_button_and_text_where_they_belong(int width, int height, params string[] flags)
    {
        SkipWithoutDisplay();
        using var folder = new TempFolder();
        var shot = folder.File("shot.png");
        string[] arguments = ["test-scene", "--frames", "12", "--width", $"{width}", "--height", $"{height}", "--screenshot", shot, "--stats", "--data-dir", folder.Path, .. flags];

        var (code, output, error) = BladewoodProcess.Run(arguments);

        Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");
        var image = Screenshot.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        CheckScene(image, withGem: true);
        var at = new SceneGeometry(width, height);
        // Aims at the top edge of the crate's gizmo frame, half the gizmo's size above the crate's
        // centre.
        var (edgeX, edgeY) = at.World(Crate, dy: GizmoSize / 2);
        // The box is only about 4 by 6 pixels, enough to catch a thin line that rounding has
        // shifted by a pixel.
        var gizmo = image.ShareNear(edgeX - 2, edgeY - 3, edgeX + 2, edgeY + 3, GizmoInk, tolerance: 30);
        // The frame belongs to the --dev run; without that flag not a single pixel of its ink may
        // show.
        Assert.True(flags.Contains("--dev") ? gizmo > 0 : gizmo == 0, $"gizmo ink covers {gizmo:P0} at the frame's top edge");
        Assert.True(int.Parse(BladewoodProcess.Stat(output, "draw_calls_max")) <= 2, output);
        Assert.Equal("12", BladewoodProcess.Stat(output, "frames"));
        // The message must have reached the log file by the time the process has ended.
        Assert.Contains(QuitNote.Message, File.ReadAllText(Path.Combine(folder.Path, "logs", "bladewood.log")));
    }

    [SkippableFact]
    public void The_side_panel_is_drawn_with_rounded_corners_and_a_lighter_border()
    {
        SkipWithoutDisplay();
        using var folder = new TempFolder();
        var shot = folder.File("panel.png");

        var (code, _, error) = BladewoodProcess.Run(["test-scene", "--frames", "6", "--mute", "--screenshot", shot, "--data-dir", folder.Path]);

        Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");
        var image = Screenshot.Load(shot);
        var at = new SceneGeometry(image.Width, image.Height);
        // The panel lets the background through according to its alpha, so the colour expected on
        // screen is the blend of both.
        var shade = Over(PanelShade, Background);
        // The border lies 40% of the way from the panel's shade to white: a channel of 0.2 becomes
        // 0.2 + 0.4 * 0.8 = 0.52.
        var edge = new Engine.Rendering.Color(
            PanelShade.R + (0.4f * (1f - PanelShade.R)),
            PanelShade.G + (0.4f * (1f - PanelShade.G)),
            PanelShade.B + (0.4f * (1f - PanelShade.B)));
        // RightMiddle measures x from the right edge and y upwards from the middle, so
        // PanelPosition.X is the panel's right side and half its height reaches the top. The
        // corner probes lie 3 units inside the panel's rectangle, where square corners would show
        // the panel instead of the background.
        List<(string What, (double X, double Y) Where, Engine.Rendering.Color Expected)> probes =
        [
            ("top-right corner, cut round", at.RightMiddle(PanelPosition.X - 3, (PanelSize.Y / 2) - 3), Background),
            ("bottom-left corner, cut round", at.RightMiddle(PanelPosition.X - PanelSize.X + 3, -(PanelSize.Y / 2) + 3), Background),
            ("right border", at.RightMiddle(PanelPosition.X - (PanelBorder / 2), 0), edge),
            ("bottom border", at.RightMiddle(PanelPosition.X - (PanelSize.X / 2), -(PanelSize.Y / 2) + (PanelBorder / 2)), edge),
            ("between the first two options", at.RightMiddle(PanelPosition.X - (PanelSize.X / 2), (PanelSize.Y / 2) - (PanelSize.Y / Options)), shade),
        ];

        Assert.All(probes, p => Assert.True(image.IsNear(p.Where.X, p.Where.Y, p.Expected, tolerance: 16), $"{p.What}: {image.Describe(p.Where.X, p.Where.Y)}, expected {p.Expected}"));
    }

    [SkippableFact]
    public void Full_screen_covers_the_screen_and_lays_the_scene_out_for_its_size()
    {
        SkipWithoutDisplay();
        using var folder = new TempFolder();
        var shot = folder.File("full.png");

        // The small size is requested along with full screen, so that a larger image can only come
        // from covering the screen; this needs a display larger than 640 by 360.
        var (code, _, error) = BladewoodProcess.Run(["test-scene", "--fullscreen", "--width", "640", "--height", "360", "--frames", "8", "--mute", "--screenshot", shot, "--data-dir", folder.Path]);

        Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");
        var image = Screenshot.Load(shot);
        Assert.True(image.Width > 640 && image.Height > 360, $"the window stayed {image.Width}×{image.Height}");
        CheckScene(image, withGem: false);
    }

    [SkippableTheory]
    [InlineData(null, true)]
    [InlineData("--windowed", false)]
    public void The_game_opens_full_screen_when_that_was_saved_unless_told_otherwise_for_the_run(string? option, bool fullScreen)
    {
        SkipWithoutDisplay();
        using var folder = new TempFolder();
        var settings = Path.Combine(folder.Path, "settings", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        // Written before the start, so that the game finds full screen already saved when it reads
        // its settings.
        File.WriteAllText(settings, "{ \"ints\": { \"KEY_FULL_SCREEN\": 1 } }");
        var shot = folder.File("game.png");
        string[] arguments = ["play", "--width", "640", "--height", "360", "--frames", "20", "--mute", "--screenshot", shot, "--data-dir", folder.Path];

        // The null case runs with the saved setting alone; the other adds the option that
        // overrides it.
        var (code, _, error) = BladewoodProcess.Run(option is null ? arguments : [.. arguments, option]);

        Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");
        var image = Screenshot.Load(shot);
        Assert.Equal(fullScreen, image.Width > 640 && image.Height > 360);
        // The option holds for the run only, so the file must still say 1 after a windowed run.
        Assert.Contains("\"KEY_FULL_SCREEN\": 1", File.ReadAllText(settings));
    }

    [SkippableFact]
    public void Two_thousand_sprites_and_the_canvas_still_take_only_a_few_draw_calls()
    {
        SkipWithoutDisplay();
        using var folder = new TempFolder();

        // No screenshot is needed, since the printed statistics carry the result.
        var (code, output, error) = BladewoodProcess.Run(["test-scene", "--sprites", "2000", "--frames", "10", "--mute", "--stats", "--data-dir", folder.Path]);

        Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");
        Assert.True(int.Parse(BladewoodProcess.Stat(output, "draw_calls_max")) <= 8, output);
        // Shows that the sprites really were in the world, so the low draw call count does not
        // come from an empty scene.
        Assert.True(int.Parse(BladewoodProcess.Stat(output, "objects")) > 2000, output);
    }

    [SkippableFact]
    public void Escape_in_a_level_opens_the_pause_popup_in_the_window_over_the_dimmed_game()
    {
        SkipWithoutDisplay();
        var missing = Xdotool.Missing();
        Skip.If(missing is not null, $"No key can be typed into the window: {missing}.");
        using var folder = new TempFolder();
        var shot = folder.File("pause.png");
        var typed = false;

        try
        {
            var (code, _, error) = BladewoodProcess.Run(
                ["play", "--level", "2", "--seed", "3", "--frames", "90", "--width", "1280", "--height", "720", "--mute", "--screenshot", shot, "--data-dir", folder.Path],
                whileRunning: () => typed = Xdotool.HoldDown(GameWindow.Title, "Escape"));
            Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");
        }
        finally
        {
            // Runs on failure too, since a key left down would reach the windows of later tests.
            Xdotool.Release("Escape");
        }

        // Comes after the exit code check, so a crash is reported as a crash and not as a missing
        // window.
        Assert.True(typed, "xdotool found no window to type into.");
        var image = Screenshot.Load(shot);
        var heading = image.ShareNear(560, 262, 720, 298, UiColors.Gold);
        Assert.True(heading > 0.05, $"the pause popup's heading covers {heading:P0} of its box");
        // Probes a spot on the popup away from the heading, to show that the panel itself is
        // drawn.
        Assert.True(image.IsNear(340, 470, UiColors.Panel), $"pause panel: {image.Describe(340, 470)}");
        // Samples a grid beside the popup, every 8 pixels across and every 28 down, because one
        // pixel could be dark even in an undimmed maze.
        var besideGreen = Enumerable.Range(0, 20).SelectMany(i => Enumerable.Range(0, 20).Select(j => (double)image.At(120 + (i * 8), 80 + (j * 28)).G)).Average();
        Assert.True(besideGreen < 70, $"the maze beside the popup is not dimmed: mean green {besideGreen:0}");
    }

    [SkippableTheory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":12345", "does not answer")]
    public void Without_a_reachable_display_one_line_names_the_cause_and_the_exit_code_is_three(string? display, string cause)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Displays are looked for by name on Linux only.");
        using var folder = new TempFolder();

        var (code, output, error) = BladewoodProcess.Run(["--frames", "3", "--data-dir", folder.Path], environment =>
        {
            // With a Wayland display set and no DISPLAY, the probe names XWayland as the cause
            // instead of the one expected here.
            environment.Remove("WAYLAND_DISPLAY");
            if (display is null)
            {
                environment.Remove("DISPLAY");
            }
            else
            {
                environment["DISPLAY"] = display;
            }
        });

        Assert.Equal(ExitCodes.NoDisplay, code);
        // Exactly one non-empty line is allowed, so a stack trace or driver output beside the
        // message fails the test.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(cause, line);
        Assert.Contains("--headless", line);
        Assert.Empty(output);
    }

    [Fact]
    public void Headless_needs_neither_a_display_nor_a_sound_device()
    {
        using var folder = new TempFolder();

        // No --mute is passed, so --headless alone has to do without a sound device.
        var (code, output, error) = BladewoodProcess.Run(["test-scene", "--headless", "--frames", "3", "--stats", "--data-dir", folder.Path], environment =>
        {
            environment.Remove("DISPLAY");
            environment.Remove("WAYLAND_DISPLAY");
        });

        Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");
        Assert.Equal("3", BladewoodProcess.Stat(output, "frames"));
    }

    /// <summary>
    /// Blends a translucent colour over an opaque one: a channel of 0.2 with alpha 0.75 over 0.6
    /// gives 0.15 + 0.15 = 0.3.
    /// </summary>
    private static Engine.Rendering.Color Over(Engine.Rendering.Color top, Engine.Rendering.Color below) => new(
        (top.R * top.A) + (below.R * (1f - top.A)),
        (top.G * top.A) + (below.G * (1f - top.A)),
        (top.B * top.A) + (below.B * (1f - top.A)));

    private static void SkipWithoutDisplay() =>
        Skip.If(NoDisplay is not null, $"No window can open here: {NoDisplay}. Run the tests under xvfb-run -a, as CI does.");

    private static void CheckScene(Screenshot image, bool withGem)
    {
        var at = new SceneGeometry(image.Width, image.Height);
        // Offsets are in world units from each thing's centre, with y upwards. The leaf is probed
        // on both sides because its two colours tell a mirrored sprite from a plain one. The
        // button is probed 140 units left of its centre, clear of the label box, which reaches 90
        // to either side.
        List<(string What, (double X, double Y) Where, Engine.Rendering.Color Expected)> probes =
        [
            ("background", at.World(new(-1f, -2.2f)), Background),
            ("crate", at.World(Crate), CrateRed),
            ("crate rim", at.World(Crate, dx: 0.65), CrateEdge),
            ("mirrored leaf, left", at.World(Leaf, dx: -0.4), LeafYellow),
            ("mirrored leaf, right", at.World(Leaf, dx: 0.4), LeafGreen),
            ("tinted block", at.World(Block, dy: 0.3), Tint),
            ("black foot of the block", at.World(Block, dy: -0.6), Engine.Rendering.Color.Black),
            ("button", at.BottomCentre(-140, ButtonPosition.Y + (ButtonSize.Y / 2)), ButtonGold),
        ];
        // The caller decides whether the gem is checked; the full-screen test leaves it out.
        if (withGem)
        {
            probes.Add(("gem", at.World(Gem), GemBlue));
        }

        Assert.All(probes, p => Assert.True(image.IsNear(p.Where.X, p.Where.Y, p.Expected), $"{p.What}: {image.Describe(p.Where.X, p.Where.Y)}, expected {p.Expected}"));

        var s = at.CanvasScale;
        var (labelX, labelY) = at.BottomCentre(0, ButtonPosition.Y + (ButtonSize.Y / 2));
        // The box is 180 by 40 canvas units around the button's centre, scaled to pixels. The
        // lower limit catches missing text, the upper one a box filled with the ink colour.
        var ink = image.ShareNear(labelX - (90 * s), labelY - (20 * s), labelX + (90 * s), labelY + (20 * s), LabelInk);
        Assert.True(ink is > 0.03 and < 0.7, $"the button's label covers {ink:P0} of its box");

        // The layout counts the title's y upwards from the top edge, while TopLeft counts
        // downwards, hence the minus sign.
        var (titleLeft, titleTop) = at.TopLeft(TitlePosition.X, -TitlePosition.Y);
        var title = image.ShareNear(titleLeft, titleTop, titleLeft + (440 * s), titleTop + (TitleSize.Y * s), TitleInk);
        Assert.True(title is > 0.03 and < 0.6, $"the title covers {title:P0} of its box");
    }
}
