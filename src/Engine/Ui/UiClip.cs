using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// Shows its object and everything under it only inside its rectangle (its screen bounds when
/// rotated), and lets the pointer reach them only there: text that slides past the edge is cut off
/// instead of crossing the screen. Nested clips show their overlap.
/// </summary>
public sealed class UiClip : SceneComponent
{
    /// <summary>The screen rectangle (pixels, origin top left) this clip shows, or null when it is off.</summary>
    public Rect? ScreenArea => IsActiveAndEnabled ? GetComponent<UiRect>()?.ScreenBounds : null;
}
