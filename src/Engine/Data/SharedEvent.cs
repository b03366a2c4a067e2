namespace Engine.Data;

/// <summary>
/// A shared event asset: components raise it and every listener added to the same instance
/// hears it, in the order the listeners were added. Listeners added or removed while it is being
/// raised take effect from the next raise. Add in <c>OnEnable</c>, remove in <c>OnDisable</c>.
/// </summary>
public sealed class SharedEvent
{
    private readonly List<Action> _listeners = [];
    private Action[] _snapshot = [];
    private bool _changed;

    public SharedEvent(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        Id = id;
    }

    public string Id { get; }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    /// <summary>Removes the most recently added registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener)
    {
        int index = _listeners.LastIndexOf(listener);
        if (index < 0) return;
        _listeners.RemoveAt(index);
        _changed = true;
    }

    public void Raise()
    {
        if (_changed)
        {
            _snapshot = [.. _listeners];
            _changed = false;
        }

        Action[] listeners = _snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }

    public override string ToString() => Id;
}
