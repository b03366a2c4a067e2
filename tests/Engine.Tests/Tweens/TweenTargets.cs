using System.Numerics;
using Engine.Scenes;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

/// <summary>A UI-like component that fade, fill and anchored-position tweens drive.</summary>
internal sealed class FakeImage : SceneComponent, ITweenAlpha, ITweenFill, ITweenAnchoredPosition
{
    public float Alpha { get; set; } = 1f;

    public float FillAmount { get; set; }

    public Vector2 AnchoredPosition { get; set; }
}

/// <summary>A tween target outside the scene.</summary>
internal sealed class Fader : ITweenAlpha
{
    public float Alpha { get; set; }
}
