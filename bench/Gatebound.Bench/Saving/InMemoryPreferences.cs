/*
 * Keeps preferences in two dictionaries, one for strings and one for integers, so nothing reaches
 * a disk and everything is lost with the instance.
 */
using Engine.Platform;

namespace Gatebound.Bench.Saving;

/// <summary>Preferences without a disk, so a benchmark measures the encoding alone.</summary>
internal sealed class InMemoryPreferences : IPreferences
{
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    /// <summary>
    /// A key stored only as an integer gives the default here, because the two kinds do not see
    /// each other's values.
    /// </summary>
    public string GetString(string key, string defaultValue = "") => _strings.GetValueOrDefault(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => _ints.GetValueOrDefault(key, defaultValue);

    public void SetString(string key, string value) => _strings[key] = value;

    public void SetInt(string key, int value) => _ints[key] = value;

    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);

    /// <summary>
    /// Clears both kinds, since one key may hold a string and an integer at once; otherwise HasKey
    /// could stay true.
    /// </summary>
    public void DeleteKey(string key)
    {
        _strings.Remove(key);
        _ints.Remove(key);
    }

    public void Flush()
    {
    }
}
