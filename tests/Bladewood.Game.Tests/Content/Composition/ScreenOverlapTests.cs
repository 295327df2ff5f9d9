/*
 * Checks that the named parts of the cinematic, unlock and game-over screens do not cover one
 * another on several screen sizes. Each screen is switched on by itself, its parts are looked up
 * by name and measured, and every pair is compared before the screen is switched off again. The
 * parts are found by their names in the scene, so renaming one there means changing it here.
 */
using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Game.Tests.Content.Composition;

public class ScreenOverlapTests
{
    public static TheoryData<int, int> Screens => new()
    {
        { 800, 600 },
        { 1024, 768 },
        { 1280, 720 },
        { 1280, 800 },
        { 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_cinematic_unlock_and_game_over_screens_lay_nothing_over_anything_else(int width, int height)
    {
        var run = new GameRun(screenWidth: width, screenHeight: height);
        var manager = run.Manager;
        var screens = new (SceneObject Screen, string[] Parts)[]
        {
            (manager.cinematicObject!, ["Picture", "Caption", "Next"]),
            (manager.finishObject!, ["Heading", "Picture", "Words", "Continue"]),
            (manager.gameOverObject!.Owner, ["Game over title", "Dying samurai", "Words", "Play again"]),
        };

        foreach (var (screen, parts) in screens)
        {
            screen.SetActive(true);
            var rects = parts.Select(p => (Name: p, Rect: ScreenRect(Find(screen.Transform, p)))).ToList();
            foreach (var a in rects)
            {
                // Ordering by name takes each pair once and leaves out a part paired with itself.
                // The names in a list must differ, since two equal ones would not be compared.
                foreach (var b in rects.Where(b => string.CompareOrdinal(a.Name, b.Name) < 0))
                {
                    Assert.False(Overlap(a.Rect, b.Rect), $"On {width} × {height}, '{a.Name}' {a.Rect} and '{b.Name}' {b.Rect} of '{screen.Name}' overlap.");
                }
            }

            screen.SetActive(false);
        }
    }

    /// <summary>
    /// A missing part stops the test with its name instead of being skipped.
    /// </summary>
    private static RectTransform Find(Transform under, string name) =>
        TryFind(under, name) ?? throw new InvalidOperationException($"'{under.Name}' has no '{name}'.");

    /// <summary>
    /// Searches depth first, going through a child's whole subtree before its next sibling, and
    /// returns the first match.
    /// </summary>
    private static RectTransform? TryFind(Transform under, string name)
    {
        foreach (var child in under.Children)
        {
            if (child.Name == name)
            {
                return (RectTransform)child;
            }

            if (TryFind(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    private static Rect ScreenRect(RectTransform rect)
    {
        // The screen was switched on just before, with no frame since, so its layout is refreshed
        // before measuring.
        rect.ForceRefresh();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.FromMinMax(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// Unlike the version in ScreenLayoutTests, this forgives up to half a pixel. With b starting
    /// at 100, a ending at 100.4 passes, while a ending at 100.6 overlaps.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X - 0.5f && b.X < a.Max.X - 0.5f && a.Y < b.Max.Y - 0.5f && b.Y < a.Max.Y - 0.5f;
}
