using System.Numerics;
using Engine.Tweens;

namespace Engine.Ui;

/// <summary>
/// A picture (a <see cref="Sprite"/>) or, without one, a plain rectangle with rounded corners,
/// tinted by its colour and shown in part by a fill amount.
/// </summary>
public sealed class UiImage : UiGraphic, ITweenFill
{
    private float _fillAmount = 1f;
    private float _cornerRadius;

    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius of the plain rectangle, canvas units.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = MathF.Max(0f, value);
    }

    public ImageFill Fill { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Direction of a radial fill as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shown share, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's width to height; it is centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>A hit needs at least this opacity at the point, so the pointer passes through clear parts; 0 takes the whole rectangle.</summary>
    public float AlphaHitThreshold { get; set; }

    /// <summary>The area the picture is drawn in, rectangle space (y up).</summary>
    public Rect PictureRect
    {
        get
        {
            Rect r = Rect.Rect;
            if (!PreserveAspect || Sprite is null || r.Height <= 0f) return r;
            float aspect = Sprite.Aspect;
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
            }

            float h = r.Width / aspect;
            return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
        }
    }

    /// <summary>The part a straight fill shows (the whole picture area for no fill or a radial one).</summary>
    public Rect FilledRect => FillGeometry.FilledRect(PictureRect, Fill, FillOrigin, _fillAmount);

    internal override bool HitTest(Vector2 local)
    {
        Rect area = PictureRect;
        if (!Rect.Rect.Contains(local)) return false;
        if (AlphaHitThreshold <= 0f) return true;
        if (!InFill(area, local)) return false;
        float alpha = Sprite is null
            ? (InRoundedRect(area, local) ? 1f : 0f)
            : Sprite.AlphaAt(new Vector2((local.X - area.X) / area.Width, (local.Y - area.Y) / area.Height));
        return alpha * Color.A >= AlphaHitThreshold;
    }

    private bool InFill(Rect area, Vector2 local) => Fill switch
    {
        ImageFill.None => area.Contains(local),
        ImageFill.Radial360 => FillGeometry.InRadialFill(area, FillOrigin, FillClockwise, _fillAmount, local),
        _ => FilledRect.Contains(local),
    };

    private bool InRoundedRect(Rect area, Vector2 local)
    {
        float radius = MathF.Min(_cornerRadius, MathF.Min(area.Width, area.Height) * 0.5f);
        if (radius <= 0f) return area.Contains(local);
        Vector2 half = area.Size * 0.5f;
        Vector2 d = Vector2.Abs(local - area.Center) - (half - new Vector2(radius));
        return Vector2.Max(d, Vector2.Zero).LengthSquared() <= radius * radius;
    }
}
