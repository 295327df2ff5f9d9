using System.Diagnostics.CodeAnalysis;

namespace Bladewood.Engine.Storage;

/// <summary>Integers and strings by key that survive the application.</summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>False when the key is absent or holds a string.</summary>
    bool TryGetInt(string key, out int value);

    /// <summary>False when the key is absent or holds an integer.</summary>
    bool TryGetString(string key, [NotNullWhen(true)] out string? value);

    void DeleteKey(string key);

    /// <summary>Every key and value, as a settings file holds them.</summary>
    byte[] Export();
}
