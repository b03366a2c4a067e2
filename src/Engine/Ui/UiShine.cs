using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// A bright slanted band that sweeps once across its object's rectangle (or again and again when
/// <see cref="Loop"/>), drawn over the object's graphic. Runs on the engine's unscaled clock.
/// </summary>
public sealed class UiShine : SceneComponent
{
    private const float DEG_TO_RAD = MathF.PI / 180f;

    private float _duration = 0.6f;
    private float _wait;

    /// <summary>Seconds one sweep takes.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = MathF.Max(0.01f, value);
    }

    /// <summary>Band width as a share of the rectangle's width.</summary>
    public float Width { get; set; } = 0.25f;

    /// <summary>Slant of the band from the vertical, degrees.</summary>
    public float Angle { get; set; } = 20f;

    public Color Color { get; set; } = Color.White.WithAlpha(0.65f);

    public bool Loop { get; set; }

    /// <summary>Pause between looping sweeps, seconds.</summary>
    public float LoopDelay { get; set; } = 1.5f;

    public bool PlayOnEnable { get; set; }

    /// <summary>Progress of the current sweep, 0 to 1.</summary>
    public float Location { get; private set; }

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        Location = 0f;
        _wait = 0f;
        IsPlaying = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        Location = 0f;
    }

    /// <summary>Room <see cref="GetBand"/> needs.</summary>
    public const int MAX_BAND_POINTS = PolygonClip.MAX_CONVEX_POINTS;

    private const int CORNER_STEPS = 6;

    /// <summary>
    /// The band inside <paramref name="rect"/>, whose corners are rounded by <paramref name="cornerRadius"/>,
    /// as a convex polygon (rectangle space); returns the number of points written (0 when nothing
    /// shows). Needs room for <see cref="MAX_BAND_POINTS"/> points.
    /// </summary>
    public int GetBand(Rect rect, float cornerRadius, Span<Vector2> points)
    {
        if (!IsPlaying || _wait > 0f || rect.Width <= 0f || rect.Height <= 0f) return 0;
        float slant = MathF.Tan(Angle * DEG_TO_RAD) * rect.Height;
        float band = Width * rect.Width;
        float travel = rect.Width + band + MathF.Abs(slant);
        float left = rect.X - band - MathF.Max(slant, 0f) + travel * Location;
        Span<Vector2> quad = stackalloc Vector2[4];
        quad[0] = new Vector2(left, rect.Y);
        quad[1] = new Vector2(left + band, rect.Y);
        quad[2] = new Vector2(left + band + slant, rect.YMax);
        quad[3] = new Vector2(left + slant, rect.YMax);
        float radius = MathF.Min(cornerRadius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius <= 0f)
        {
            ReadOnlySpan<Vector2> corners = [rect.Min, new(rect.XMax, rect.Y), rect.Max, new(rect.X, rect.YMax)];
            return PolygonClip.ToConvex(quad, corners, points);
        }

        Span<Vector2> outline = stackalloc Vector2[4 * CORNER_STEPS];
        RoundedOutline(rect, radius, outline);
        return PolygonClip.ToConvex(quad, outline, points);
    }

    /// <summary>A rounded rectangle's edge, counter-clockwise, <see cref="CORNER_STEPS"/> points per corner.</summary>
    private static void RoundedOutline(Rect rect, float radius, Span<Vector2> outline)
    {
        ReadOnlySpan<Vector2> centers =
        [
            new(rect.XMax - radius, rect.Y + radius), new(rect.XMax - radius, rect.YMax - radius),
            new(rect.X + radius, rect.YMax - radius), new(rect.X + radius, rect.Y + radius),
        ];
        int n = 0;
        for (int c = 0; c < 4; c++)
        {
            float start = -MathF.PI / 2f + c * MathF.PI / 2f;
            for (int i = 0; i < CORNER_STEPS; i++)
            {
                float a = start + MathF.PI / 2f * i / (CORNER_STEPS - 1);
                outline[n++] = centers[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying) return;
        float dt = Context.Time.UnscaledDeltaTime;
        if (_wait > 0f)
        {
            _wait -= dt;
            return;
        }

        Location += dt / _duration;
        if (Location < 1f) return;
        Location = 0f;
        if (Loop) _wait = LoopDelay;
        else IsPlaying = false;
    }
}
