using System.Numerics;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// Shrinks its object evenly, after each frame's updates, so that the rectangles of its active
/// children fit inside its own rectangle: a row of entries wider than the room for it stays whole
/// on screen. It never grows past <see cref="MaxScale"/>.
/// </summary>
public sealed class UiScaleToFit : SceneComponent
{
    private float _maxScale = 1f;

    public float MaxScale
    {
        get => _maxScale;
        set => _maxScale = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The largest scale must be positive.");
    }

    /// <summary>The scale at which <paramref name="content"/> fits in <paramref name="room"/> (both centred on the pivot), at most <paramref name="maxScale"/>.</summary>
    public static float FitScale(Rect content, Rect room, float maxScale)
    {
        float scale = maxScale;
        scale = MathF.Min(scale, Fit(MathF.Min(content.X, 0f), MathF.Max(content.XMax, 0f), room.X, room.XMax));
        scale = MathF.Min(scale, Fit(MathF.Min(content.Y, 0f), MathF.Max(content.YMax, 0f), room.Y, room.YMax));
        return scale;
    }

    /// <summary>The bounds of the active children's rectangles in this object's space; false without any.</summary>
    public bool TryGetContentBounds(out Rect bounds)
    {
        bounds = default;
        bool any = false;
        Vector2 min = default, max = default;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            SceneNode child = Node.GetChild(i);
            if (!child.Object.ActiveSelf) continue;
            UiRect? rect = child.Object.GetComponent<UiRect>();
            if (rect is null) continue;
            Rect r = rect.Rect;
            var scale = new Vector2(child.LocalScale.X, child.LocalScale.Y);
            var at = new Vector2(child.LocalPosition.X, child.LocalPosition.Y);
            Vector2 a = at + r.Min * scale;
            Vector2 b = at + r.Max * scale;
            Vector2 lo = Vector2.Min(a, b), hi = Vector2.Max(a, b);
            min = any ? Vector2.Min(min, lo) : lo;
            max = any ? Vector2.Max(max, hi) : hi;
            any = true;
        }

        if (any) bounds = Rect.FromMinMax(min, max);
        return any;
    }

    // Fitted as it shows too: shown during a frame, it has not started, and its first frame would show it unfitted.
    protected internal override void OnEnable() => Apply();

    protected internal override void OnLateUpdate() => Apply();

    /// <summary>Fits now instead of after this frame's updates.</summary>
    public void Apply()
    {
        UiRect? own = GetComponent<UiRect>();
        float scale = own is not null && TryGetContentBounds(out Rect content) ? FitScale(content, own.Rect, _maxScale) : _maxScale;
        Vector3 current = Node.LocalScale;
        if (current.X != scale || current.Y != scale) Node.LocalScale = new Vector3(scale, scale, current.Z);
    }

    /// <summary>The largest share of a side that still fits from the pivot: each side of the content must stay within its side of the room.</summary>
    private static float Fit(float contentMin, float contentMax, float roomMin, float roomMax)
    {
        float scale = float.PositiveInfinity;
        if (contentMin < 0f) scale = MathF.Min(scale, MathF.Max(0f, -roomMin) / -contentMin);
        if (contentMax > 0f) scale = MathF.Min(scale, MathF.Max(0f, roomMax) / contentMax);
        return scale;
    }
}
