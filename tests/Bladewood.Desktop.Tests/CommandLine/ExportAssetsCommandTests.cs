/*
 * Runs export-assets into a temporary folder and compares the files with the game's own content:
 * the art book, the sound enums and the built-in language map. The two failures are told apart by
 * exit code: a folder that cannot be made is a failure of the run, a missing argument is a bad
 * command line.
 */
using System.Buffers.Binary;
using Bladewood.Desktop.CommandLine;
using Bladewood.Desktop.Tests.Support;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Content.Words;
using Bladewood.Game.Utilities;

namespace Bladewood.Desktop.Tests.CommandLine;

public class ExportAssetsCommandTests
{
    [Fact]
    public void Every_picture_and_list_is_written_at_four_times_its_size_and_every_sound_id_as_a_wav()
    {
        using var folder = new TempFolder();

        var (code, output, error) = Run(["export-assets", folder.Path]);

        Assert.True(code == ExitCodes.Success, error);
        // The expected names and sizes come from a book drawn here, so a picture added to the game
        // is checked without a change to this test.
        var book = ArtBook.Draw();
        foreach (var picture in book.Pictures)
        {
            var (width, height) = PngSize(Path.Combine(folder.Path, "art", picture.Name + ".png"));
            Assert.Equal((picture.Image.Width * 4, picture.Image.Height * 4), (width, height));
        }

        Assert.All(book.Sequences, s => Assert.True(File.Exists(Path.Combine(folder.Path, "art", s.Name + ".png")), $"No sheet for {s.Name}."));
        var ids = Enum.GetNames<AudioManager.SFX>().Concat(Enum.GetNames<AudioManager.MUSIC>()).Concat(Enum.GetNames<AudioManager.SECOND_MUSIC>());
        // A plain WAV header takes 44 bytes, so a longer file holds samples as well.
        Assert.All(ids, id => Assert.True(new FileInfo(Path.Combine(folder.Path, "sound", id + ".wav")) is { Exists: true, Length: > 44 }, $"No sound for {id}."));
        Assert.Contains("pictures in", output);
        Assert.Equal(GameTexts.BuiltInMap, File.ReadAllText(Path.Combine(folder.Path, "language", "languages.csv")));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_named_and_the_exit_code_is_one()
    {
        using var folder = new TempFolder();
        // A file already holds this path, so no folder can be created there.
        var blocker = folder.File("taken");
        File.WriteAllText(blocker, "a file, not a folder");

        var (code, _, error) = Run(["export-assets", blocker]);

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Contains(blocker, error);
    }

    [Fact]
    public void Without_a_folder_the_command_says_what_it_needs()
    {
        var (code, _, error) = Run(["export-assets"]);

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("DIR", error);
    }

    private static (int Width, int Height) PngSize(string path)
    {
        // A PNG starts with an 8-byte signature, then the length and type of its first chunk, 4
        // bytes each. Width and height follow at bytes 16 to 23, high byte first: 00 00 00 80 is
        // 128.
        var header = File.ReadAllBytes(path).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }

    private static (int Code, string Output, string Error) Run(string[] arguments)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Exporting needs no scene, so the builder does nothing.
        var code = BladewoodCommandLine.Run(arguments, (_, _) => { }, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
