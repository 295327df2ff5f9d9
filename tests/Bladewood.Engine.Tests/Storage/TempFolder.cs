namespace Bladewood.Engine.Tests.Storage;

/// <summary>A fresh folder under the system's temp folder, removed with everything in it afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("bladewood-storage-");

    public string Path => folder.FullName;

    public string this[string relative] => System.IO.Path.Combine(Path, relative);

    /// <summary>Names of the entries directly inside, sorted, so a test sees stray files.</summary>
    public string[] Entries(string relative = "") =>
        [.. Directory.EnumerateFileSystemEntries(this[relative]).Select(entry => System.IO.Path.GetFileName(entry)).Order(StringComparer.Ordinal)];

    public void Dispose() => folder.Delete(recursive: true);
}
