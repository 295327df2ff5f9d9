using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;

namespace Bladewood.Engine.Tests.Storage;

/// <summary>A settings file in a temp folder and a log that remembers what the store reported.</summary>
internal sealed class SettingsRig : IDisposable
{
    public SettingsRig(string fileName = "settings.json")
    {
        FilePath = Folder[fileName];
        Log.AddSink(Messages);
    }

    public TempFolder Folder { get; } = new();

    public string FilePath { get; }

    public Log Log { get; } = new();

    public MemoryLogSink Messages { get; } = new();

    public int Warnings => Messages.Of(LogLevel.Warning).Count();

    public int Errors => Messages.Of(LogLevel.Error).Count();

    public JsonFileSettingsStore Open() => new(FilePath, Log);

    public void Dispose() => Folder.Dispose();
}
