/*
 * Writes the drawn art to a temporary folder as PNG files and reads some back to check names,
 * sizes and layout. Each test gets its own folder name and its own log with a memory sink, through
 * which reported errors are seen. Dispose removes the folder afterwards.
 */
using Bladewood.Engine.Diagnostics;
using Bladewood.Game.Content.Art;

namespace Bladewood.Game.Tests.Content.Art;

public sealed class ArtExportTests : IDisposable
{
    /// <summary>
    /// Only the name is made here; the random part keeps tests that run at the same time out of
    /// each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bladewood-art-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new();
    private readonly MemoryLogSink logged = new();

    public ArtExportTests() => log.AddSink(logged);

    public void Dispose()
    {
        // The sheet test never creates the folder, and deleting a missing one would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void EveryPictureAndEveryListIsWrittenFourTimesLargerUnderItsName()
    {
        var book = ArtBook.Draw();

        var written = ArtExport.Write(book, folder, log);

        Assert.Empty(logged.Entries);
        // One file is expected for each single picture and one sheet for each sequence.
        Assert.Equal(book.Pictures.Count() + book.Sequences.Count(), written.Count);
        foreach (var picture in book.Pictures)
        {
            var (width, height, _) = PngDecoder.Decode(File.ReadAllBytes(Path.Combine(folder, picture.Name + ".png")));
            Assert.Equal((picture.Image.Width * 4, picture.Image.Height * 4), (width, height));
        }

        var walk = PngDecoder.Decode(File.ReadAllBytes(Path.Combine(folder, "playerSprites.png")));
        // Four frames of 16 pixels with three gaps of one pixel make 67, and four times that is
        // 268.
        Assert.Equal(((4 * 16) + 3) * 4, walk.Width);
    }

    [Fact]
    public void ASheetPutsFramesSideBySideOnACommonGround()
    {
        var tall = new PixelCanvas(2, 3);
        tall.Fill(Rgba.Hex(0xff0000));
        var low = new PixelCanvas(1, 1);
        low.Fill(Rgba.Hex(0x0000ff));

        var sheet = ArtExport.Sheet([new ArtPicture("a", tall), new ArtPicture("b", low)]);

        // The width is 2 + 1 for the gap + 1 = 4, and the height is that of the tallest frame.
        Assert.Equal((4, 3), (sheet.Width, sheet.Height));
        Assert.Equal(Rgba.Clear, sheet.Get(2, 2)); // the gap
        // Row 2 is the bottom row, so the low frame stands on the ground and the space above it
        // stays clear.
        Assert.Equal(Rgba.Hex(0x0000ff), sheet.Get(3, 2));
        Assert.Equal(Rgba.Clear, sheet.Get(3, 0));
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsReportedNotThrown()
    {
        // A file stands where the parent folder would have to be, so creating the folder "art"
        // below it must fail.
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "not a folder");

        var written = ArtExport.Write(ArtBook.Draw(), Path.Combine(blocker, "art"), log);

        Assert.Empty(written);
        var error = Assert.Single(logged.Of(LogLevel.Error));
        Assert.Contains("Could not write the art", error.Text, StringComparison.Ordinal);
    }
}
