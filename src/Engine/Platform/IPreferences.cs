namespace Engine.Platform;

/// <summary>The device's key-value preferences.</summary>
public interface IPreferences
{
    string GetString(string key, string defaultValue = "");

    int GetInt(string key, int defaultValue = 0);

    void SetString(string key, string value);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>Writes the preferences to disk; throws <see cref="IOException"/> when that fails.</summary>
    void Flush();
}
