namespace Bladewood.Engine.Storage;

/// <summary>Integers and strings by key that survive the application.</summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Every key and value, as a settings file holds them.</summary>
    byte[] Export();
}
