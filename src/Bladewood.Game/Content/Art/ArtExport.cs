using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;

namespace Bladewood.Game.Content.Art;

/// <summary>
/// Writes the art for review: every picture as "&lt;name&gt;.png" and every list as a sheet "&lt;list&gt;.png" (its frames
/// side by side), all at four times their size so single pixels can be seen.
/// </summary>
public static class ArtExport
{
    public const int Scale = 4;

    /// <summary>Draws the game's art and writes it; the paths written.</summary>
    public static IReadOnlyList<string> Write(string directory, Log log) => Write(ArtBook.Draw(), directory, log);

    /// <summary>The paths written; a folder that cannot be written is reported to the log and the rest skipped.</summary>
    internal static IReadOnlyList<string> Write(ArtBook<ArtPicture> book, string directory, Log log)
    {
        var written = new List<string>();
        try
        {
            Directory.CreateDirectory(directory);
            foreach (var picture in book.Pictures)
            {
                written.Add(Save(directory, picture.Name, picture.Image));
            }

            foreach (var sequence in book.Sequences)
            {
                written.Add(Save(directory, sequence.Name, Sheet(sequence.Frames)));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the art to '{directory}': {e.Message}");
        }

        return written;
    }

    /// <summary>The frames left to right with a clear pixel between them, bottoms aligned.</summary>
    internal static PixelCanvas Sheet(IReadOnlyList<ArtPicture> frames)
    {
        var width = frames.Sum(f => f.Image.Width) + frames.Count - 1;
        var height = frames.Max(f => f.Image.Height);
        var sheet = new PixelCanvas(width, height);
        var x = 0;
        foreach (var frame in frames)
        {
            sheet.Blit(frame.Image, x, height - frame.Image.Height);
            x += frame.Image.Width + 1;
        }

        return sheet;
    }

    private static string Save(string directory, string name, PixelCanvas image)
    {
        // Through a temporary file: a full disk leaves no cut picture behind.
        var folder = new DataFolder(directory);
        folder.WriteBytes(name + ".png", PngWriter.Encode(image.Scaled(Scale)));
        return folder.FullPathOf(name + ".png");
    }
}
