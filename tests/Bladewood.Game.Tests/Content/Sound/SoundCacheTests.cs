/*
 * Exercises the sound cache on disk at two levels. The first tests drive SoundCache directly
 * through Start, which imitates a game start with two small clips and notes in a shared list which
 * of them had to be rendered. The later ones run GameSounds and SoundSupply with the real
 * generated sounds and compare the result with GeneratedSounds. A typical test starts once to fill
 * the cache, clears the list, starts again and reads from the list what the cache failed to
 * supply. Warnings are collected from the log, since an unusable file or folder must be reported
 * without stopping the game.
 */
using Bladewood.Engine.Audio;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;
using Bladewood.Game.Content.Sound;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.Content.Sound;

public sealed class SoundCacheTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so the random name gives every
    /// case its own empty cache.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bladewood-sound-cache-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink sink = new();
    private readonly Log log = new();
    /// <summary>
    /// Names in the order Render was called; tests clear it between starts so that it shows only
    /// what the latest start rendered.
    /// </summary>
    private readonly List<string> rendered = [];

    public SoundCacheTests() => log.AddSink(sink);

    private IEnumerable<string> Warnings => sink.Of(LogLevel.Warning).Select(entry => entry.Text);

    public void Dispose()
    {
        // Deleting a folder that does not exist throws, so a test that never wrote anything needs
        // this check.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_sealed_cache_of_the_same_version_is_read_instead_of_rendering()
    {
        var first = Start("v1");
        rendered.Clear();

        var second = Start("v1");

        Assert.Empty(rendered);
        Assert.Empty(Warnings);
        Assert.All(first.Zip(second), pair =>
        {
            Assert.Equal(pair.First.Name, pair.Second.Name);
            // The first list was rendered and the second read from disk, so equal samples show
            // that storing loses nothing.
            Assert.Equal(pair.First.Pcm.ToArray(), pair.Second.Pcm.ToArray());
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Another_version_or_an_unsealed_cache_renders_everything_again(bool sealedBefore)
    {
        // With true, a sealed v1 cache is opened as v2; with false, v1 is opened again but was
        // never sealed. Either reason alone must make the whole cache stale.
        Start("v1", seal: sealedBefore);
        rendered.Clear();

        Start(sealedBefore ? "v2" : "v1");

        Assert.Equal(["low", "high"], rendered);
        rendered.Clear();
        // The start before this one sealed its cache by default, so the same version now finds
        // everything there.
        Start(sealedBefore ? "v2" : "v1");
        Assert.Empty(rendered);
    }

    [SkippableTheory]
    [InlineData("damaged")]
    [InlineData("oversized")]
    [InlineData("pipe")]
    public void A_file_that_is_not_a_clip_is_rendered_again_with_a_warning_and_replaced(string kind)
    {
        Start("v1");
        var high = Path.Combine(folder, "SoundCache", "high.wav");
        Spoil(high, kind);
        rendered.Clear();

        // Opening a named pipe for reading blocks until something writes to it. Running the start
        // as a task with a time limit turns such a hang into a failed assertion.
        var restart = Task.Run(() => Start("v1"));
        Assert.True(restart.Wait(TimeSpan.FromSeconds(30)), "reading the cache blocked");

        // Only the spoiled clip is rendered; its intact neighbour still comes from the cache.
        Assert.Equal(["high"], rendered);
        Assert.Contains(Warnings, warning => warning.Contains("SoundCache/high.wav"));
        rendered.Clear();
        // A third start that renders nothing shows that the second one put a good file in place of
        // the spoiled one.
        Start("v1");
        Assert.Empty(rendered);
    }

    private static void Spoil(string path, string kind)
    {
        switch (kind)
        {
            case "damaged":
                File.WriteAllBytes(path, [1, 2, 3]);
                break;
            case "oversized":
                // A whole clip still, with a tail past any sane size that a reader would have to take in.
                using (var file = new FileStream(path, FileMode.Open))
                {
                    // 33 << 20 is 34,603,008 bytes. Growing the file leaves the original clip at
                    // its front, so only the size gives it away.
                    file.SetLength(33 << 20);
                }

                break;
            default:
                Skip.If(OperatingSystem.IsWindows(), "Named pipes are made with mkfifo.");
                // The path must be free first, because mkfifo refuses to replace an existing file.
                File.Delete(path);
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    // The pipe has to exist before the next start looks for the file.
                    mkfifo.WaitForExit();
                }

                break;
        }
    }

    [Fact]
    public void An_unusable_data_folder_costs_only_the_cache()
    {
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "in-the-way");
        File.WriteAllText(blocker, "a file where the data folder should be");

        // The root is a plain file, so no cache folder can be made beneath it.
        var clips = Start("v1", root: blocker);

        Assert.Equal(["low", "high"], clips.Select(clip => clip.Name));
        Assert.Equal(["low", "high"], rendered);
        // Two clips are stored and the cache is sealed, yet exactly one such warning may appear.
        Assert.Single(Warnings, warning => warning.StartsWith("Could not write"));
    }

    [Fact]
    public void The_game_sounds_come_back_from_the_cache_as_they_were_rendered()
    {
        var data = new DataFolder(folder);
        var first = GameSounds.Load(data, log, "test");

        var second = GameSounds.Load(data, log, "test");

        Assert.Empty(Warnings);
        Assert.Equal(first.All.Select(clip => clip.Name), second.All.Select(clip => clip.Name));
        Assert.All(first.All.Zip(second.All), pair => Assert.Equal(pair.First.Frames, pair.Second.Frames));
        Assert.True(File.Exists(Path.Combine(folder, "SoundCache", "SpiderInRange.wav")));
    }

    [Fact]
    public void A_supply_waited_for_fills_and_seals_the_cache_with_what_a_render_makes_and_leaves_a_complete_cache_alone()
    {
        var data = new DataFolder(folder);
        var clips = SoundSupply.Start(data, log, "test", waitedFor: true).Finish();
        // The write times are kept so that a second supply that rewrites a file is noticed even
        // when its contents are the same.
        var written = Directory.GetFiles(Path.Combine(folder, "SoundCache"), "*.wav").ToDictionary(path => Path.GetFileName(path), File.GetLastWriteTimeUtc);

        var again = SoundSupply.Start(data, log, "test", waitedFor: true).Finish();

        Assert.Empty(Warnings);
        Assert.Equal(clips.Length, written.Count);
        Assert.All(written, file => Assert.Equal(file.Value, File.GetLastWriteTimeUtc(Path.Combine(folder, "SoundCache", file.Key))));
        var rendered = GeneratedSounds.Sounds.All.ToArray();
        // Both lists are matched by position, so the supply must also keep the order of
        // GeneratedSounds.
        Assert.All(clips.Zip(rendered), pair => Assert.Equal(pair.Second.Pcm.ToArray(), pair.First!.Pcm.ToArray()));
        Assert.All(again.Zip(rendered), pair => Assert.Equal(pair.Second.Pcm.ToArray(), pair.First!.Pcm.ToArray()));
    }

    [Fact]
    public void A_supply_hands_the_menu_music_over_first_and_the_level_music_in_the_same_take_as_its_second_music()
    {
        var supply = SoundSupply.Start(new DataFolder(folder), log, "test", waitedFor: false);
        // This gives the supply 50 ms in which it could wrongly hand something over before
        // BeginRendering. OfType drops the empty slots of clips that have not arrived.
        Thread.Sleep(50);
        Assert.Empty(supply.Take().OfType<AudioClip>());
        supply.BeginRendering();
        var takes = new List<List<string>>();
        while (!supply.Complete)
        {
            var names = new List<string>();
            // Each take gets its own list of names, since the test must tell clips that arrive
            // together from clips that arrive one take apart.
            supply.Take((_, clip) => names.Add(clip.Name));
            takes.Add(names);
            Thread.Sleep(1);
        }

        var order = takes.SelectMany(names => names).ToList();
        Assert.Equal(nameof(AudioManager.MUSIC.Menu), order[0]);
        // Both sides are sorted: past the first clip, the test fixes which sounds arrive but not
        // their order.
        Assert.Equal(GeneratedSounds.Sounds.All.Select(clip => clip.Name).Order(), order.Order());
        // Exactly one take may hold both songs; if they came in separate takes, no list would
        // contain the two names.
        Assert.Single(takes, names => names.Contains(nameof(AudioManager.MUSIC.Main)) && names.Contains(nameof(AudioManager.SECOND_MUSIC.SpiderInRange)));
        Assert.Equal(supply.Take().Select(clip => clip!.Name), GeneratedSounds.Sounds.All.Select(clip => clip.Name));
        // Finish comes before the look at the disk, so the version file is only expected once the
        // supply has wound up.
        supply.Finish();
        Assert.True(File.Exists(Path.Combine(folder, "SoundCache", "version.txt")));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_supply_hands_the_songs_heard_after_the_menu_over_only_once_every_one_of_them_is_in_the_sealed_cache()
    {
        string[] later = [nameof(AudioManager.MUSIC.Cinematic), nameof(AudioManager.MUSIC.Main), nameof(AudioManager.SECOND_MUSIC.SpiderInRange), nameof(AudioManager.MUSIC.End)];
        var cached = Path.Combine(folder, "SoundCache");
        var supply = SoundSupply.Start(new DataFolder(folder), log, "test", waitedFor: false);
        supply.BeginRendering();
        var arrivals = new List<(string Name, bool AllWritten)>();
        while (!supply.Complete)
        {
            // The disk is inspected inside the callback, at the moment a clip is handed over. A
            // check after the loop would find the files there even if a song had come too early.
            supply.Take((_, clip) => arrivals.Add((clip.Name, File.Exists(Path.Combine(cached, "version.txt")) && later.All(name => File.Exists(Path.Combine(cached, name + ".wav"))))));
            Thread.Sleep(1);
        }

        // Comparing sorted names also catches a song that is missing or handed over twice.
        Assert.Equal(later.Order(), arrivals.Where(arrival => later.Contains(arrival.Name)).Select(arrival => arrival.Name).Order());
        Assert.All(arrivals.Where(arrival => later.Contains(arrival.Name)), arrival => Assert.True(arrival.AllWritten, $"{arrival.Name} came before the cache was complete."));
        var rendered = GeneratedSounds.Sounds.All.ToArray();
        Assert.All(supply.Finish().Zip(rendered), pair => Assert.Equal(pair.Second.Pcm.ToArray(), pair.First!.Pcm.ToArray()));
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_supply_on_an_unusable_data_folder_still_hands_every_sound_over(bool waitedFor)
    {
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "in-the-way");
        File.WriteAllText(blocker, "a file where the data folder should be");

        var clips = SoundSupply.Start(new DataFolder(blocker), log, "test", waitedFor).Finish();

        var rendered = GeneratedSounds.Sounds.All.ToArray();
        Assert.All(clips.Zip(rendered), pair => Assert.Equal(pair.Second.Pcm.ToArray(), pair.First!.Pcm.ToArray()));
        Assert.Single(Warnings, warning => warning.StartsWith("Could not write"));
    }

    /// <summary>
    /// Low is fetched before high, which is the order the tests expect in the rendered list.
    /// Sealing comes last, after every clip has been read or stored; with seal false the cache is
    /// left as an interrupted start would leave it.
    /// </summary>
    private List<AudioClip> Start(string version, bool seal = true, string? root = null)
    {
        var cache = new SoundCache(new DataFolder(root ?? folder), log, version);
        List<AudioClip> clips = [Get(cache, "low", 0.05f), Get(cache, "high", 0.3f)];
        if (seal)
        {
            cache.Seal();
        }

        return clips;
    }

    /// <summary>The cached clip, or a render that is then stored, as a start does for each sound.</summary>
    private AudioClip Get(SoundCache cache, string name, float step)
    {
        if (cache.TryGet(name) is { } cached)
        {
            return cached;
        }

        var clip = Render(name, step);
        cache.Store(name, clip);
        return clip;
    }

    /// <summary>
    /// Makes 300 mono frames of a sine at 0.8 of full level. The step is the angle per frame, so
    /// 0.05 gives about 2.4 waves and 0.3 about 14, and the two clips cannot be mistaken for each
    /// other.
    /// </summary>
    private AudioClip Render(string name, float step)
    {
        rendered.Add(name);
        return new AudioClip(name, [.. Enumerable.Range(0, 300).Select(i => 0.8f * MathF.Sin(i * step))], 1, 48_000);
    }
}
