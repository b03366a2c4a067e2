using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The screen the world is drawn to: its size, which the host updates every frame, and how the
/// player wants it shown. The game sets the wishes; the window host and the UI follow them.
/// </summary>
public sealed class Display
{
    private const int DEFAULT_WIDTH = 600;
    private const int DEFAULT_HEIGHT = 1000;

    private Vector2 _size = new(DEFAULT_WIDTH, DEFAULT_HEIGHT);
    private float _uiScale = 1f;

    /// <summary>Screen size in pixels; both sides are at least one pixel.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    public float Width => _size.X;

    public float Height => _size.Y;

    /// <summary>The window covers the whole monitor; the window host applies a change before the next frame.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Frames wait for the monitor's refresh.</summary>
    public bool VSync { get; set; }

    /// <summary>Multiplies every canvas's scale factor: 1 draws the UI as its reference resolution gives it.</summary>
    public float UiScale
    {
        get => _uiScale;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The UI scale must be a positive number.");
            _uiScale = value;
        }
    }

    /// <summary>Camera shakes may move the view; off, the view holds still.</summary>
    public bool ScreenShake { get; set; } = true;
}
