using System.Diagnostics.CodeAnalysis;

namespace Bladewood.Engine.Storage;

/// <summary>A settings store that lives only as long as the process, for tests and headless runs.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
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
        value = values.TryGetValue(key, out var v) ? v as string : null;
        return value is not null;
    }

    public void DeleteKey(string key) => values.Remove(key);
}
