/*
 * Covers what the settings store does when the file it opens is damaged or cannot be read: it
 * starts from defaults, logs one warning and keeps a copy of the damaged bytes. Each test puts
 * content at the rig's path before calling rig.Open, then looks at the store, the logged messages
 * and the files on disk. Reopening through the same rig adds to the same message counts, which is
 * how the tests show that a repaired file loads quietly.
 */
using System.Text;

namespace Bladewood.Engine.Tests.Storage;

public sealed class CorruptSettingsFileTests : IDisposable
{
    private readonly SettingsRig rig = new();

    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty file", [] },
        { "cut short", Utf8("{ \"ints\": { \"KEY_MUSIC_ON\": 1") },
        { "not JSON", Utf8("KEY_MUSIC_ON=1") },
        { "trailing garbage", Utf8("{} {}") },
        { "array at the top", Utf8("[1, 2]") },
        { "string at the top", Utf8("\"settings\"") },
        { "section not an object", Utf8("{ \"ints\": [1] }") },
        { "unknown section", Utf8("{ \"floats\": { \"KEY_MUSIC_ON\": 1.5 } }") },
        { "int held as text", Utf8("{ \"ints\": { \"KEY_MUSIC_ON\": \"1\" } }") },
        { "fraction", Utf8("{ \"ints\": { \"KEY_MUSIC_ON\": 1.5 } }") },
        { "int out of range", Utf8("{ \"ints\": { \"KEY_MUSIC_ON\": 2147483648 } }") },
        { "string held as number", Utf8("{ \"strings\": { \"languageGeneral\": 3 } }") },
        { "null string", Utf8("{ \"strings\": { \"languageGeneral\": null } }") },
        { "duplicate key", Utf8("{ \"ints\": { \"KEY_MUSIC_ON\": 1, \"KEY_MUSIC_ON\": 0 } }") },
        { "key in both sections", Utf8("{ \"ints\": { \"KEY_MUSIC_ON\": 1 }, \"strings\": { \"KEY_MUSIC_ON\": \"1\" } }") },
        { "invalid UTF-8", [.. Utf8("{ \"strings\": { \"languageGeneral\": \""), 0xFF, 0xFE, .. Utf8("\" } }")] },
        { "escaped lone surrogate", Utf8("{ \"strings\": { \"languageGeneral\": \"\\uD800\" } }") },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_gives_defaults_and_one_warning_that_says_it_was_copied_aside_as_it_is(string kind, byte[] content)
    {
        File.WriteAllBytes(rig.FilePath, content);

        var store = rig.Open();
        // Reading a value and deleting a key that is absent must not count as a change, or the bad
        // file would be overwritten here.
        store.GetInt("KEY_MUSIC_ON", 1);
        store.DeleteKey("KEY_MUSIC_ON");

        // Many of the bad files do contain this key, so this shows that nothing is salvaged from a
        // file that is rejected.
        Assert.False(store.HasKey("KEY_MUSIC_ON"), kind);
        Assert.False(store.HasKey("languageGeneral"), kind);
        Assert.Equal(1, rig.Warnings);
        Assert.Equal(0, rig.Errors);
        Assert.Equal(content, File.ReadAllBytes(rig.FilePath));
        Assert.Equal(["settings.json", "settings.json.corrupt"], rig.Folder.Entries());
        Assert.Equal(content, File.ReadAllBytes(rig.FilePath + ".corrupt"));
        Assert.Contains($"It was copied to \"{rig.FilePath}.corrupt\"; the next save of the settings replaces it.", rig.Messages.Entries[0].Text);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void The_first_write_keeps_the_bad_file_aside_and_replaces_it(string kind, byte[] content)
    {
        File.WriteAllBytes(rig.FilePath, content);
        var store = rig.Open();

        store.SetInt("KEY_SOUND_EFFECTS_ON", 0);
        // A second write shows that the copy is not replaced by the now valid settings.json.
        store.SetInt("KEY_MUSIC_ON", 0);

        Assert.Equal(["settings.json", "settings.json.corrupt"], rig.Folder.Entries());
        Assert.Equal(content, File.ReadAllBytes(rig.FilePath + ".corrupt"));
        var reopened = rig.Open();
        Assert.Equal(0, reopened.GetInt("KEY_MUSIC_ON", 1));
        Assert.Equal(0, reopened.GetInt("KEY_SOUND_EFFECTS_ON", 1));
        Assert.False(reopened.HasKey("languageGeneral"), kind);
        // Still 1 after the second Open, so the rewritten file loaded without complaint.
        Assert.Equal(1, rig.Warnings);
        Assert.Equal(0, rig.Errors);
    }

    [Fact]
    public void A_later_good_save_does_not_overwrite_the_kept_copy()
    {
        var content = Utf8("{ \"ints\": ");
        File.WriteAllBytes(rig.FilePath, content);
        var store = rig.Open();

        store.SetInt("first", 1);
        store.SetInt("second", 2);
        // A store opened afresh on the good file must leave the earlier copy alone as well.
        rig.Open().SetInt("third", 3);

        Assert.Equal(content, File.ReadAllBytes(rig.FilePath + ".corrupt"));
    }

    [Fact]
    public void A_settings_path_that_cannot_be_read_gives_defaults_and_one_warning()
    {
        // A folder standing where the file belongs makes reading fail without depending on file
        // permissions.
        Directory.CreateDirectory(rig.FilePath);

        var store = rig.Open();

        Assert.False(store.HasKey("KEY_MUSIC_ON"));
        Assert.Equal(1, rig.Warnings);
        Assert.Equal(0, rig.Errors);
        Assert.Contains(rig.FilePath, rig.Messages.Entries[0].Text);
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    public void Dispose() => rig.Dispose();
}
