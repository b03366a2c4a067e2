namespace Engine.Data;

/// <summary>
/// A shared value asset: every holder of the same instance reads and writes one current
/// <see cref="Value"/>. Instances come from <see cref="DataAssets"/> (one per id for the whole
/// application, so values outlive scene loads) or are made directly in tests.
/// </summary>
public abstract class SharedValue<T> where T : IEquatable<T>
{
    private T _value;

    protected SharedValue(string id, T value)
    {
        ArgumentNullException.ThrowIfNull(id);
        Id = id;
        _value = value;
    }

    /// <summary>The id the value is authored under.</summary>
    public string Id { get; }

    /// <summary>The current value; setting a different one raises <see cref="ValueChanged"/>.</summary>
    public T Value
    {
        get => _value;
        set
        {
            if (_value.Equals(value)) return;
            _value = value;
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Raised with the new value after it changed.</summary>
    public event Action<T>? ValueChanged;

    public override string ToString() => $"{Id} = {_value}";
}
