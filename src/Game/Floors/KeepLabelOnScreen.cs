using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Floors;

/// <summary>
/// Keeps a floor's text readable while the camera follows the head: each frame the label sits at
/// its authored place, moved over the floor only as far as it takes to keep all of it inside the
/// window and below the HUD's top bar and floor badge. Runs after the camera has moved.
/// </summary>
[ExecutionOrder(1000)]
public sealed class KeepLabelOnScreen : SceneComponent
{
    private const float SIDE_MARGIN = 12f;
    private const int PASSES = 3;

    /// <summary>Share of the window's height the HUD's top bar and floor badge cover.</summary>
    private const float TOP_CLEAR = 0.17f;

    private WorldLabel _label = null!;
    private Vector3 _home;

    protected override void OnCreate()
    {
        _label = GetComponent<WorldLabel>() ?? throw new InvalidOperationException("KeepLabelOnScreen needs a WorldLabel beside it.");
        _home = Node.LocalPosition;
    }

    protected override void OnLateUpdate()
    {
        Node.LocalPosition = _home;
        Camera? camera = Context.Rendering.MainCamera;
        if (camera is null) return;
        // Moving the label nearer the camera makes it larger on screen: a second pass measures it there.
        for (int pass = 0; pass < PASSES && Fit(camera); pass++) { }
    }

    /// <summary>Moves the label so it fits as it is measured where it stands now; false when it fitted already.</summary>
    private bool Fit(Camera camera)
    {
        Vector3 at = Node.Position;
        Vector3 screen = camera.WorldToScreenPoint(at);
        if (screen.Z <= 0f) return false;

        Vector2 size = Context.Display.Size;
        float pixelsPerUnit = camera.PixelsPerUnitAt(screen.Z, size.Y) * Node.LocalScale.X;
        float halfWidth = _label.Layout.PreferredWidth * 0.5f * pixelsPerUnit;
        float halfHeight = _label.Layout.PreferredHeight * 0.5f * pixelsPerUnit;
        float left = SIDE_MARGIN + halfWidth;
        var target = new Vector2(
            Math.Clamp(screen.X, left, MathF.Max(left, size.X - SIDE_MARGIN - halfWidth)),
            MathF.Max(screen.Y, size.Y * TOP_CLEAR + halfHeight));
        if (Vector2.Distance(target, new Vector2(screen.X, screen.Y)) < 0.5f) return false;

        // Where the ray through the wanted screen point meets the label's own height above the floor.
        Ray ray = camera.ScreenPointToRay(target);
        if (MathF.Abs(ray.Direction.Y) < 1e-4f) return false;
        float distance = (at.Y - ray.Origin.Y) / ray.Direction.Y;
        if (distance <= 0f) return false;
        Node.Position = ray.Origin + ray.Direction * distance;
        return true;
    }
}
