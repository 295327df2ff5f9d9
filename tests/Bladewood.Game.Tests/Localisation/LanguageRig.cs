using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Platform;
using Bladewood.Engine.Storage;
using Bladewood.Game.Localisation;
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Tests.Localisation;

/// <summary>A headless world with a data folder of its own, a settings store that outlives it, and its log kept.</summary>
internal sealed class LanguageRig : IDisposable
{
    public const string BuiltInMap = "Key;English;French\nhello;Hello;Bonjour\nbye;Bye;\n";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("bladewood-language-");

    public LanguageRig(string version = "1.0.0", string systemLanguage = "en", MemorySettingsStore? settings = null, DirectoryInfo? dataFolder = null)
    {
        Settings = settings ?? new MemorySettingsStore();
        Data = new DataFolder((dataFolder ?? folder).FullName);
        Host = new HeadlessHost(new WorldOptions { LogSinks = [Log], Settings = Settings, Data = Data });
        World.Application = new ApplicationInfo(version, systemLanguage, "Linux");
    }

    public MemoryLogSink Log { get; } = new();

    public MemorySettingsStore Settings { get; }

    public DataFolder Data { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public DirectoryInfo Folder => folder;

    public string CacheFile(int number) => Path.Combine(Data.Path, "LanguageData", $"Cache{number}");

    public IEnumerable<string> Errors => Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    /// <summary>A manager as the scene would set it, created now; the map loads from the cache or the built-in map.</summary>
    public LanguageManager Manager(Action<LanguageManager>? configure = null) =>
        World.CreateObject("LanguageManager").AddComponent<LanguageManager>(m =>
        {
            m.languageMap = BuiltInMap;
            m.newLineStr = "\n";
            m.logMethods = true;
            m.logLevel = LoggingLevel.Info;
            configure?.Invoke(m);
        });

    /// <summary>Steps frames, waiting on the wall clock, until <paramref name="condition"/> holds.</summary>
    public void StepUntil(Func<bool> condition, double seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "The condition did not come true in time.");
            Host.Step();
            Thread.Sleep(2);
        }
    }

    public static string Hello(Language language) => LanguageManager.GetTranslation("hello", language);

    public void Dispose() => folder.Delete(recursive: true);
}
