using System.Collections;
using Engine.Clock;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>
/// Runs routines — C# iterators — on the main thread. A routine runs to its first yield when it is
/// started and is resumed by <see cref="Tick"/>, once a frame, according to what it yielded:
/// <c>null</c> (the next frame), <see cref="WaitForSeconds"/> (scaled engine time),
/// <see cref="WaitForSecondsRealtime"/> (unscaled time), <see cref="WaitUntil"/>, <see cref="WaitWhile"/>,
/// a <see cref="RoutineHandle"/> (until that routine ends) or another <see cref="IEnumerator"/> (run
/// nested, at once, and the outer one goes on when it ends). A routine that throws, or yields
/// anything else, is stopped and logged. Routines started during a tick first resume on the next one.
/// </summary>
public sealed class RoutineRunner
{
    // A wait of 0.3 s is over after three 0.1 s frames, float rounding notwithstanding.
    private const float WAIT_TOLERANCE = 1e-5f;

    private readonly EngineTime _time;
    private readonly IPlatformLog _log;
    private readonly List<Routine> _active = [];
    private readonly Stack<Routine> _pool = new();
    private bool _needsCompaction;

    public RoutineRunner(EngineTime time, IPlatformLog log)
    {
        _time = time;
        _log = log;
    }

    /// <summary>Routines still running.</summary>
    public int Count { get; private set; }

    /// <summary>Starts a free-standing routine, owned by no component; it survives scene loads.</summary>
    public RoutineHandle Start(IEnumerator routine) => Start(routine, null);

    /// <summary>Stops every routine owned by <paramref name="owner"/>.</summary>
    public void StopAll(SceneComponent owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        for (int i = 0; i < _active.Count && owner.RoutineCount > 0; i++)
        {
            Routine r = _active[i];
            if (r.Running && r.Owner == owner) Stop(r);
        }
    }

    /// <summary>Resumes every routine whose wait is over; the host calls it once a frame.</summary>
    public void Tick()
    {
        float scaled = _time.DeltaTime;
        float unscaled = _time.UnscaledDeltaTime;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _active[i];
            if (!r.Running) continue;
            if (r.Owner is { } owner && (owner.IsDestroyed || !owner.Object.ActiveInHierarchy))
            {
                Finish(r);
                continue;
            }

            if (IsWaitOver(r, scaled, unscaled)) Advance(r);
        }

        if (_needsCompaction) Compact();
    }

    internal RoutineHandle Start(IEnumerator routine, SceneComponent? owner)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner is not null && (owner.IsDestroyed || !owner.Object.ActiveInHierarchy))
        {
            _log.Log(LogLevel.Warning, $"A routine of {owner.GetType().Name} on '{owner.Object.Name}' was not started: its object is inactive or destroyed.");
            return default;
        }

        Routine r = _pool.Count > 0 ? _pool.Pop() : new Routine(this);
        r.Running = true;
        r.StopRequested = false;
        r.Owner = owner;
        r.Stack.Add(routine);
        if (owner is not null) owner.RoutineCount++;
        Count++;
        _active.Add(r);
        var handle = new RoutineHandle(r);
        Advance(r);
        return handle;
    }

    internal void Stop(Routine r)
    {
        if (!r.Running) return;
        if (r.Executing) r.StopRequested = true;
        else Finish(r);
    }

    private bool IsWaitOver(Routine r, float scaled, float unscaled)
    {
        try
        {
            switch (r.Wait)
            {
                case Routine.WaitKind.ScaledSeconds:
                    r.SecondsLeft -= scaled;
                    return r.SecondsLeft <= WAIT_TOLERANCE;
                case Routine.WaitKind.RealSeconds:
                    r.SecondsLeft -= unscaled;
                    return r.SecondsLeft <= WAIT_TOLERANCE;
                case Routine.WaitKind.Until:
                    return r.Condition!();
                case Routine.WaitKind.While:
                    return !r.Condition!();
                case Routine.WaitKind.OtherRoutine:
                    return !r.Awaited.IsRunning;
                default:
                    return true;
            }
        }
        catch (Exception e)
        {
            Fail(r, e);
            return false;
        }
    }

    private void Advance(Routine r)
    {
        while (r.Running)
        {
            IEnumerator top = r.Stack[^1];
            bool moved;
            r.Executing = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                r.Executing = false;
                Fail(r, e);
                return;
            }

            r.Executing = false;
            if (r.StopRequested)
            {
                Finish(r);
                return;
            }

            if (!moved)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                (top as IDisposable)?.Dispose();
                if (r.Stack.Count == 0) Finish(r);
                continue;
            }

            if (Prepare(r, top.Current)) return;
        }
    }

    /// <summary>Sets up the wait for a yielded value; false when the routine should go on at once.</summary>
    private bool Prepare(Routine r, object? yielded)
    {
        r.Condition = null;
        switch (yielded)
        {
            case null:
                r.Wait = Routine.WaitKind.Frame;
                return true;
            case WaitForSeconds wait:
                r.Wait = Routine.WaitKind.ScaledSeconds;
                r.SecondsLeft = wait.Seconds;
                return true;
            case WaitForSecondsRealtime wait:
                r.Wait = Routine.WaitKind.RealSeconds;
                r.SecondsLeft = wait.Seconds;
                return true;
            case WaitUntil wait:
                r.Wait = Routine.WaitKind.Until;
                r.Condition = wait.Condition;
                return true;
            case WaitWhile wait:
                r.Wait = Routine.WaitKind.While;
                r.Condition = wait.Condition;
                return true;
            case RoutineHandle other:
                r.Wait = Routine.WaitKind.OtherRoutine;
                r.Awaited = other;
                return true;
            case IEnumerator nested:
                r.Stack.Add(nested);
                return false;
            default:
                _log.Log(LogLevel.Error, $"{Describe(r)} yielded an unsupported {yielded.GetType().Name} and was stopped.");
                Finish(r);
                return true;
        }
    }

    private void Fail(Routine r, Exception e)
    {
        _log.LogException(e, Describe(r));
        Finish(r);
    }

    private void Finish(Routine r)
    {
        if (!r.Running) return;
        r.Running = false;
        r.Generation++;
        Count--;
        if (r.Owner is not null) r.Owner.RoutineCount--;
        for (int i = r.Stack.Count - 1; i >= 0; i--)
        {
            try
            {
                (r.Stack[i] as IDisposable)?.Dispose();
            }
            catch (Exception e)
            {
                _log.LogException(e, Describe(r));
            }
        }

        r.Stack.Clear();
        r.Owner = null;
        r.Condition = null;
        r.Awaited = default;
        _needsCompaction = true;
    }

    private void Compact()
    {
        _needsCompaction = false;
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            Routine r = _active[i];
            if (r.Running) _active[kept++] = r;
            else _pool.Push(r);
        }

        _active.RemoveRange(kept, _active.Count - kept);
    }

    private static string Describe(Routine r) =>
        r.Owner is { } owner ? $"A routine of {owner.GetType().Name} on '{owner.Object.Name}'" : "A routine";
}
