/*
 * Checks how a language map travels from a server through the web client into the manager, the
 * parser and the cache files, and what is used instead when a step fails. A test sets the server's
 * answer, optionally writes a cache, then starts a remote load and steps the game until the
 * reports have arrived. The order matters: the cache and any replacement web client must be in
 * place before the first load, because making the manager already reads the cache. Results are
 * read from the translated text, the cache files, the log and the list of reports.
 */
using Bladewood.Engine.Platform;
using Bladewood.Game.Localisation;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Tests.Localisation;

/// <summary>The download of a remote map through the real web client, against a server on this machine.</summary>
public sealed class RemoteMapTests : IDisposable
{
    private const string RemoteMap = "Key;English;German\nhello;Hello from afar;Hallo aus der Ferne\n";
    private const string CachedMap = "Key;English\nhello;Hello from the cache\n";

    private readonly LocalHttpServer server = new();
    private readonly LanguageRig rig = new();
    private readonly HttpWebClient web;
    /// <summary>
    /// Collects the success flags of a load in order. It keeps growing over several loads, so a
    /// test that loads twice clears it in between.
    /// </summary>
    private readonly List<bool> reports = [];

    public RemoteMapTests()
    {
        web = Client(TimeSpan.FromSeconds(5));
        rig.World.Web = web;
    }

    public void Dispose()
    {
        // A test may have put another client into the world, so both the one made by the
        // constructor and the one now in the world are disposed. Where they are the same object,
        // it is disposed twice.
        web.Dispose();
        (rig.World.Web as IDisposable)?.Dispose();
        server.Dispose();
        rig.Dispose();
    }

    /// <summary>
    /// Pairs a failure with a text its log entry must contain. For "refused" that text is just the
    /// prefix shared by the other failures, so this row pins no further cause.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "404", "the server answered 404" },
        { "500", "the server answered 500" },
        { "silent", "no answer within 0.3 s" },
        { "oversized", "the body is larger than 1024 bytes" },
        { "ftp", "a redirect to a \"ftp\" address" },
        { "refused", "Language Request Error: Invalid URL: " },
    };

    [Fact]
    public void A_download_is_used_at_once_asks_for_the_charset_and_becomes_the_cache()
    {
        server.Answer = LocalHttpServer.Body(RemoteMap);
        LoadRemote();

        Assert.Equal("Hallo aus der Ferne", LanguageRig.Hello(Language.German));
        // Without a cache beforehand, the first download lands in Cache2, byte order and line ends
        // unchanged as far as the text shows.
        Assert.Equal(RemoteMap, File.ReadAllText(rig.CacheFile(2)));
        Assert.Equal(rig.CacheFile(2), ResourceLoader.CacheFilePath.Replace('/', Path.DirectorySeparatorChar));
        var headers = Assert.Single(server.Requests);
        Assert.Equal(ResourceLoader.AcceptCharset, headers["Accept-Charset"]);
        Assert.Null(headers["Authorization"]);
    }

    [Fact]
    public void A_redirect_to_another_http_address_is_followed()
    {
        var body = LocalHttpServer.Body(RemoteMap);
        var moved = LocalHttpServer.Redirect(server.Address + "moved/map.csv");
        // Just the root path redirects; the new path gets the map. Redirecting every path would
        // loop, and the count of 2 below is one request for each address.
        server.Answer = context => context.Request.Url!.AbsolutePath == "/" ? moved(context) : body(context);

        LoadRemote();

        Assert.Equal("Hallo aus der Ferne", LanguageRig.Hello(Language.German));
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void Two_downloads_write_Cache2_then_Cache1_and_delete_the_other_each_time()
    {
        server.Answer = LocalHttpServer.Body(RemoteMap);
        LoadRemote();
        Assert.Equal((true, false), (File.Exists(rig.CacheFile(2)), File.Exists(rig.CacheFile(1))));

        // The changed word proves that the second download is the text in use, not the first one
        // still in memory.
        server.Answer = LocalHttpServer.Body(RemoteMap.Replace("afar", "again", StringComparison.Ordinal));
        // The first load left its reports here; without clearing them the wait below would end at
        // once, before the second download.
        reports.Clear();
        LanguageManager.Current!.LoadTranslations(true, reports.Add);
        rig.StepUntil(() => reports.Count >= 2);

        Assert.Equal((false, true), (File.Exists(rig.CacheFile(2)), File.Exists(rig.CacheFile(1))));
        Assert.Equal(1, rig.Settings.GetInt(ResourceLoader.SettingsKey_LanguageFileNo));
        Assert.Equal("Hello from again", LanguageRig.Hello(Language.English));
        // No temporary file may stay beside the cache once the download has been stored.
        Assert.DoesNotContain(Directory.GetFiles(Path.GetDirectoryName(rig.CacheFile(1))!), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_download_falls_back_to_the_cached_map_and_says_why(string failure, string reason)
    {
        WriteCache(CachedMap);
        // Each arm makes the server fail in one way. The oversized body adds 2000 characters to a
        // valid map, so size alone, not content, has to reject it.
        server.Answer = failure switch
        {
            "404" => LocalHttpServer.Body("gone", 404),
            "500" => LocalHttpServer.Body("broken", 500),
            "silent" => server.Silent(),
            "oversized" => LocalHttpServer.Body(RemoteMap + new string('x', 2000)),
            "ftp" => LocalHttpServer.Redirect("ftp://127.0.0.1/map.csv"),
            _ => LocalHttpServer.Body(RemoteMap),
        };
        // The refused case never reaches the test server: it asks port 1 on this machine, where no
        // listener is expected.
        var address = failure == "refused" ? "http://127.0.0.1:1/" : server.Address;
        if (failure == "silent")
        {
            // Only the server that never answers needs a short deadline; the others get time on a busy machine.
            rig.World.Web = Client(TimeSpan.FromMilliseconds(300));
        }

        LoadRemote(address);

        Assert.Equal("Hello from the cache", LanguageRig.Hello(Language.English));
        // Prefix and reason must stand in the same log entry, so an unrelated error cannot satisfy
        // the check.
        Assert.Contains(rig.Errors, e => e.StartsWith("Language Request Error: Invalid URL: ", StringComparison.Ordinal) && e.Contains(reason, StringComparison.Ordinal));
        // A failure must leave the old cache as it was and must not start the other file.
        Assert.Equal(CachedMap, File.ReadAllText(rig.CacheFile(1)));
        Assert.False(File.Exists(rig.CacheFile(2)));
    }

    [Fact]
    public void An_empty_body_falls_back_to_the_cache_and_caches_nothing()
    {
        WriteCache(CachedMap);
        server.Answer = LocalHttpServer.Body(string.Empty);

        LoadRemote();

        Assert.Equal("Hello from the cache", LanguageRig.Hello(Language.English));
        Assert.Contains("LanguageManager: [DL] Unable to Save Cache: LanguageManager: [DL] Downloaded file is Empty", rig.Errors);
        Assert.False(File.Exists(rig.CacheFile(2)));
    }

    [Fact]
    public void Garbage_leaves_the_map_in_use_and_the_cache_alone()
    {
        WriteCache(CachedMap);
        // The manager is made here, with the cache already written, so the cached map is in use
        // before the bad download starts.
        rig.Manager(m => m.liveLanguageURL = server.Address);
        server.Answer = LocalHttpServer.Body("<html><body>Not a map</body></html>");

        LanguageManager.Current!.LoadTranslations(true, reports.Add);
        rig.StepUntil(() => reports.Count >= 2);

        // The first report is true because the page was fetched, the second false because it did
        // not parse as a map.
        Assert.Equal([true, false], reports);

        Assert.Equal("Hello from the cache", LanguageRig.Hello(Language.English));
        Assert.Contains("LanguageParser: [PARSE] No valid Languages found", rig.Errors);
        Assert.False(File.Exists(rig.CacheFile(2)));
    }

    [Fact]
    public void A_download_needs_an_http_address_and_user_information_in_it_is_neither_sent_nor_logged()
    {
        server.Answer = LocalHttpServer.Body(RemoteMap);
        // Puts a user name and password before the host, which an HTTP client could turn into an
        // Authorization header.
        LoadRemote(server.Address.Replace("http://", "http://reader:hunter2@", StringComparison.Ordinal));
        Assert.Null(Assert.Single(server.Requests)["Authorization"]);

        // The wrong scheme is refused by the call itself, with an exception, and not through the
        // completion callback.
        Assert.Throws<ArgumentException>(() => web.Download(new Uri("file:///etc/hostname"), [], _ => { }));
        Assert.DoesNotContain(rig.Log.Entries, e => e.Text.Contains("hunter2", StringComparison.Ordinal));
    }

    [Fact]
    public void Offline_a_remote_load_reads_the_cache_and_without_one_the_built_in_map_after_a_failure()
    {
        // Replaces the client before the manager exists; the empty request list below shows that
        // the server was not contacted.
        rig.World.Web = new OfflineWebClient();
        WriteCache(CachedMap);
        LoadRemote();
        Assert.Equal("Hello from the cache", LanguageRig.Hello(Language.English));
        Assert.Empty(server.Requests);

        File.Delete(rig.CacheFile(1));
        reports.Clear();
        LanguageManager.Current!.LoadTranslations(true, reports.Add);

        // With the cache file gone the load first reports failure, then true twice for the
        // built-in map: obtained and parsed. The list is read without stepping a frame, so the
        // offline load must finish inside the call.
        Assert.Equal([false, true, true], reports);
        Assert.Equal("Bonjour", LanguageRig.Hello(Language.French));
    }

    [Fact]
    public void A_completion_runs_on_the_main_thread_in_a_later_frame()
    {
        server.Answer = LocalHttpServer.Body(RemoteMap);
        // Managed thread ids are positive, so -1 can stand for "not called yet".
        var thread = -1;
        var frame = rig.World.Time.FrameCount;

        web.Download(new Uri(server.Address), [], _ => thread = Environment.CurrentManagedThreadId);
        rig.StepUntil(() => thread != -1);

        // The frames are stepped by this test's own thread, which makes it the main thread here; a
        // callback run directly on a pool thread would give another id.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(rig.World.Time.FrameCount > frame);
    }

    /// <summary>
    /// The 1024 byte limit is the number quoted in the "oversized" message of the failures above,
    /// so both must change together.
    /// </summary>
    private HttpWebClient Client(TimeSpan timeout) => new(rig.World.Dispatcher, new WebLimits(timeout, 1024, 2), () => true);

    /// <summary>
    /// Sets up a cache as the loader expects to find it: the file, the number that selects it and a
    /// version. Call it before the manager is made.
    /// </summary>
    private void WriteCache(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(rig.CacheFile(1))!);
        File.WriteAllText(rig.CacheFile(1), text);
        rig.Settings.SetInt(ResourceLoader.SettingsKey_LanguageFileNo, 1);
        rig.Settings.SetString(LanguageManager.KEY_CACHED_VERSION_NUMBER, "1.0.0");
    }

    /// <summary>Makes the manager (reading the cache or built-in map) and waits for the remote load to end.</summary>
    private void LoadRemote(string? address = null)
    {
        // Just the first call in a test makes a manager; later ones reuse the current one, which
        // is why the address is assigned again on the next line.
        var manager = LanguageManager.Current ?? rig.Manager(m => m.liveLanguageURL = address ?? server.Address);
        manager.liveLanguageURL = address ?? server.Address;
        manager.LoadTranslations(true, reports.Add);
        // Whatever the source, a load ends with two reports: the text was obtained, then parsed (or not).
        rig.StepUntil(() => reports.Count >= 2);
    }
}
