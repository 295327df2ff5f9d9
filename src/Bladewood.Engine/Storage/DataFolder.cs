namespace Bladewood.Engine.Storage;

/// <summary>The persistent data folder of the application.</summary>
public sealed class DataFolder(string path)
{
    public string Path { get; } = path;
}
