/*
 * Checks how LanguageManager chooses, stores and announces the language, and how it handles its
 * cache files, credentials and map address. Each test builds one or more rigs, then creates a
 * manager on them; most results are read through static members, which act on the manager created
 * last. Passing one settings store to several rigs imitates restarts of the application, possibly
 * with a new version number.
 */
using Bladewood.Engine.Storage;
using Bladewood.Game.Localisation;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Tests.Localisation;

public sealed class LanguageManagerTests : IDisposable
{
    /// <summary>
    /// Collected because a test may create several rigs, each with a temporary folder of its own.
    /// </summary>
    private readonly List<LanguageRig> rigs = [];

    /// <summary>
    /// Folders are deleted after the test and not between rigs, since a later rig may still be
    /// using the folder of an earlier one.
    /// </summary>
    public void Dispose() => rigs.ForEach(r => r.Dispose());

    private LanguageRig Rig(string version = "1.0.0", string system = "en", MemorySettingsStore? settings = null, DirectoryInfo? data = null)
    {
        var rig = new LanguageRig(version, system, settings, data);
        rigs.Add(rig);
        return rig;
    }

    /// <summary>
    /// A refused language is replaced by English and not ignored, and the replacement is what gets
    /// written to both settings keys.
    /// </summary>
    [Theory]
    [InlineData((int)Language.Japanese, (int)Language.English)]
    [InlineData((int)Language.Russian, (int)Language.English)]
    [InlineData((int)Language.Unknown, (int)Language.English)]
    [InlineData(99, (int)Language.English)]
    [InlineData((int)Language.Portuguese, (int)Language.Portuguese)]
    [InlineData((int)Language.Dutch, (int)Language.Dutch)]
    public void Only_the_seven_general_languages_can_be_set_the_others_set_English(int asked, int set)
    {
        var rig = Rig();
        rig.Manager();

        LanguageManager.SetLanguage((Language)asked);

        Assert.Equal((Language)set, LanguageManager.CurrentLanguage);
        Assert.Equal(set, rig.Settings.GetInt(LanguageManager.KEY_LANGUAGE_GENERAL));
        Assert.Equal(set, rig.Settings.GetInt(ResourceLoader.SettingsKey_SavedLanguage));
    }

    /// <summary>
    /// French is set twice but reported once. The built-in map has no German column, so the label
    /// falls back to the English text, yet the switch to German still counts as a change.
    /// </summary>
    [Fact]
    public void Setting_a_language_refreshes_registered_texts_and_is_reported_once_per_change()
    {
        var rig = Rig();
        var manager = rig.Manager();
        var changes = new List<Language>();
        manager.LanguageChanged += changes.Add;
        var label = rig.World.CreateObject("label").AddComponent<Engine.UI.Text>();
        label.Owner.AddComponent<TranslatedText>(t => t.key = "hello");
        Assert.Equal("Hello", label.Content);

        LanguageManager.SetLanguage(Language.French);
        LanguageManager.SetLanguage(Language.French);
        Assert.Equal("Bonjour", label.Content);

        LanguageManager.SetLanguage(Language.German);
        Assert.Equal("Hello", label.Content);
        Assert.Equal([Language.French, Language.German], changes);
    }

    /// <summary>
    /// Korean as the last set language gives English even though the system says French: a stored
    /// but refused value does not pass the choice on to the system. With useSaved on and nothing
    /// stored, the system's Dutch is taken.
    /// </summary>
    [Theory]
    [InlineData(false, false, -1, "fr", (int)Language.French)]
    [InlineData(false, false, (int)Language.German, "fr", (int)Language.German)]
    [InlineData(false, false, (int)Language.Korean, "fr", (int)Language.English)]
    [InlineData(false, true, -1, "nl", (int)Language.Dutch)]
    [InlineData(true, true, (int)Language.German, "fr", (int)Language.Italian)]
    [InlineData(false, false, -1, "ja", (int)Language.English)]
    public void Creation_chooses_the_preferred_then_the_saved_then_the_last_set_then_the_system_language(
        bool usePreferred, bool useSaved, int lastSet, string system, int expected)
    {
        var rig = Rig(system: system);
        // A value of -1 leaves both keys absent, which is different from storing an unusable
        // number.
        if (lastSet >= 0)
        {
            rig.Settings.SetInt(LanguageManager.KEY_LANGUAGE_GENERAL, lastSet);
            rig.Settings.SetInt(ResourceLoader.SettingsKey_SavedLanguage, lastSet);
        }

        // The options go in through the configuring callback because creation itself makes the
        // choice; setting them on the returned manager would be too late.
        rig.Manager(m =>
        {
            m.usePreferredLanguage = usePreferred;
            m.preferredLanguage = Language.Italian;
            m.useSavedLanguage = useSaved;
        });

        Assert.Equal((Language)expected, LanguageManager.CurrentLanguage);
    }

    /// <summary>
    /// Reading the flag clears it, hence true and then false. The version is stored when the flag
    /// is raised, so a second start of 1.0.0 stays quiet and 1.1.0 raises it again.
    /// </summary>
    [Fact]
    public void A_saved_language_no_longer_offered_raises_the_flag_once_per_application_version()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(LanguageManager.KEY_LANGUAGE_GENERAL, (int)Language.Swedish);

        Rig("1.0.0", settings: settings).Manager();
        Assert.True(LanguageManager.FlagLanguageNoLongerSupported);
        Assert.False(LanguageManager.FlagLanguageNoLongerSupported);
        Assert.Equal("1.0.0", settings.GetString(LanguageManager.KEY_LAST_VERSION_NOT_SUPPORTED_LANGUAGE));

        // Swedish is written again before each start, so every manager meets the same unsupported
        // value whatever the previous one left in the store.
        settings.SetInt(LanguageManager.KEY_LANGUAGE_GENERAL, (int)Language.Swedish);
        Rig("1.0.0", settings: settings).Manager();
        Assert.False(LanguageManager.FlagLanguageNoLongerSupported);

        settings.SetInt(LanguageManager.KEY_LANGUAGE_GENERAL, (int)Language.Swedish);
        Rig("1.1.0", settings: settings).Manager();
        Assert.True(LanguageManager.FlagLanguageNoLongerSupported);
    }

    /// <summary>
    /// The first start finds its own version already stored and deletes nothing. The second has a
    /// new version, removes file 2 and keeps file 1, which is the one in use.
    /// </summary>
    [Fact]
    public void A_new_application_version_deletes_the_cache_file_not_in_use_and_keeps_the_current_one()
    {
        var settings = new MemorySettingsStore();
        var first = Rig("1.0.0", settings: settings);
        Directory.CreateDirectory(Path.GetDirectoryName(first.CacheFile(1))!);
        // The text differs from the built-in map's, so reading it back later proves that the
        // translation came from this file.
        File.WriteAllText(first.CacheFile(1), "Key;English\nhello;Cached\n");
        File.WriteAllText(first.CacheFile(2), "old");
        settings.SetString(LanguageManager.KEY_CACHED_VERSION_NUMBER, "1.0.0");
        first.Manager();
        Assert.True(File.Exists(first.CacheFile(2)));

        // Shares both the settings and the first rig's folder; with a folder of its own it would
        // find no cache files at all.
        var second = Rig("2.0.0", settings: settings, data: first.Folder);
        second.Manager();

        Assert.False(File.Exists(second.CacheFile(2)));
        Assert.Equal("Cached", LanguageRig.Hello(Language.English));
        Assert.Equal("2.0.0", settings.GetString(LanguageManager.KEY_CACHED_VERSION_NUMBER));
    }

    /// <summary>
    /// The second slot returns the general language while it has none of its own, even Unknown.
    /// Once Italian is stored there, clearing the general slot no longer affects it.
    /// </summary>
    [Fact]
    public void The_second_saved_language_slot_falls_back_to_the_general_one()
    {
        var rig = Rig();
        // Loading is switched off and the general slot cleared, so the test starts from an empty
        // slot whatever creation stored.
        rig.Manager(m => m.loadOnAwake = false);
        ResourceLoader.ClearSavedLanguage();
        Assert.Equal(Language.Unknown, ResourceLoader.UserSavedLanguageQuorvane);

        ResourceLoader.SaveLanguage(Language.Spanish);
        Assert.Equal(Language.Spanish, ResourceLoader.UserSavedLanguageQuorvane);

        ResourceLoader.SaveLanguageQuorvane(Language.Italian);
        ResourceLoader.ClearSavedLanguage();
        Assert.Equal((Language.Italian, Language.Unknown), (ResourceLoader.UserSavedLanguageQuorvane, ResourceLoader.UserSavedLanguage));
    }

    [Fact]
    public void Credentials_are_stored_and_the_password_never_reaches_the_log()
    {
        var rig = Rig();
        var manager = rig.Manager();

        LanguageManager.SetCredentials("reader", "hunter2", "example.org");

        Assert.Equal(("reader", "hunter2", "example.org"), (manager.userName, manager.password, manager.domain));
        // An entry with the user name and domain must exist; otherwise the check for the missing
        // password would pass on an empty log.
        Assert.Contains(rig.Log.Entries, e => e.Text.Contains("reader", StringComparison.Ordinal) && e.Text.Contains("example.org", StringComparison.Ordinal));
        Assert.DoesNotContain(rig.Log.Entries, e => e.Text.Contains("hunter2", StringComparison.Ordinal));
    }

    /// <summary>
    /// The address is the base for the build type, then the version, then the extension: map, 1.2
    /// and .csv give map1.2.csv. The configured base therefore carries no extension.
    /// </summary>
    [Theory]
    [InlineData((int)BUILD_TYPE.Development, "https://staging.example/map1.2.csv")]
    [InlineData((int)BUILD_TYPE.Live, "https://live.example/map1.2.csv")]
    public void The_address_follows_the_build_type_and_may_carry_the_version(int build, string expected)
    {
        var rig = Rig("1.2");
        // The build settings are a component in the world, created before the manager that depends
        // on them.
        rig.World.CreateObject("Build").AddComponent<ZavoBuildSettings>(b => b.buildType = (BUILD_TYPE)build);

        rig.Manager(m =>
        {
            m.stagingLanguageURL = "https://staging.example/map";
            m.liveLanguageURL = "https://live.example/map";
            m.appendApplicationVersion = true;
        });

        Assert.Equal(expected, LanguageManager.GetLanguageMapURL());
    }
}
