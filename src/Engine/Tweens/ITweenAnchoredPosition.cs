using System.Numerics;

namespace Engine.Tweens;

/// <summary>A UI rectangle whose anchored position tweens can drive.</summary>
public interface ITweenAnchoredPosition
{
    Vector2 AnchoredPosition { get; set; }
}
