using System.Numerics;

namespace Engine.Rendering;

/// <summary>The size of the screen the world is drawn to; the host updates it every frame.</summary>
public sealed class Display
{
    private const int DEFAULT_WIDTH = 600;
    private const int DEFAULT_HEIGHT = 1000;

    private Vector2 _size = new(DEFAULT_WIDTH, DEFAULT_HEIGHT);

    /// <summary>Screen size in pixels; both sides are at least one pixel.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    public float Width => _size.X;

    public float Height => _size.Y;
}
