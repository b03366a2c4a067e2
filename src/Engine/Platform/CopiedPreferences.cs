namespace Engine.Platform;

/// <summary>
/// Preferences that live in memory only, started from a copy of other preferences: a replay plays on
/// the save it was recorded on, and nothing it does reaches the player's files.
/// </summary>
public sealed class CopiedPreferences(IReadOnlyDictionary<string, object> entries) : IPreferences
{
    private readonly Dictionary<string, object> _values = new(entries, StringComparer.Ordinal);

    public string GetString(string key, string defaultValue = "") => _values.GetValueOrDefault(key) as string ?? defaultValue;

    public int GetInt(string key, int defaultValue = 0) => _values.GetValueOrDefault(key) is int number ? number : defaultValue;

    public void SetString(string key, string value) => _values[key] = value ?? throw new ArgumentNullException(nameof(value));

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void Flush()
    {
    }
}
