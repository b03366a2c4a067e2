using System.Numerics;

namespace Game.Ui.Hud;

/// <summary>
/// Where an edge arrow stands and where it points, in canvas units from the canvas centre, y up.
/// The play area is the canvas without the band at its top that the HUD's bar and floor display cover.
/// </summary>
internal static class EdgeArrowPlacement
{
    /// <summary>
    /// False when <paramref name="target"/> is inside the play area, so no arrow is needed. Otherwise
    /// the arrow's centre lies <paramref name="inset"/> inside the play area's edge, on the line from the
    /// area's centre towards the target, and <paramref name="angle"/> (degrees, counter-clockwise from
    /// the right) points along it. A target behind the camera projects mirrored, so it is flipped back.
    /// </summary>
    public static bool Place(Vector2 canvasSize, float topClear, float inset, Vector2 target, bool behind, out Vector2 position, out float angle)
    {
        float halfWidth = canvasSize.X * 0.5f;
        float bottom = -canvasSize.Y * 0.5f;
        float top = canvasSize.Y * 0.5f - topClear;
        position = Vector2.Zero;
        angle = 0f;
        if (!behind && target.X >= -halfWidth && target.X <= halfWidth && target.Y >= bottom && target.Y <= top) return false;

        var centre = new Vector2(0f, (bottom + top) * 0.5f);
        Vector2 toward = behind ? centre - target : target - centre;
        if (toward == Vector2.Zero) toward = -Vector2.UnitY;
        float reachX = MathF.Max(0f, halfWidth - inset);
        float reachY = MathF.Max(0f, (top - bottom) * 0.5f - inset);
        float scale = MathF.Min(
            toward.X == 0f ? float.MaxValue : reachX / MathF.Abs(toward.X),
            toward.Y == 0f ? float.MaxValue : reachY / MathF.Abs(toward.Y));
        position = centre + toward * scale;
        angle = MathF.Atan2(toward.Y, toward.X) * (180f / MathF.PI);
        return true;
    }
}
