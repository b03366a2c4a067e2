using Engine.Platform;

namespace Fernhollow.Serialization;

/// <summary>The store interface straight over the device's preferences: no map, no compression, no cipher.</summary>
public sealed class PreferencesController(IPreferences preferences) : BaseSaveController
{
    private readonly IPreferences _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));

    public override void Initialize()
    {
    }

    /// <summary>Flushes the preferences to disk, whatever <paramref name="useBackup"/> is.</summary>
    public override bool Save(bool useBackup)
    {
        _preferences.Flush();
        return true;
    }

    public override int GetInt(string key, int defaultValue) => _preferences.GetInt(key, defaultValue);

    public override string GetString(string key, string defaultValue) => _preferences.GetString(key, defaultValue);

    public override void SetInt(string key, int value) => _preferences.SetInt(key, value);

    public override void SetString(string key, string value) => _preferences.SetString(key, value);
}
