using System.Diagnostics.CodeAnalysis;
using Bladewood.Engine.Diagnostics;

namespace Bladewood.Engine.Storage;

/// <summary>
/// Settings kept in a JSON file (format: <see cref="SettingsJson"/>), read once here and written whole, atomically,
/// after every change. Problems with the file are logged and never reach the game: an unreadable file means default
/// settings (and one warning), a failed save keeps the values in memory (and logs an error), and the next change
/// tries again. Setting a key to the value it holds writes nothing, unless a save failed since. Only a regular file
/// of at most <see cref="MaximumFileBytes"/> is read; an unreadable one is copied aside at once, so the player's data
/// survives whatever is saved next.
/// </summary>
public sealed class JsonFileSettingsStore : ISettingsStore
{
    public const string CorruptSuffix = ".corrupt";

    /// <summary>Far above what the game's few settings need, and small enough to read at start without a pause.</summary>
    public const int MaximumFileBytes = 1 << 20;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Log log;

    // An unreadable file is the player's data too: it is kept aside before the first save replaces it.
    private bool unreadableFileOnDisk;

    // The last save failed: the file lacks what memory holds, so even setting a value it holds saves again.
    private bool unsaved;

    public JsonFileSettingsStore(string filePath, Log log)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = filePath;
        this.log = log;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where an unreadable settings file is moved aside to when the store first saves.</summary>
    public string CorruptCopyPath => FilePath + CorruptSuffix;

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var value) ? value : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public bool TryGetInt(string key, out int value) => ints.TryGetValue(key, out value);

    public bool TryGetString(string key, [NotNullWhen(true)] out string? value) => strings.TryGetValue(key, out value);

    public void SetInt(string key, int value)
    {
        if (Holds(ints, key, value))
        {
            return;
        }

        if (CanStore(key, string.Empty))
        {
            strings.Remove(key);
            ints[key] = value;
            Save();
        }
    }

    public void SetString(string key, string value)
    {
        if (Holds(strings, key, value))
        {
            return;
        }

        if (CanStore(key, value))
        {
            ints.Remove(key);
            strings[key] = value;
            Save();
        }
    }

    /// <summary>Deleting a key that is not there changes nothing and writes nothing.</summary>
    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key))
        {
            Save();
        }
    }

    public byte[] Export() => SettingsJson.Write(ints, strings);

    private bool Holds<T>(Dictionary<string, T> values, string? key, T value) =>
        !unsaved && key is not null && values.TryGetValue(key, out var held) && EqualityComparer<T>.Default.Equals(held, value);

    private bool CanStore(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (SettingsJson.CanHold(key) && SettingsJson.CanHold(value))
        {
            return true;
        }

        log.Warning($"Setting {LogText.Quote(key)} was not stored: its key or value holds half of a Unicode surrogate pair, which a settings file cannot keep.");
        return false;
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.Read(FilePath, MaximumFileBytes);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (InvalidDataException exception)
        {
            RejectFile(exception.Message);
            return;
        }
        catch (Exception exception) when (FileFailure.IsExpected(exception))
        {
            RejectFile($"it cannot be read ({exception.Message})");
            return;
        }

        try
        {
            SettingsJson.Read(bytes, ints, strings);
        }
        catch (InvalidDataException exception)
        {
            ints.Clear();
            strings.Clear();
            RejectFile($"it holds {exception.Message}");
        }
    }

    /// <summary>
    /// Warns once, saying what happens to the file: a regular file is copied aside now (or, when that fails, before
    /// the next save, which waits until the copy succeeds); a pipe or a device is replaced by the next save.
    /// </summary>
    private void RejectFile(string reason)
    {
        var ignored = $"Settings file \"{FilePath}\" was ignored because {reason}; using default settings.";
        if (Directory.Exists(FilePath))
        {
            log.Warning($"{ignored} They cannot be saved while a folder stands there.");
            return;
        }

        if (!BoundedFile.IsRegular(FilePath))
        {
            log.Warning($"{ignored} The next save of the settings replaces it.");
            return;
        }

        try
        {
            File.Copy(FilePath, CorruptCopyPath, overwrite: true);
            log.Warning($"{ignored} It was copied to \"{CorruptCopyPath}\"; the next save of the settings replaces it.");
        }
        catch (Exception exception) when (FileFailure.IsExpected(exception))
        {
            unreadableFileOnDisk = true;
            log.Warning(
                $"{ignored} It could not be copied aside ({exception.Message}); settings are not saved until it is " +
                $"copied to \"{CorruptCopyPath}\", which is tried again at each save.");
        }
    }

    private void Save()
    {
        try
        {
            var bytes = SettingsJson.Write(ints, strings);
            if (unreadableFileOnDisk && BoundedFile.IsRegular(FilePath))
            {
                File.Copy(FilePath, CorruptCopyPath, overwrite: true);
            }

            AtomicFile.Write(FilePath, bytes);
            unreadableFileOnDisk = false;
            unsaved = false;
        }
        catch (Exception exception) when (FileFailure.IsExpected(exception))
        {
            unsaved = true;
            log.Error($"Settings could not be saved to \"{FilePath}\" ({exception.Message}); the changes last until the game closes unless a later save succeeds.");
        }
    }
}
