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

    /// <summary>
    /// The band inside <paramref name="rect"/> as a convex polygon (rectangle space); returns the
    /// number of points written (0 when nothing shows). Needs room for 8 points.
    /// </summary>
    public int GetBand(Rect rect, Span<Vector2> points)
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
        return PolygonClip.ToRect(quad, rect, points);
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
