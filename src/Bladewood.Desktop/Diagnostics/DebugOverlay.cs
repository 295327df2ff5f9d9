using System.Globalization;
using Bladewood.Desktop.Graphics;
using Bladewood.Engine;
using Bladewood.Engine.Input;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utilities.UI;

namespace Bladewood.Desktop.Diagnostics;

/// <summary>
/// The F3 overlay in the top-left corner: frame rate, CPU time per frame, draw calls, scene objects, physics
/// bodies, the sound device's underruns, clamped samples and latency, and in a development build the scene's gizmos
/// and the selected object. The frame rate is the label of the scene's <see cref="FPSCounter"/>, the mean of the
/// last ten frames' real durations. Its text is rebuilt twice a second, so reading it costs nothing in between.
/// </summary>
internal sealed class DebugOverlay(FrameStats stats)
{
    private const double RefreshSeconds = 0.5;
    private const float FontSize = 16f;
    private const float Margin = 8f;
    private const int RecentFrames = 60;
    private const int Lines = 4;
    private const float SelectReachPixels = 48f;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Ink = new(1f, 1f, 0.6f);

    private const string NoCounter = "no FPS counter";

    private double nextRefresh;
    private FPSCounter? counter;

    public bool Visible { get; set; }

    /// <summary>The lines shown, as of the last refresh.</summary>
    public string Text { get; private set; } = "";

    public void Toggle() => Visible = !Visible;

    /// <summary>
    /// After a frame: records the shapes the scene's gizmos drew while the overlay was open, then lets the frame's
    /// input select (a click near an object carrying gizmos, Tab for the next) and shows the gizmos with the overlay.
    /// </summary>
    public void SteerGizmos(World world)
    {
        var gizmos = world.Rendering.Gizmos;
        if (gizmos.Scene.Shown)
        {
            stats.RecordGizmoShapes(gizmos.LastFrameShapes);
        }

        gizmos.Scene.Shown = Visible && world.DevelopmentBuild;
        if (!gizmos.Scene.Shown)
        {
            return;
        }

        if (world.Input.PointerWentDown)
        {
            gizmos.Scene.SelectAt(world.Input.PointerPosition, SelectReachPixels);
        }

        if (world.Input.WasKeyPressed(Key.Tab))
        {
            gizmos.Scene.SelectNext();
        }
    }

    /// <summary>Takes the latest figures when it is time to; <paramref name="realTime"/> in seconds.</summary>
    public void Update(World world, double realTime)
    {
        if (!Visible || realTime < nextRefresh)
        {
            return;
        }

        Text = string.Create(
            CultureInfo.InvariantCulture,
            $"{FrameRate(world)}   CPU {stats.MedianCpuMilliseconds(RecentFrames):0.00} ms/frame   {Counted(stats.LastDrawCalls, "draw call", "draw calls")}\n{Counted(world.ObjectCount, "scene object", "scene objects")}   {Counted(world.Physics.BodyCount, "physics body", "physics bodies")}\n{AudioStatsLine.Of(world) ?? "audio: no sound device"}\n{GizmoLine(world)}");
        nextRefresh = realTime + RefreshSeconds;
    }

    /// <summary>What the scene's frame-rate counter shows, such as "60 FPS".</summary>
    private string FrameRate(World world)
    {
        if (!counter.Exists())
        {
            counter = world.FindComponent<FPSCounter>();
        }

        return counter?.txt_fps is { } label && label.Exists() ? label.Content : NoCounter;
    }

    private static string Counted(long count, string one, string many) =>
        string.Create(CultureInfo.InvariantCulture, $"{count} {(count == 1 ? one : many)}");

    private static string GizmoLine(World world)
    {
        if (!world.DevelopmentBuild)
        {
            return "gizmos: with --dev";
        }

        var gizmos = world.Rendering.Gizmos;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"gizmos: {gizmos.LastFrameShapes} shapes   selected: {gizmos.Scene.Selected?.Name ?? "none"} (click or Tab)");
    }

    public void Draw(DrawListPainter painter, int screenWidth, int screenHeight)
    {
        if (!Visible || Text.Length == 0)
        {
            return;
        }

        var width = Math.Min(screenWidth - (2f * Margin), 560f);
        var height = (Lines * painter.Font.LineHeight(FontSize)) + Margin;
        var box = new Rect(Margin, screenHeight - Margin - height, width, height);
        painter.Fill(box, Backdrop);
        var inner = new Rect(box.X + (Margin / 2f), box.Y, box.Width - Margin, box.Height - (Margin / 2f));
        painter.Text(Text, inner, FontSize, Ink, TextAlignment.TopLeft, false);
    }
}
