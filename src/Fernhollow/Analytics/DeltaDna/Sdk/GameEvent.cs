namespace FernHollow.Analytics;

/// <summary>A DeltaDNA game event: a name and parameters added by name.</summary>
public sealed class GameEvent
{
    private readonly Dictionary<string, object?> _parameters = new(StringComparer.Ordinal);

    public GameEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyDictionary<string, object?> Parameters => _parameters;

    /// <summary>Adds or replaces one parameter.</summary>
    public GameEvent AddParam(string key, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        _parameters[key] = value;
        return this;
    }
}
