/*
 * Registering a listener here first takes out one earlier registration, so repeating the call does
 * not pile up entries. The overloads repeat the same remove-then-add pair for each event type.
 */
using Engine.Data;

namespace Fernhollow;

/// <summary>Registration that never doubles up.</summary>
public static class EventExtensions
{
    /// <summary>Removes the listener and adds it again, so it is registered exactly once.</summary>
    public static void AddLazyListener(this EngineEvent engineEvent, Action listener)
    {
        ArgumentNullException.ThrowIfNull(engineEvent);
        // Re-adding moves the listener to the end: with A, B registered, adding A gives B, A. A
        // null listener matches nothing here and is then rejected by AddListener.
        engineEvent.RemoveListener(listener);
        engineEvent.AddListener(listener);
    }

    public static void AddLazyListener<T>(this EngineEvent<T> engineEvent, Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(engineEvent);
        engineEvent.RemoveListener(listener);
        engineEvent.AddListener(listener);
    }

    public static void AddLazyListener<T1, T2>(this EngineEvent<T1, T2> engineEvent, Action<T1, T2> listener)
    {
        ArgumentNullException.ThrowIfNull(engineEvent);
        engineEvent.RemoveListener(listener);
        engineEvent.AddListener(listener);
    }

    public static void AddLazyListener(this SharedEvent sharedEvent, Action listener)
    {
        ArgumentNullException.ThrowIfNull(sharedEvent);
        sharedEvent.RemoveListener(listener);
        sharedEvent.AddListener(listener);
    }
}
