using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// A darkening over its rectangle with a clear hole: four panes around the hole, which catch the
/// pointer while <see cref="BlocksPointer"/> so only the hole lets it through, and a frame of
/// <see cref="RingWidth"/> around the hole. <see cref="Create"/> makes it with its panes.
/// </summary>
public sealed class UiHoleMask : SceneComponent
{
    public const int PANE_COUNT = 4;

    private readonly UiImage[] _panes = new UiImage[PANE_COUNT];
    private readonly UiImage[] _ring = new UiImage[PANE_COUNT];
    private Rect _hole;
    private Rect _laidOutArea = new(float.NaN, 0f, 0f, 0f);
    private float _ringWidth = 6f;

    /// <summary>The four darkening panes (above, below, left, right of the hole).</summary>
    public ReadOnlySpan<UiImage> Panes => _panes;

    /// <summary>The four edges of the frame around the hole.</summary>
    public ReadOnlySpan<UiImage> Ring => _ring;

    /// <summary>The hole in this rectangle's space (y up).</summary>
    public Rect Hole
    {
        get => _hole;
        set
        {
            _hole = value;
            Layout();
        }
    }

    public float RingWidth
    {
        get => _ringWidth;
        set
        {
            _ringWidth = MathF.Max(0f, value);
            Layout();
        }
    }

    public bool BlocksPointer
    {
        get => _panes[0].RaycastTarget;
        set
        {
            for (int i = 0; i < PANE_COUNT; i++) _panes[i].RaycastTarget = value;
        }
    }

    /// <summary>A mask stretched over <paramref name="parent"/>'s rectangle, in <paramref name="shade"/> with a frame in <paramref name="ringColor"/>.</summary>
    public static UiHoleMask Create(SceneWorld world, SceneObject parent, string name, Color shade, Color ringColor)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject obj = world.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        var mask = new UiHoleMask();
        for (int i = 0; i < PANE_COUNT; i++)
        {
            mask._panes[i] = Piece(world, obj, "Pane" + i, shade, blocks: true);
        }

        for (int i = 0; i < PANE_COUNT; i++) mask._ring[i] = Piece(world, obj, "Ring" + i, ringColor, blocks: false);
        return obj.AddComponent(mask);
    }

    /// <summary>
    /// The panes around <paramref name="hole"/> that cover the rest of <paramref name="area"/>: above and below
    /// span the whole width, left and right fill between them. The hole is first cut to the area.
    /// </summary>
    public static void PanesAround(Rect area, Rect hole, Span<Rect> panes)
    {
        float x0 = Math.Clamp(hole.X, area.X, area.XMax);
        float x1 = Math.Clamp(hole.XMax, x0, area.XMax);
        float y0 = Math.Clamp(hole.Y, area.Y, area.YMax);
        float y1 = Math.Clamp(hole.YMax, y0, area.YMax);
        panes[0] = new Rect(area.X, y1, area.Width, area.YMax - y1);
        panes[1] = new Rect(area.X, area.Y, area.Width, y0 - area.Y);
        panes[2] = new Rect(area.X, y0, x0 - area.X, y1 - y0);
        panes[3] = new Rect(x1, y0, area.XMax - x1, y1 - y0);
    }

    /// <summary>Puts the hole over a screen rectangle (pixels, origin top left).</summary>
    public void SetHoleFromScreen(Rect screen)
    {
        UiRect rect = GetComponent<UiRect>()!;
        if (!rect.ScreenToLocalPoint(screen.Min, out Vector2 a) || !rect.ScreenToLocalPoint(screen.Max, out Vector2 b)) return;
        Hole = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    protected internal override void OnCreate() => Layout();

    /// <summary>Follows a change of its own size (a window resize).</summary>
    protected internal override void OnLateUpdate()
    {
        if (GetComponent<UiRect>()!.Rect != _laidOutArea) Layout();
    }

    private static UiImage Piece(SceneWorld world, SceneObject parent, string name, Color color, bool blocks)
    {
        SceneObject obj = world.CreateObject(name, parent);
        UiRect rect = obj.AddComponent<UiRect>();
        rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        rect.Pivot = Vector2.Zero;
        return obj.AddComponent(new UiImage { Color = color, RaycastTarget = blocks });
    }

    private void Layout()
    {
        if (Object is null || _panes[0] is null) return;
        Rect area = GetComponent<UiRect>()!.Rect;
        _laidOutArea = area;
        Span<Rect> panes = stackalloc Rect[PANE_COUNT];
        PanesAround(area, _hole, panes);
        for (int i = 0; i < PANE_COUNT; i++) Place(_panes[i], panes[i]);
        float w = _ringWidth;
        Rect h = _hole;
        Place(_ring[0], new Rect(h.X - w, h.YMax, h.Width + 2f * w, w));
        Place(_ring[1], new Rect(h.X - w, h.Y - w, h.Width + 2f * w, w));
        Place(_ring[2], new Rect(h.X - w, h.Y, w, h.Height));
        Place(_ring[3], new Rect(h.XMax, h.Y, w, h.Height));
    }

    private static void Place(UiImage image, Rect r)
    {
        UiRect rect = image.Rect;
        rect.SizeDelta = new Vector2(MathF.Max(0f, r.Width), MathF.Max(0f, r.Height));
        rect.AnchoredPosition = r.Min;
    }
}
