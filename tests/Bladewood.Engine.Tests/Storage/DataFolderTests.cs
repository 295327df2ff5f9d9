/*
 * Exercises DataFolder, which reads and writes files by paths relative to one root folder, along
 * with the size limit that BoundedFile puts on reads. The root is a "data" subfolder of a
 * temporary folder, which lets the tests also look beside it for anything that escaped. They cover
 * round trips, whole-file replacement, deletion, size bounds, and the refusal of paths that leave
 * the root. Dispose releases the temporary folder after each case.
 */
using System.Text;
using Bladewood.Engine.Storage;

namespace Bladewood.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly DataFolder data;

    /// <summary>
    /// Constructing a DataFolder must not create the folder on disk; the first test asserts this
    /// before it writes anything.
    /// </summary>
    public DataFolderTests() => data = new DataFolder(temp["data"]);

    [Fact]
    public void Text_and_bytes_round_trip_through_nested_folders_created_on_the_first_write()
    {
        Assert.False(Directory.Exists(data.Path));

        data.WriteText("LanguageData/Cache1", "key;English;Français\nhello;Hello;Bonjour 😀");
        data.WriteBytes("blobs/deep/b.bin", [0, 255, 10, 13]);

        Assert.Equal("key;English;Français\nhello;Hello;Bonjour 😀", data.ReadText("LanguageData/Cache1"));
        Assert.Equal(new byte[] { 0, 255, 10, 13 }, data.ReadBytes("blobs/deep/b.bin"));
        Assert.True(data.FileExists("LanguageData/Cache1"));
        Assert.True(data.DirectoryExists("LanguageData"));
        Assert.False(data.FileExists("LanguageData"));
        // Only the finished file may remain in the folder, with no temporary file left from the
        // write.
        Assert.Equal(["Cache1"], temp.Entries(Path.Combine("data", "LanguageData")));
    }

    [Fact]
    public void A_file_opened_to_be_read_in_place_is_held_to_the_same_bound_as_one_read_whole()
    {
        // The cast keeps the low byte, so the values wrap: i = 86 gives 258, stored as 2. The 9000
        // bytes therefore cover a varied pattern, and exactly meet the bound used below.
        byte[] bytes = [.. Enumerable.Range(0, 9000).Select(i => (byte)(i * 3))];
        data.WriteBytes("clips/a.bin", bytes);
        data.CreateDirectory("clips/folder");

        using (var file = data.OpenRead("clips/a.bin", 9000))
        {
            var back = new byte[file.Length];
            file.ReadExactly(back);
            Assert.Equal(bytes, back);
        }

        // One byte under the file's length is already too small a bound. Dispose runs only if
        // OpenRead unexpectedly succeeds, so that a failing test does not leave the file open.
        Assert.Throws<InvalidDataException>(() => data.OpenRead("clips/a.bin", 8999).Dispose());
        Assert.Throws<InvalidDataException>(() => data.OpenRead("clips/folder", 9000).Dispose());
        Assert.Throws<FileNotFoundException>(() => data.OpenRead("clips/none.bin", 9000).Dispose());
    }

    [SkippableFact]
    public void A_file_longer_than_it_said_is_read_to_its_end_yet_no_further_than_the_bound()
    {
        // The kernel's status files call themselves empty and then give a page of text.
        Skip.IfNot(OperatingSystem.IsLinux(), "Linux's /proc files say they are empty");
        var status = Encoding.ASCII.GetString(BoundedFile.Read("/proc/self/status", 1 << 20));

        Assert.StartsWith("Name:", status);
        Assert.Contains("\nVmRSS:", status);
        // The reported length of zero passes any bound, so the limit has to be applied to the
        // bytes actually read.
        Assert.Throws<InvalidDataException>(() => BoundedFile.Read("/proc/self/status", 64));
    }

    [Fact]
    public void Text_is_written_as_utf8_without_a_byte_order_mark()
    {
        data.WriteText("t.txt", "é");

        // These two bytes are the whole UTF-8 encoding of é; a byte order mark would put EF BB BF
        // in front of them.
        Assert.Equal(new byte[] { 0xC3, 0xA9 }, File.ReadAllBytes(Path.Combine(data.Path, "t.txt")));
    }

    [Fact]
    public void A_write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        data.WriteText("map.csv", "a much longer first version of the file");
        // The second text is shorter on purpose: overwriting in place without truncating would
        // leave the tail of the first.
        data.WriteText("map.csv", "short");

        Assert.Equal("short", data.ReadText("map.csv"));
        Assert.Equal(["map.csv"], temp.Entries("data"));
    }

    [Fact]
    public void Folders_and_files_can_be_created_and_deleted_and_deleting_nothing_is_fine()
    {
        data.CreateDirectory("LanguageData");
        data.CreateDirectory("LanguageData");
        data.WriteText("LanguageData/Cache2", "x");

        data.DeleteFile("LanguageData/Cache2");
        data.DeleteFile("LanguageData/Cache2");

        Assert.True(data.DirectoryExists("LanguageData"));
        Assert.False(data.FileExists("LanguageData/Cache2"));
        Assert.Throws<FileNotFoundException>(() => data.ReadText("LanguageData/Cache2"));
    }

    [Fact]
    public void A_dot_dot_that_stays_inside_the_folder_is_allowed()
    {
        data.WriteText("a/../b.txt", "inside");

        Assert.Equal("inside", data.ReadText("b.txt"));
        // The path is normalised before use, so the "a" and "." steps vanish from the full path.
        Assert.Equal(Path.Combine(data.Path, "b.txt"), data.FullPathOf("a/./../b.txt"));
    }

    /// <summary>
    /// Pairs 11 paths with 9 operations, giving 99 cases. "a/.." and "." resolve to the root
    /// itself, which is refused too. "../data-twin/x" lands in a sibling whose name begins with
    /// "data", which a bare prefix comparison against the root would let through.
    /// </summary>
    public static TheoryData<string, string> Escapes()
    {
        string[] paths = ["/etc/passwd", "/LanguageData", "../outside.txt", "a/../../outside.txt", "..", "a/..", ".", "", "  ", "../data-twin/x", "bad\0name"];
        string[] operations = ["FileExists", "DirectoryExists", "CreateDirectory", "ReadText", "ReadBytes", "OpenRead", "WriteText", "WriteBytes", "DeleteFile"];
        var cases = new TheoryData<string, string>();
        foreach (var path in paths)
        {
            foreach (var operation in operations)
            {
                cases.Add(path, operation);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Escapes))]
    public void Paths_that_are_absolute_or_climb_out_are_refused_by_every_operation(string path, string operation)
    {
        File.WriteAllText(temp["outside.txt"], "untouched");

        // Assert.Throws accepts only this exact type, so a FileNotFoundException, or the
        // ArgumentOutOfRangeException from an unknown operation name in Run, fails the test.
        var refusal = Assert.Throws<ArgumentException>(() => Run(operation, path));

        Assert.Equal("relativePath", refusal.ParamName);
        // The listing also shows that a refused write did not create the data folder.
        Assert.Equal(["outside.txt"], temp.Entries());
        Assert.Equal("untouched", File.ReadAllText(temp["outside.txt"]));
    }

    /// <summary>
    /// Maps an operation name from Escapes to the call; a name added there needs a case here.
    /// </summary>
    private void Run(string operation, string path)
    {
        switch (operation)
        {
            case "FileExists": data.FileExists(path); break;
            case "DirectoryExists": data.DirectoryExists(path); break;
            case "CreateDirectory": data.CreateDirectory(path); break;
            case "ReadText": data.ReadText(path); break;
            case "ReadBytes": data.ReadBytes(path); break;
            case "OpenRead": data.OpenRead(path, 100).Dispose(); break;
            case "WriteText": data.WriteText(path, "escaped"); break;
            case "WriteBytes": data.WriteBytes(path, Encoding.UTF8.GetBytes("escaped")); break;
            case "DeleteFile": data.DeleteFile(path); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }

    public void Dispose() => temp.Dispose();
}
