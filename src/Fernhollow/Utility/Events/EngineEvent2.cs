/*
 * Both arguments of a raise go to each registered action in turn, with registration delegated to
 * one ListenerList.
 */
namespace Fernhollow;

/// <summary>An event with two arguments.</summary>
public class EngineEvent<T1, T2>
{
    private readonly ListenerList<Action<T1, T2>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T1, T2> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T1, T2> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.RemoveAll();

    public void Invoke(T1 first, T2 second)
    {
        // A listener added twice is in the array twice, so one raise calls it twice.
        Action<T1, T2>[] listeners = _listeners.Snapshot();
        for (int i = 0; i < listeners.Length; i++) listeners[i](first, second);
    }
}
