using System.Numerics;

namespace Engine.Input;

/// <summary>The UI event system's test whether a screen point lies over a UI element that takes the pointer.</summary>
public interface IPointerHitTest
{
    bool IsOverUi(Vector2 screenPoint);
}
