namespace Engine.Tweens;

/// <summary>
/// Handle of one running tween, for fluent set-up right after creation
/// (<c>tweens.Fade(image, 0f, 0.3f).SetDelay(0.1f).SetEase(Ease.OutBack).OnComplete(Hide)</c>).
/// Once the tween has ended the handle reports <see cref="IsActive"/> false and every call on it does nothing.
/// </summary>
public readonly struct Tween
{
    private readonly int _generation;

    internal Tween(TweenState state)
    {
        State = state;
        _generation = state.Generation;
    }

    public bool IsActive => State is not null && State.Active && State.Generation == _generation;

    internal TweenState? State { get; }

    /// <summary>Waits this many seconds before the tween reads its start value and begins; ignored once it has begun.</summary>
    public Tween SetDelay(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        if (IsActive && !State!.Started) State.DelayLeft = seconds;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (IsActive) State!.Ease = ease;
        return this;
    }

    /// <summary>
    /// Plays the tween <paramref name="loops"/> times in all (0 and 1 both mean once); -1 or <see cref="int.MaxValue"/>
    /// loop without end. A yoyo loop runs backwards, so an even yoyo count ends where it started.
    /// </summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are -1 (endless) or more.");
        if (!IsActive) return this;
        State!.Loops = loops == -1 || loops == int.MaxValue ? -1 : Math.Max(1, loops);
        State.LoopType = loopType;
        return this;
    }

    /// <summary>Runs on unscaled engine time, so the time scale neither slows nor stops it.</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        if (IsActive) State!.Unscaled = unscaled;
        return this;
    }

    /// <summary>
    /// Names the object <see cref="TweenRunner.Kill"/> and <see cref="TweenRunner.Complete"/> find this tween by, instead
    /// of what it drives. A getter/setter tween also dies with it when it is a scene object, node or component.
    /// </summary>
    public Tween SetTarget(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (IsActive) State!.Runner.SetKey(State, target);
        return this;
    }

    /// <summary>Called once when the last loop ends or the tween is completed; not when it is killed. Replaces an earlier callback.</summary>
    public Tween OnComplete(Action callback)
    {
        if (IsActive) State!.Completed = callback;
        return this;
    }

    /// <summary>Jumps to the end value and fires the completion callback.</summary>
    public void Complete()
    {
        if (IsActive) State!.Runner.CompleteNow(State);
    }

    /// <summary>Stops the tween where it is, without callbacks unless <paramref name="complete"/> is true.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) State!.Runner.CompleteNow(State);
        else State!.Runner.Release(State);
    }
}
