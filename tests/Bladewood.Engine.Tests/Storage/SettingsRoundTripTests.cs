/*
 * Checks that settings written through one file store are read back by another opened on the same
 * path. The tests share one rig per test, which supplies the temp folder, the path and a log whose
 * messages can be counted. No save call appears: a setter writes the file itself, so a second Open
 * sees what the first store wrote. Other tests start from hand-made files, or look at the folder
 * and the raw JSON instead of going through the store.
 */
using System.Text;
using System.Text.Json;
using Bladewood.Engine.Storage;

namespace Bladewood.Engine.Tests.Storage;

public sealed class SettingsRoundTripTests : IDisposable
{
    private readonly SettingsRig rig = new();

    /// <summary>
    /// Keys that break naive JSON writing: empty and blank text, quotes and backslashes, control
    /// characters, characters outside ASCII including a surrogate pair, and a key that looks like
    /// the file's own content.
    /// </summary>
    public static TheoryData<string> AwkwardKeys => ["", " ", "KEY_MUSIC_ON", "quote\"back\\slash", "line\nbreak\ttab", "é日本😀", "{\"ints\":1}", "\u0000nul"];

    [Theory]
    [MemberData(nameof(AwkwardKeys))]
    public void Values_under_any_key_come_back_from_the_file(string key)
    {
        var store = rig.Open();
        store.SetInt(key, int.MinValue);
        // The suffix keeps this entry apart from the int above, because a string stored under the
        // same key would replace it.
        store.SetString(key + "-text", "x\"\n" + key);
        store.SetInt("max", int.MaxValue);
        store.SetString("empty", "");

        var reopened = rig.Open();

        Assert.Equal(int.MinValue, reopened.GetInt(key));
        Assert.Equal("x\"\n" + key, reopened.GetString(key + "-text"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.True(reopened.HasKey("empty"));
        // A stored empty string must win over the default, otherwise it could not be told from a
        // missing key.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Empty(rig.Messages.Entries);
    }

    [Fact]
    public void Ints_and_strings_are_distinct_and_the_type_written_last_wins()
    {
        var store = rig.Open();
        store.SetInt("flip", 7);
        store.SetString("flip", "seven");
        store.SetString("flop", "eight");
        store.SetInt("flop", 8);

        // The live store and a reopened one must agree, which shows that the losing type was
        // removed from the file as well as from memory.
        foreach (var view in new[] { store, rig.Open() })
        {
            Assert.Equal(-1, view.GetInt("flip", -1));
            Assert.Equal("seven", view.GetString("flip"));
            Assert.Equal(8, view.GetInt("flop"));
            Assert.Equal("none", view.GetString("flop", "none"));
        }
    }

    [Fact]
    public void Typed_reads_tell_an_int_from_a_string_and_both_from_an_absent_key_in_memory_and_in_the_file()
    {
        var file = rig.Open();
        var memory = new MemorySettingsStore();
        foreach (var store in new ISettingsStore[] { file, memory })
        {
            store.SetInt("number", 7);
            // The text is a valid number on purpose: a typed read goes by how the value was
            // stored, not by whether it would parse.
            store.SetString("text", "7");
        }

        // The file store is reopened so its types have to survive the JSON, while the memory store
        // is read through the same instance because nothing else holds its values.
        foreach (var view in new ISettingsStore[] { rig.Open(), memory })
        {
            // Tuple items are evaluated from left to right, so the out variable is filled before
            // it is compared.
            Assert.Equal((true, 7), (view.TryGetInt("number", out var number), number));
            Assert.False(view.TryGetString("number", out _));
            Assert.Equal((true, "7"), (view.TryGetString("text", out var text), text));
            Assert.False(view.TryGetInt("text", out _));
            Assert.False(view.TryGetInt("absent", out _) || view.TryGetString("absent", out _));
        }
    }

    [Fact]
    public void Missing_keys_read_as_the_caller_default()
    {
        var store = rig.Open();

        Assert.False(store.HasKey("KEY_MUSIC_ON"));
        Assert.Equal(1, store.GetInt("KEY_MUSIC_ON", 1));
        Assert.Equal("0", store.GetString("lastVersionNotSupportedLanguage", "0"));
    }

    [Fact]
    public void A_deleted_key_stays_deleted_after_reopening()
    {
        var store = rig.Open();
        store.SetInt("gone", 1);
        store.SetString("kept", "yes");
        store.DeleteKey("gone");

        var reopened = rig.Open();

        Assert.False(reopened.HasKey("gone"));
        Assert.Equal("yes", reopened.GetString("kept"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_that_writes_nothing_until_changed()
    {
        var store = rig.Open();
        // Deleting a key that is not there changes nothing, so it must not create the file either.
        store.DeleteKey("absent");

        Assert.Empty(rig.Folder.Entries());
        Assert.Empty(rig.Messages.Entries);

        store.SetInt("a", 1);
        Assert.Equal(["settings.json"], rig.Folder.Entries());
    }

    [Fact]
    public void Missing_folders_on_the_way_to_the_file_are_created_on_the_first_save()
    {
        // The rig's indexer just joins paths, so neither config nor bladewood exists until the
        // store saves.
        var path = rig.Folder[Path.Combine("config", "bladewood", "settings.json")];
        var store = new JsonFileSettingsStore(path, rig.Log);

        store.SetString("languageGeneral", "FR");

        Assert.Equal("FR", new JsonFileSettingsStore(path, rig.Log).GetString("languageGeneral"));
    }

    [Fact]
    public void The_file_is_two_readable_sections_with_sorted_keys()
    {
        var store = rig.Open();
        store.SetString("languageGeneral", "Français");
        // The ints are set in reverse order, so the sorted result below cannot come from insertion
        // order.
        store.SetInt("KEY_SOUND_EFFECTS_ON", 0);
        store.SetInt("KEY_MUSIC_ON", 1);

        var text = File.ReadAllText(rig.FilePath);
        using var document = JsonDocument.Parse(text);

        Assert.Equal(["ints", "strings"], document.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(
            [("KEY_MUSIC_ON", 1), ("KEY_SOUND_EFFECTS_ON", 0)],
            document.RootElement.GetProperty("ints").EnumerateObject().Select(p => (p.Name, p.Value.GetInt32())));
        Assert.Equal("Français", document.RootElement.GetProperty("strings").GetProperty("languageGeneral").GetString());
        // Parsing would hide an escaped ç, so the raw text is searched for the literal character.
        Assert.Contains("\"Français\"", text);
        Assert.Contains('\n', text);
    }

    /// <summary>
    /// A missing section counts as empty, so music falls back to the default of 1 and language to
    /// an empty string. The third case begins with a byte order mark, which must not stop the file
    /// from loading.
    /// </summary>
    [Theory]
    [InlineData("{}", 1, "")]
    [InlineData("{ \"ints\": {} }", 1, "")]
    [InlineData("\uFEFF{ \"strings\": { \"languageGeneral\": \"DE\" } }", 1, "DE")]
    [InlineData("{ \"ints\": { \"KEY_MUSIC_ON\": 0 }, \"strings\": { \"languageGeneral\": \"DE\" } }", 0, "DE")]
    public void A_hand_written_file_in_the_format_loads_without_complaint(string text, int music, string language)
    {
        // This encoding adds no byte order mark, so the one in the third case is the only one that
        // reaches the disk.
        File.WriteAllText(rig.FilePath, text, new UTF8Encoding(false));

        var store = rig.Open();

        Assert.Empty(rig.Messages.Entries);
        Assert.Equal(music, store.GetInt("KEY_MUSIC_ON", 1));
        Assert.Equal(language, store.GetString("languageGeneral"));
    }

    [Fact]
    public void Saving_leaves_no_temporary_file_and_replaces_a_stale_one()
    {
        File.WriteAllText(rig.FilePath + ".tmp", "left over by a crash");
        var store = rig.Open();

        for (var i = 0; i < 5; i++)
        {
            store.SetInt("count", i);
        }

        // An exact match on the folder's entries proves that the stale .tmp file is gone too.
        Assert.Equal(["settings.json"], rig.Folder.Entries());
        Assert.Equal(4, rig.Open().GetInt("count"));
    }

    // Built from char codes: a lone surrogate in an attribute argument would not survive compilation.
    [Theory]
    [InlineData(0xD800, true)]
    [InlineData(0xDBFF, true)]
    [InlineData(0xDC00, false)]
    public void Text_a_file_cannot_hold_is_refused_with_a_warning_and_the_rest_survives(int surrogate, bool inKey)
    {
        // Half of a surrogate pair has no valid UTF-8 form. The cases cover the first and last
        // high surrogate and the first low one.
        var broken = $"a{(char)surrogate}b";
        var (key, value) = inKey ? (broken, "value") : ("key", broken);
        var store = rig.Open();
        store.SetInt("kept", 3);

        store.SetString(key, value);

        Assert.False(store.HasKey(key));
        Assert.Equal(1, rig.Warnings);
        Assert.Equal(3, rig.Open().GetInt("kept"));
        // Still one warning after reopening: the refused text never reached the file, so loading
        // finds nothing to report.
        Assert.Equal(1, rig.Warnings);
    }

    public void Dispose() => rig.Dispose();
}
