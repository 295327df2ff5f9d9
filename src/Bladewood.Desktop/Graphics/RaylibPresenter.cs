using System.Security.Cryptography;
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

    /// <summary>
    /// Draws the last draw list once more and saves it as a PNG; false, with the reason, when that failed. The image
    /// goes to a fresh temporary name first and is moved into place only once it is a whole PNG, so a full disk
    /// leaves no empty or cut file behind.
    /// </summary>
    public bool TrySaveScreenshot(World world, string path, out string problem)
    {
        Draw(world);
        var image = Raylib.LoadImageFromScreen();
        string? temporary = null;
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            temporary = FreshTemporaryName(full);
            problem = !Raylib.ExportImage(image, temporary) ? $"raylib could not write '{full}'"
                : !IsWholePng(temporary) ? $"'{full}' could not be written whole (is the disk full?)"
                : "";
            if (problem.Length == 0)
            {
                File.Move(temporary, full, overwrite: true);
            }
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

        if (problem.Length > 0 && temporary is not null)
        {
            TryDelete(temporary);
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

    // raylib picks the format by the extension, so the temporary name ends in .png too.
    private static string FreshTemporaryName(string path)
    {
        string name;
        do
        {
            name = $"{path}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4))}.tmp.png";
        }
        while (File.Exists(name) || Directory.Exists(name) || new FileInfo(name).LinkTarget is not null);

        return name;
    }

    /// <summary>A PNG cut short by a full disk lacks its closing chunk, whose last bytes are always the same.</summary>
    private static bool IsWholePng(string path)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G'];
        ReadOnlySpan<byte> end = [(byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];
        using var file = File.OpenRead(path);
        if (file.Length < signature.Length + end.Length)
        {
            return false;
        }

        Span<byte> head = stackalloc byte[signature.Length];
        Span<byte> tail = stackalloc byte[end.Length];
        file.ReadExactly(head);
        file.Seek(-end.Length, SeekOrigin.End);
        file.ReadExactly(tail);
        return head.SequenceEqual(signature) && tail.SequenceEqual(end);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure already reported is the one that matters.
        }
    }

    private static Color ToRaylib(EngineColor color) => new(
        (byte)(Math.Clamp(color.R, 0f, 1f) * 255f),
        (byte)(Math.Clamp(color.G, 0f, 1f) * 255f),
        (byte)(Math.Clamp(color.B, 0f, 1f) * 255f),
        (byte)255);
}
