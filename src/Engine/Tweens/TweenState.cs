using System.Numerics;
using Engine.Scenes;

namespace Engine.Tweens;

/// <summary>The pooled state of one tween. Values of every kind live in <see cref="From"/> and <see cref="To"/>.</summary>
internal sealed class TweenState
{
    public TweenState(TweenRunner runner) => Runner = runner;

    public TweenRunner Runner { get; }

    /// <summary>Bumped when the tween ends, so older handles stop naming it.</summary>
    public int Generation { get; set; }

    public bool Active { get; set; }

    public TweenKind Kind { get; set; }

    /// <summary>What the tween drives; null for getter/setter tweens.</summary>
    public object? Target { get; set; }

    /// <summary>What <see cref="TweenRunner.Kill"/> and <see cref="TweenRunner.Complete"/> match: the target unless set otherwise.</summary>
    public object? Key { get; set; }

    /// <summary>The scene object the target belongs to, if any; the tween dies with it.</summary>
    public SceneObject? OwnerObject { get; set; }

    /// <summary>The component the target is, if any; the tween dies with it.</summary>
    public SceneComponent? OwnerComponent { get; set; }

    public float Duration { get; set; }

    public float DelayLeft { get; set; }

    /// <summary>Seconds into the current loop.</summary>
    public float Elapsed { get; set; }

    public Ease Ease { get; set; }

    /// <summary>Number of loops; -1 for endless.</summary>
    public int Loops { get; set; } = 1;

    public int LoopsDone { get; set; }

    public LoopType LoopType { get; set; }

    public bool Unscaled { get; set; }

    /// <summary>Start values are read when the delay is over.</summary>
    public bool Started { get; set; }

    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public Quaternion StartRotation { get; set; }

    public int Vibrato { get; set; }

    /// <summary>Elasticity of a punch, or randomness in degrees of a shake.</summary>
    public float Spread { get; set; }

    public bool FadeOut { get; set; }

    /// <summary>Offsets the punch or shake passes through; the last is always zero. Grows, never shrinks.</summary>
    public Vector3[] Path { get; set; } = new Vector3[16];

    public int PathLength { get; set; }

    public Action? Completed { get; set; }

    public Func<float>? FloatGetter { get; set; }

    public Action<float>? FloatSetter { get; set; }

    public Func<Vector2>? Vector2Getter { get; set; }

    public Action<Vector2>? Vector2Setter { get; set; }

    public Func<Vector3>? Vector3Getter { get; set; }

    public Action<Vector3>? Vector3Setter { get; set; }

    public bool IsEndless => Loops < 0;

    public bool IsOwnerMissing => OwnerObject is { IsDestroyed: true } || OwnerComponent is { IsDestroyed: true };

    public void Reset()
    {
        Target = null;
        Key = null;
        OwnerObject = null;
        OwnerComponent = null;
        Completed = null;
        FloatGetter = null;
        FloatSetter = null;
        Vector2Getter = null;
        Vector2Setter = null;
        Vector3Getter = null;
        Vector3Setter = null;
        DelayLeft = 0f;
        Elapsed = 0f;
        Loops = 1;
        LoopsDone = 0;
        LoopType = LoopType.Restart;
        Unscaled = false;
        Started = false;
        PathLength = 0;
    }
}
