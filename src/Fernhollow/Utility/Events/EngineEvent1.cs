/*
 * Each raise hands the same argument to the registered actions in turn, with registration
 * delegated to one ListenerList.
 */
namespace Fernhollow;

/// <summary>An event with one argument; the typed events derive from it.</summary>
public class EngineEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.RemoveAll();

    public void Invoke(T argument)
    {
        // This array is cached and reused until registrations change, so it must only be read
        // here.
        Action<T>[] listeners = _listeners.Snapshot();
        for (int i = 0; i < listeners.Length; i++) listeners[i](argument);
    }
}
