using System.Numerics;
using Engine.Ui;
using Fernhollow;

namespace Game.Run;

/// <summary>Small geometry helpers shared by the run's systems.</summary>
public static class Utils
{
    private const float MIN_KNOCKBACK_LENGTH = 0.00001f;

    /// <summary>Unit horizontal direction from <paramref name="point"/> to <paramref name="incoming"/>, times <paramref name="force"/>.</summary>
    public static Vector3 GetKnockbackVelocity(Vector3 point, Vector3 incoming, float force)
    {
        Vector3 back = GetKnockbackBackVector(point, incoming);
        float length = back.Length();
        return length <= MIN_KNOCKBACK_LENGTH ? Vector3.Zero : back / length * force;
    }

    /// <summary>The horizontal difference <paramref name="incoming"/> − <paramref name="point"/>, not normalised.</summary>
    public static Vector3 GetKnockbackBackVector(Vector3 point, Vector3 incoming) =>
        new(incoming.X - point.X, 0f, incoming.Z - point.Z);

    public static bool LayerIsPartOfLayerMask(int layer, int layerMask) => UtilityExtensions.IsInLayerMask(layerMask, layer);

    public static bool LayerIsNotPartOfLayerMask(int layer, int layerMask) => !LayerIsPartOfLayerMask(layer, layerMask);

    public static Vector2 GetPointAroundCircle(float radian) => new(MathF.Cos(radian), MathF.Sin(radian));

    /// <summary>
    /// A screen point (pixels, origin top left) in the plane of a UI canvas: into the canvas
    /// rectangle's own space, then through the canvas node into the world; the world x and y.
    /// </summary>
    public static Vector2 ConvertScreenPoint(Canvas parentCanvas, Vector2 screenPoint)
    {
        parentCanvas.Rect.ScreenToLocalPoint(screenPoint, out Vector2 local);
        Vector3 world = parentCanvas.Node.TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Sets the y of a UI element's anchored position, keeping its x.</summary>
    public static void SetAnchorPosY(UiRect rect, float y) => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
}
