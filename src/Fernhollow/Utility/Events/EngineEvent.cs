/*
 * Raising the event calls the registered actions synchronously in order of addition; storage and
 * snapshots are left to one ListenerList.
 */
namespace Fernhollow;

/// <summary>An event without arguments that components wire to each other's operations.</summary>
public class EngineEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.RemoveAll();

    public void Invoke()
    {
        // An exception from one listener reaches the caller and skips the listeners after it.
        Action[] listeners = _listeners.Snapshot();
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
}
