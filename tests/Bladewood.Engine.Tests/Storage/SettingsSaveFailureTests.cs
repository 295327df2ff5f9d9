/*
 * Makes saving fail by putting an obstacle on the path, then checks what the store keeps, logs and
 * later writes. A plain file named blocker stands where the settings folder belongs, or a folder
 * stands where the settings file belongs. Removing the obstacle lets a later setter succeed on the
 * same store.
 */
namespace Bladewood.Engine.Tests.Storage;

public sealed class SettingsSaveFailureTests : IDisposable
{
    private readonly SettingsRig rig = new(Path.Combine("blocker", "settings.json"));

    [Fact]
    public void A_save_that_fails_logs_one_error_and_keeps_the_values()
    {
        File.WriteAllText(rig.Folder["blocker"], "a file where the settings folder should be");
        var store = rig.Open();

        store.SetInt("KEY_MUSIC_ON", 0);

        Assert.Equal(1, rig.Errors);
        Assert.Equal(0, rig.Warnings);
        // The first entry is the save error, since opening the store logged nothing.
        Assert.Contains(rig.FilePath, rig.Messages.Entries[0].Text);
        Assert.Equal(0, store.GetInt("KEY_MUSIC_ON", 1));
    }

    [Fact]
    public void Values_kept_through_failed_saves_reach_the_file_once_a_save_works()
    {
        File.WriteAllText(rig.Folder["blocker"], "in the way");
        var store = rig.Open();
        store.SetInt("KEY_MUSIC_ON", 0);
        store.SetString("languageGeneral", "NL");

        File.Delete(rig.Folder["blocker"]);
        // Setting an unrelated key writes the whole store, so the two values from the failed saves
        // go out with it.
        store.SetInt("KEY_SOUND_EFFECTS_ON", 0);

        var reopened = rig.Open();
        Assert.Equal(0, reopened.GetInt("KEY_MUSIC_ON", 1));
        Assert.Equal("NL", reopened.GetString("languageGeneral"));
        Assert.Equal(0, reopened.GetInt("KEY_SOUND_EFFECTS_ON", 1));
    }

    [Fact]
    public void Setting_a_value_already_held_writes_nothing_unless_a_save_failed_since()
    {
        var store = rig.Open();
        store.SetInt("KEY_MUSIC_ON", 0);
        store.SetString("languageGeneral", "NL");
        // With the file gone, any write by the repeated setters would show as a new file.
        File.Delete(rig.FilePath);

        store.SetInt("KEY_MUSIC_ON", 0);
        store.SetString("languageGeneral", "NL");
        Assert.False(File.Exists(rig.FilePath));

        // This delete is not recursive, so it succeeds just because the folder is empty by now.
        Directory.Delete(rig.Folder["blocker"]);
        File.WriteAllText(rig.Folder["blocker"], "in the way");
        store.SetInt("KEY_MUSIC_ON", 1);
        File.Delete(rig.Folder["blocker"]);
        // The value is already 1 in memory, but the save before this failed, so the same value
        // must be written again.
        store.SetInt("KEY_MUSIC_ON", 1);

        Assert.Equal(1, rig.Open().GetInt("KEY_MUSIC_ON", 0));
        Assert.Equal("NL", rig.Open().GetString("languageGeneral"));
    }

    [Fact]
    public void A_save_that_cannot_replace_the_file_leaves_no_temporary_file()
    {
        Directory.CreateDirectory(rig.FilePath);
        var store = rig.Open();

        store.SetString("languageGeneral", "IT");

        // Opening onto a folder accounts for the warning and the failed save for the error.
        Assert.Equal(1, rig.Warnings);
        Assert.Equal(1, rig.Errors);
        Assert.Equal("IT", store.GetString("languageGeneral"));
        Assert.Equal(["settings.json"], rig.Folder.Entries("blocker"));
    }

    public void Dispose() => rig.Dispose();
}
