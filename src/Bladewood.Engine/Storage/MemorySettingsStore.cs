/*
 * Keeps settings in one dictionary of boxed integers and strings, where the runtime type of a
 * value decides which getters see it. Export and FromJson convert between that dictionary and the
 * two typed maps that SettingsJson writes and reads.
 */
using System.Diagnostics.CodeAnalysis;

namespace Bladewood.Engine.Storage;

/// <summary>A settings store that lives only as long as the process, for tests, headless runs and replays.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    /// <summary>
    /// A key has one entry whatever its type: after SetInt("a", 1), SetString("a", "x") replaces
    /// the integer and GetInt("a") returns its default.
    /// </summary>
    private readonly Dictionary<string, object> values = [];

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public bool TryGetInt(string key, out int value)
    {
        if (values.TryGetValue(key, out var v) && v is int i)
        {
            value = i;
            return true;
        }

        value = 0;
        return false;
    }

    public bool TryGetString(string key, [NotNullWhen(true)] out string? value)
    {
        // The cast gives null for a boxed integer, so a value of the other type is reported like
        // an absent key.
        value = values.TryGetValue(key, out var v) ? v as string : null;
        return value is not null;
    }

    public void DeleteKey(string key) => values.Remove(key);

    /// <summary>
    /// The format has a section per type, so the values are split here; SettingsJson.Write sorts
    /// the keys itself.
    /// </summary>
    public byte[] Export() => SettingsJson.Write(
        values.Where(v => v.Value is int).ToDictionary(v => v.Key, v => (int)v.Value),
        values.Where(v => v.Value is string).ToDictionary(v => v.Key, v => (string)v.Value));

    /// <summary>A store holding what <paramref name="json"/> (a settings file's bytes) holds; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static MemorySettingsStore FromJson(ReadOnlyMemory<byte> json)
    {
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        SettingsJson.Read(json, ints, strings);
        var store = new MemorySettingsStore();
        foreach (var (key, value) in ints)
        {
            store.values[key] = value;
        }

        // SettingsJson.Read refuses a key found in both sections, so this loop cannot overwrite an
        // integer.
        foreach (var (key, value) in strings)
        {
            store.values[key] = value;
        }

        return store;
    }
}
