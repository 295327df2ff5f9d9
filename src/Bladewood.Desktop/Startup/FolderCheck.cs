using System.Security.Cryptography;
using Bladewood.Engine.Storage;

namespace Bladewood.Desktop.Startup;

/// <summary>
/// Chooses the folders of a run: the platform's (or --data-dir's) when files can be written there, otherwise the
/// fallback folder in the temporary folder, after one warning on the error output. Nothing is created to find out:
/// a folder that does not exist yet is judged by the nearest folder above it that does.
/// </summary>
internal static class FolderCheck
{
    public static AppFolders Choose(string? overrideFolder, TextWriter error)
    {
        var folders = AppFolders.ForThisMachine(overrideFolder);
        if (folders.Warning is { } warning)
        {
            error.WriteLine($"bladewood: {warning}.");
        }

        var problem = new[] { Path.GetDirectoryName(folders.SettingsFile)!, folders.DataFolderPath, folders.LogFolderPath }
            .Select(Problem)
            .FirstOrDefault(p => p is not null);
        if (problem is null || folders.Warning is not null)
        {
            return folders;
        }

        var fallback = AppFolders.ForThisMachine(folders.FallbackFolder);
        error.WriteLine($"bladewood: {problem}, so settings, data and logs are kept in {folders.FallbackFolder} for this run.");
        return fallback;
    }

    /// <summary>Why no file can be written in <paramref name="folder"/>, or none.</summary>
    public static string? Problem(string folder)
    {
        var existing = folder;
        while (!Directory.Exists(existing))
        {
            if (File.Exists(existing) || new FileInfo(existing).LinkTarget is not null)
            {
                return $"{existing} is a file where a folder should be";
            }

            if (Path.GetDirectoryName(existing) is not { Length: > 0 } parent || parent == existing)
            {
                return $"{folder} cannot be made";
            }

            existing = parent;
        }

        var probe = Path.Combine(existing, $".bladewood-probe-{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4))}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{existing} cannot be written ({e.Message})";
        }
    }
}
