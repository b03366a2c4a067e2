namespace Engine.Tweens;

/// <summary>What a tween drives; the runner switches on it instead of allocating a closure per tween.</summary>
internal enum TweenKind
{
    Alpha,
    Fill,
    AnchoredPosition,
    AnchoredPositionX,
    AnchoredPositionY,
    Scale,
    ScaleX,
    ScaleY,
    PunchScale,
    ShakeRotation,
    Position,
    PositionY,
    LocalPosition,
    Float,
    Vector2,
    Vector3,
}
