using Bladewood.Desktop.Diagnostics;
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Raylib_cs;
using EngineColor = Bladewood.Engine.Rendering.Color;

namespace Bladewood.Desktop.Graphics;

/// <summary>
/// Draws each frame's draw list into the window, in the drawable area's own pixels with the origin at the bottom left,
/// and the debug overlay over it. The frame goes to the screen in <see cref="EndFrame"/>, after the loop has measured
/// its CPU time.
/// </summary>
internal sealed class RaylibPresenter : IFramePresenter, IDisposable
{
    private readonly TexturePages pages;
    private readonly QuadBatch batch;
    private readonly DrawListPainter painter;
    private bool drawing;

    public RaylibPresenter(Log log, DebugOverlay overlay)
    {
        Overlay = overlay;
        pages = new TexturePages();
        Font = FontLoader.Load(pages, log);
        log.Info($"Text is drawn in {Font.Name}.");
        batch = new QuadBatch(log);
        painter = new DrawListPainter(batch, pages, Font);
    }

    public FontAtlas Font { get; }

    public DebugOverlay Overlay { get; }

    /// <summary>GPU draw calls of the last frame drawn.</summary>
    public int LastDrawCalls { get; private set; }

    public void Present(World world) => Draw(world);

    /// <summary>Shows the frame drawn by <see cref="Present"/>, waits for the frame rate, and collects device events.</summary>
    public void EndFrame()
    {
        if (!drawing)
        {
            Raylib.BeginDrawing();
        }

        Raylib.EndDrawing();
        drawing = false;
    }

    /// <summary>Draws the last draw list once more and saves it as a PNG; false, with the reason, when that failed.</summary>
    public bool TrySaveScreenshot(World world, string path, out string problem)
    {
        Draw(world);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            problem = Raylib.ExportImage(image, full) ? "" : $"raylib could not write '{full}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
        }
        finally
        {
            Raylib.UnloadImage(image);
            EndFrame();
        }

        return problem.Length == 0;
    }

    public void Dispose()
    {
        batch.Dispose();
        pages.Dispose();
    }

    private void Draw(World world)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (!drawing)
        {
            Raylib.BeginDrawing();
            drawing = true;
        }

        Raylib.ClearBackground(ToRaylib(world.Rendering.BackgroundColor));
        Rlgl.Viewport(0, 0, width, height);

        // Mirrored sprites come with their corners swapped, which turns their winding: nothing is culled.
        Rlgl.DisableBackfaceCulling();
        batch.BeginFrame(width, height);
        painter.Paint(world.Rendering.DrawList);
        Overlay.Draw(painter, width, height);
        batch.Flush();
        LastDrawCalls = batch.DrawCalls;
    }

    private static Color ToRaylib(EngineColor color) => new(
        (byte)(Math.Clamp(color.R, 0f, 1f) * 255f),
        (byte)(Math.Clamp(color.G, 0f, 1f) * 255f),
        (byte)(Math.Clamp(color.B, 0f, 1f) * 255f),
        (byte)255);
}
