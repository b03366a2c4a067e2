using System.Numerics;

namespace Engine.Ui;

public sealed partial class UiRect
{
    /// <summary>From this rectangle's space (y up) to screen pixels (origin top left, y down).</summary>
    public Matrix3x2 LocalToScreenMatrix
    {
        get
        {
            Matrix4x4 w = Node.WorldMatrix;
            float height = Context.Display.Height;
            return new Matrix3x2(w.M11, -w.M12, w.M21, -w.M22, w.M41, height - w.M42);
        }
    }

    /// <summary>
    /// From this rectangle's space with y flipped (y down, as text and the backend draw) to screen
    /// pixels. The rectangle covers (<see cref="Rect"/>.X, -<see cref="Rect"/>.YMax) to
    /// (XMax, -Y) in that space.
    /// </summary>
    public Matrix3x2 DrawToScreenMatrix => Matrix3x2.CreateScale(1f, -1f) * LocalToScreenMatrix;

    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreenMatrix);

    /// <summary>The point of this rectangle's space under a screen point; false when the rectangle is scaled flat.</summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(LocalToScreenMatrix, out Matrix3x2 inverse)) return false;
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocalPoint(screen, out Vector2 local) && Rect.Contains(local);

    /// <summary>The smallest screen rectangle (origin top left, y down) that holds this rectangle.</summary>
    public Rect ScreenBounds
    {
        get
        {
            Matrix3x2 m = LocalToScreenMatrix;
            Rect r = Rect;
            Vector2 a = Vector2.Transform(r.Min, m);
            Vector2 b = Vector2.Transform(r.Max, m);
            Vector2 c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            Vector2 d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Rect.FromMinMax(min, max);
        }
    }
}
