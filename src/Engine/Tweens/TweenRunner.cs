using Engine.Clock;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.Tweens;

/// <summary>
/// Runs tweens on the engine clock (scaled by default, unscaled on request), independent of the
/// game's run clock. Tweens are pooled; each creation method returns a <see cref="Tween"/> handle for
/// fluent set-up. A tween reads its start value when its delay is over, eases toward its end value
/// (default ease <see cref="Ease.OutQuad"/>), loops as set, then fires its completion callback. A
/// tween whose target is, or belongs to, a destroyed scene object or component is killed silently.
/// Tweens made during a tick (for example in a completion callback) first move on the next tick. A tween whose
/// getter or setter throws is killed and logged.
/// </summary>
public sealed partial class TweenRunner
{
    public const Ease DEFAULT_EASE = Ease.OutQuad;

    // A 0.3 s tween ends after three 0.1 s frames, float rounding notwithstanding.
    private const float END_TOLERANCE = 1e-5f;

    private readonly EngineTime _time;
    private readonly RandomSource _random;
    private readonly IPlatformLog _log;
    private readonly List<TweenState> _active = [];
    private readonly Stack<TweenState> _pool = new();
    private bool _needsCompaction;

    /// <param name="random">Draws for shakes; keep it apart from the gameplay source so effects do not change gameplay draws.</param>
    public TweenRunner(EngineTime time, RandomSource random, IPlatformLog log)
    {
        _time = time;
        _random = random;
        _log = log;
    }

    /// <summary>Tweens still running (including those waiting out a delay).</summary>
    public int Count { get; private set; }

    /// <summary>Moves every tween by this frame's step; the host calls it once a frame.</summary>
    public void Tick()
    {
        float scaled = _time.DeltaTime;
        float unscaled = _time.UnscaledDeltaTime;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            TweenState s = _active[i];
            if (!s.Active) continue;
            if (s.IsOwnerMissing) Release(s);
            else StepGuarded(s, s.Unscaled ? unscaled : scaled);
        }

        if (_needsCompaction) Compact();
    }

    /// <summary>
    /// Kills every tween of <paramref name="target"/> (for a <see cref="SceneObject"/>: also those of its node and
    /// components), without callbacks unless <paramref name="complete"/> is true. Returns how many there were.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int found = 0;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            TweenState s = _active[i];
            if (!s.Active || !Matches(s, target)) continue;
            found++;
            if (complete) CompleteNow(s);
            else Release(s);
        }

        return found;
    }

    /// <summary>
    /// Jumps every tween of <paramref name="target"/> to its end value and fires its completion callback.
    /// Tweens made by those callbacks are left running. Returns how many were completed.
    /// </summary>
    public int Complete(object target) => Kill(target, complete: true);

    /// <summary>True while any tween of <paramref name="target"/> runs (same matching as <see cref="Kill"/>).</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int i = 0; i < _active.Count; i++)
        {
            if (_active[i].Active && Matches(_active[i], target)) return true;
        }

        return false;
    }

    internal void CompleteNow(TweenState s)
    {
        if (!s.Active) return;
        if (!s.Started) TweenValues.Begin(s, _random);
        int lastLoop = s.IsEndless ? 0 : s.Loops - 1;
        TweenValues.Apply(s, s.LoopType == LoopType.Yoyo && lastLoop % 2 == 1 ? 0f : 1f);
        Action? completed = s.Completed;
        Release(s);
        if (completed is null) return;
        try
        {
            completed();
        }
        catch (Exception e)
        {
            _log.LogException(e, "A tween's completion callback");
        }
    }

    internal void Release(TweenState s)
    {
        if (!s.Active) return;
        s.Active = false;
        s.Generation++;
        s.Reset();
        Count--;
        _needsCompaction = true;
    }

    /// <summary>Sets what Kill and Complete match; a getter/setter tween also dies with it when it is a scene thing.</summary>
    internal void SetKey(TweenState s, object key)
    {
        s.Key = key;
        if (s.Target is null) SetOwner(s, key);
    }

    private static void SetOwner(TweenState s, object? owner)
    {
        s.OwnerComponent = owner as SceneComponent;
        s.OwnerObject = owner switch
        {
            SceneComponent c => c.Object,
            SceneNode n => n.Object,
            SceneObject o => o,
            _ => null,
        };
    }

    /// <summary>A getter or setter that throws kills its tween and is logged; the other tweens and the frame go on.</summary>
    private void StepGuarded(TweenState s, float dt)
    {
        try
        {
            Step(s, dt);
        }
        catch (Exception e)
        {
            Release(s);
            _log.LogException(e, "A tween's target");
        }
    }

    private void Step(TweenState s, float dt)
    {
        if (s.DelayLeft > 0f)
        {
            s.DelayLeft -= dt;
            if (s.DelayLeft > 0f) return;
            dt = -s.DelayLeft;
            s.DelayLeft = 0f;
        }

        if (!s.Started) TweenValues.Begin(s, _random);
        if (s.Duration <= 0f)
        {
            CompleteNow(s);
            return;
        }

        s.Elapsed += dt;
        while (s.Elapsed + END_TOLERANCE >= s.Duration)
        {
            s.LoopsDone++;
            if (!s.IsEndless && s.LoopsDone >= s.Loops)
            {
                CompleteNow(s);
                return;
            }

            s.Elapsed = Math.Max(0f, s.Elapsed - s.Duration);
        }

        bool backwards = s.LoopType == LoopType.Yoyo && s.LoopsDone % 2 == 1;
        float t = s.Elapsed / s.Duration;
        TweenValues.Apply(s, Eases.Evaluate(s.Ease, backwards ? 1f - t : t));
    }

    private static bool Matches(TweenState s, object target) =>
        ReferenceEquals(s.Key, target) || (target is SceneObject obj && s.OwnerObject == obj);

    private void Compact()
    {
        _needsCompaction = false;
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            TweenState s = _active[i];
            if (s.Active) _active[kept++] = s;
            else _pool.Push(s);
        }

        _active.RemoveRange(kept, _active.Count - kept);
    }
}
