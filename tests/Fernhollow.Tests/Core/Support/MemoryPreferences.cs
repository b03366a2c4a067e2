/*
 * Keeps all values as text in one dictionary that setters change at once, so a flush has no effect
 * on the data and serves only to be counted or to fail.
 */
using System.Globalization;
using Engine.Platform;

namespace Fernhollow.Tests.Core.Support;

/// <summary>Preferences in memory; counts flushes and can be told to fail them.</summary>
internal sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }

    public bool FailFlush { get; set; }

    /// <summary>Thrown by every flush while set.</summary>
    public Exception? FlushError { get; set; }

    /// <summary>
    /// A live view, which includes values set since the last flush.
    /// </summary>
    public IReadOnlyDictionary<string, string> Values => _values;

    public string GetString(string key, string defaultValue = "") => _values.GetValueOrDefault(key, defaultValue);

    /// <summary>
    /// A missing key and text that is not an integer both give the default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out string? text) && int.TryParse(text, CultureInfo.InvariantCulture, out int value) ? value : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;

    public void SetInt(string key, int value) => _values[key] = value.ToString(CultureInfo.InvariantCulture);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>
    /// A failed flush is not counted and leaves the values in place; FailFlush wins when both
    /// failures are set.
    /// </summary>
    public void Flush()
    {
        if (FailFlush) throw new IOException("disk full");
        if (FlushError is not null) throw FlushError;
        FlushCount++;
    }
}
