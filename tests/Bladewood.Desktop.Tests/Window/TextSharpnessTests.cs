using Bladewood.Desktop.CommandLine;
using Bladewood.Desktop.Tests.Support;
using Bladewood.Desktop.Window;
using static Bladewood.Desktop.TestScene.TestSceneLayout;

namespace Bladewood.Desktop.Tests.Window;

/// <summary>
/// Small text keeps every pixel row of its glyphs: the title's first letter, a B, shows its three bars in a tiny
/// window as in a large one, and its height follows the size it is drawn at.
/// </summary>
public class TextSharpnessTests
{
    private static readonly string? NoDisplay = DisplayProbe.MissingDisplay();

    [SkippableFact]
    public void The_title_s_first_letter_keeps_its_bars_and_rows_at_480_by_270()
    {
        Skip.If(NoDisplay is not null, $"No window can open here: {NoDisplay}. Run the tests under xvfb-run -a, as CI does.");

        var small = FirstLetter(480, 270);
        var large = FirstLetter(1920, 1080);

        Assert.Equal(3, large.Bars);
        Assert.Equal(large.Bars, small.Bars);
        var expectedRows = large.Rows * new SceneGeometry(480, 270).CanvasScale / new SceneGeometry(1920, 1080).CanvasScale;
        Assert.InRange(small.Rows, expectedRows - 1.5, expectedRows + 1.5);
    }

    /// <summary>The strokes the middle column of the title's first glyph crosses, and the rows the glyph covers.</summary>
    private static (int Bars, int Rows) FirstLetter(int width, int height)
    {
        using var folder = new TempFolder();
        var shot = folder.File("text.png");
        var (code, _, error) = BladewoodProcess.Run(["test-scene", "--frames", "6", "--mute", "--width", $"{width}", "--height", $"{height}", "--screenshot", shot, "--data-dir", folder.Path]);
        Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");

        var image = Screenshot.Load(shot);
        var at = new SceneGeometry(width, height);
        var s = at.CanvasScale;
        var (left, top) = at.TopLeft(TitlePosition.X, -TitlePosition.Y);
        var (x0, y0, y1) = ((int)left, (int)top, (int)Math.Min(image.Height, Math.Ceiling(top + (1.5 * TitleSize.Y * s))));
        bool Ink(int x, int y)
        {
            var (r, g, b) = image.At(x, y);
            return (r + g + b) / 3 > 150;
        }

        bool Column(int x) => Enumerable.Range(y0, y1 - y0).Any(y => Ink(x, y));
        var first = Enumerable.Range(x0, image.Width - x0).First(Column);
        var end = Enumerable.Range(first, image.Width - first).First(x => !Column(x));

        // The middle column of a B crosses its top, middle and bottom bars.
        var middle = (first + end) / 2;
        var bars = 0;
        var inside = false;
        for (var y = y0; y < y1; y++)
        {
            var ink = Ink(middle, y);
            bars += ink && !inside ? 1 : 0;
            inside = ink;
        }

        var rows = Enumerable.Range(y0, y1 - y0).Count(y => Enumerable.Range(first, end - first).Any(x => Ink(x, y)));
        return (bars, rows);
    }
}
