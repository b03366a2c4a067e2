using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Combat.Death;

/// <summary>Keeps texts drawn over the world whole inside the window, whatever its size.</summary>
public static class WindowFit
{
    /// <summary>Gap kept between a text and the window's edge, pixels.</summary>
    public const float MARGIN = 8f;

    /// <summary>Slides a label so all of it stays on screen; the camera looks along the floor, so screen x is world x and screen up is world up.</summary>
    public static void KeepInside(WorldLabel label, Camera? camera, Vector2 window)
    {
        if (camera.IsMissing()) return;
        Vector3 p = label.Node.Position;
        Vector3 screen = camera!.WorldToScreenPoint(p, window);
        if (screen.Z <= 0f) return;
        float pixelsPerUnit = camera.PixelsPerUnitAt(screen.Z, window.Y);
        Vector3 scale = label.Node.LocalScale;
        Vector2 half = new Vector2(label.Layout.PreferredWidth * scale.X, label.Size * scale.Y) * (0.5f * pixelsPerUnit);
        Vector2 centre = new(screen.X, screen.Y);
        Vector2 shift = ShiftInside(centre - half, centre + half, window, MARGIN);
        if (shift != Vector2.Zero) label.Node.Position = p + new Vector3(shift.X, -shift.Y, 0f) / pixelsPerUnit;
    }

    /// <summary>How far to move a box of <paramref name="min"/>..<paramref name="max"/> pixels so all of it stays <paramref name="margin"/> inside a window of <paramref name="window"/>.</summary>
    public static Vector2 ShiftInside(Vector2 min, Vector2 max, Vector2 window, float margin) =>
        new(Axis(min.X, max.X, window.X, margin), Axis(min.Y, max.Y, window.Y, margin));

    private static float Axis(float lo, float hi, float size, float margin)
    {
        if (lo < margin) return margin - lo;
        if (hi > size - margin) return size - margin - hi;
        return 0f;
    }
}
