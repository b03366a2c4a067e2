using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweens;

/// <summary>The tween creation methods. Durations are in seconds; scale, rotation and local moves act on local values.</summary>
public sealed partial class TweenRunner
{
    /// <summary>Fades the target's opacity to <paramref name="to"/>.</summary>
    public Tween Fade(ITweenAlpha target, float to, float duration) => Create(TweenKind.Alpha, target, new Vector3(to, 0f, 0f), duration);

    /// <summary>Moves the target's fill amount to <paramref name="to"/>.</summary>
    public Tween Fill(ITweenFill target, float to, float duration) => Create(TweenKind.Fill, target, new Vector3(to, 0f, 0f), duration);

    public Tween AnchoredPosition(ITweenAnchoredPosition target, Vector2 to, float duration) =>
        Create(TweenKind.AnchoredPosition, target, new Vector3(to, 0f), duration);

    /// <summary>Moves only the anchored x; y is left to whoever else sets it.</summary>
    public Tween AnchoredPositionX(ITweenAnchoredPosition target, float to, float duration) =>
        Create(TweenKind.AnchoredPositionX, target, new Vector3(to, 0f, 0f), duration);

    /// <summary>Moves only the anchored y; x is left to whoever else sets it.</summary>
    public Tween AnchoredPositionY(ITweenAnchoredPosition target, float to, float duration) =>
        Create(TweenKind.AnchoredPositionY, target, new Vector3(to, 0f, 0f), duration);

    public Tween Scale(SceneNode node, Vector3 to, float duration) => Create(TweenKind.Scale, node, to, duration);

    /// <summary>Scales uniformly to <paramref name="to"/> on every axis.</summary>
    public Tween Scale(SceneNode node, float to, float duration) => Create(TweenKind.Scale, node, new Vector3(to), duration);

    public Tween ScaleX(SceneNode node, float to, float duration) => Create(TweenKind.ScaleX, node, new Vector3(to, 0f, 0f), duration);

    public Tween ScaleY(SceneNode node, float to, float duration) => Create(TweenKind.ScaleY, node, new Vector3(to, 0f, 0f), duration);

    /// <summary>
    /// Punches the local scale: out by <paramref name="punch"/>, swinging back and forth <paramref name="vibrato"/> times a
    /// second (at least once out and back), each swing back reaching <paramref name="elasticity"/> (0–1) of the way past
    /// the start, and ending exactly on the starting scale.
    /// </summary>
    public Tween PunchScale(SceneNode node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        Tween tween = Create(TweenKind.PunchScale, node, punch, duration);
        tween.State!.Vibrato = vibrato;
        tween.State.Spread = Math.Clamp(elasticity, 0f, 1f);
        return tween;
    }

    /// <summary>
    /// Shakes the local rotation by up to <paramref name="strength"/> degrees per axis, <paramref name="vibrato"/> swings a
    /// second, each swing's phase turned at random by up to ±<paramref name="randomness"/> degrees (0–180), shrinking to
    /// nothing when <paramref name="fadeOut"/>, and ending exactly on the starting rotation.
    /// </summary>
    public Tween ShakeRotation(SceneNode node, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        Tween tween = Create(TweenKind.ShakeRotation, node, strength, duration);
        tween.State!.Vibrato = vibrato;
        tween.State.Spread = Math.Clamp(randomness, 0f, 180f);
        tween.State.FadeOut = fadeOut;
        return tween;
    }

    /// <summary>Moves the node's world position.</summary>
    public Tween Move(SceneNode node, Vector3 to, float duration) => Create(TweenKind.Position, node, to, duration);

    /// <summary>Moves only the world y of the node.</summary>
    public Tween MoveY(SceneNode node, float to, float duration) => Create(TweenKind.PositionY, node, new Vector3(to, 0f, 0f), duration);

    public Tween MoveLocal(SceneNode node, Vector3 to, float duration) => Create(TweenKind.LocalPosition, node, to, duration);

    /// <summary>Tweens any float through a getter (read once, when the delay is over) and a setter.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Tween tween = Create(TweenKind.Float, null, new Vector3(to, 0f, 0f), duration);
        tween.State!.FloatGetter = getter;
        tween.State.FloatSetter = setter;
        return tween;
    }

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Tween tween = Create(TweenKind.Vector2, null, new Vector3(to, 0f), duration);
        tween.State!.Vector2Getter = getter;
        tween.State.Vector2Setter = setter;
        return tween;
    }

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Tween tween = Create(TweenKind.Vector3, null, to, duration);
        tween.State!.Vector3Getter = getter;
        tween.State.Vector3Setter = setter;
        return tween;
    }

    private Tween Create(TweenKind kind, object? target, Vector3 to, float duration)
    {
        if (kind < TweenKind.Float) ArgumentNullException.ThrowIfNull(target);
        if (!(duration >= 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more.");
        // Pooled states were reset when they were released.
        TweenState s = _pool.Count > 0 ? _pool.Pop() : new TweenState(this);
        s.Active = true;
        s.Kind = kind;
        s.To = to;
        s.Duration = duration;
        s.Ease = DEFAULT_EASE;
        s.Target = target;
        s.Key = target;
        SetOwner(s, target);
        _active.Add(s);
        Count++;
        return new Tween(s);
    }
}
