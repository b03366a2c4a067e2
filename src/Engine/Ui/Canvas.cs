using System.Numerics;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// The root of a screen overlay UI. Its rectangle covers the screen; its scale factor maps
/// canvas units to pixels, matching the reference resolution's width, height or a blend of
/// both (<see cref="MatchWidthOrHeight"/>), as a portrait phone UI does, times the player's
/// <see cref="Rendering.Display.UiScale"/>. The canvas node sits
/// at the screen centre in pixels, so the world x, y of any UI node is its screen place with y up.
/// </summary>
public sealed class Canvas : SceneComponent
{
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _match = 0.5f;
    private int _sortOrder;
    private float _scale = 1f;
    private Vector2 _appliedScreen = new(-1f);
    private float _appliedUiScale = -1f;
    private UiRect? _rect;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value.X <= 0f || value.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Both sides must be positive.");
            _referenceResolution = value;
            _appliedScreen = new Vector2(-1f);
            Refresh();
        }
    }

    /// <summary>0 matches the width, 1 the height; between blends them on a log scale.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            _appliedScreen = new Vector2(-1f);
            Refresh();
        }
    }

    /// <summary>Canvases with a higher sort order draw over and take the pointer before lower ones.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (Object is not null) Context.Rendering.ResortCanvas(this);
        }
    }

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get { Refresh(); return _scale; }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size
    {
        get { Refresh(); return Rect.Size; }
    }

    public UiRect Rect => _rect ??= GetComponent<UiRect>()
        ?? throw new InvalidOperationException($"The canvas '{Object.Name}' needs a UiRect on its object; add the UiRect before the Canvas.");

    /// <summary>Makes a root object with a rectangle and a canvas.</summary>
    public static Canvas Create(SceneWorld world, string name, Vector2 referenceResolution, float matchWidthOrHeight = 0.5f)
    {
        SceneObject obj = world.CreateObject(name);
        obj.AddComponent<UiRect>();
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas._referenceResolution = referenceResolution;
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        return canvas;
    }

    /// <summary>Follows a change of the screen size or the UI scale; cheap when nothing changed.</summary>
    public void Refresh()
    {
        if (Object is null) return;
        Vector2 screen = Context.Display.Size;
        float uiScale = Context.Display.UiScale;
        if (screen == _appliedScreen && uiScale == _appliedUiScale) return;
        _appliedScreen = screen;
        _appliedUiScale = uiScale;
        float logWidth = MathF.Log2(screen.X / _referenceResolution.X);
        float logHeight = MathF.Log2(screen.Y / _referenceResolution.Y);
        _scale = MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match) * uiScale;
        Node.LocalScale = new Vector3(_scale, _scale, 1f);
        UiRect rect = Rect;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = screen / _scale;
        rect.AnchoredPosition = screen * 0.5f;
    }

    /// <summary>A screen point (pixels, origin top left) as a world point of the canvas plane (pixels, y up).</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen) => new(screen.X, Context.Display.Height - screen.Y);

    public Vector2 WorldToScreenPoint(Vector2 world) => new(world.X, Context.Display.Height - world.Y);

    /// <summary>A screen point in canvas units, measured from the canvas centre, y up.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        Refresh();
        Vector2 size = Context.Display.Size;
        return new Vector2(screen.X - size.X * 0.5f, size.Y * 0.5f - screen.Y) / _scale;
    }

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint)
    {
        Refresh();
        Vector2 size = Context.Display.Size;
        Vector2 pixels = canvasPoint * _scale;
        return new Vector2(size.X * 0.5f + pixels.X, size.Y * 0.5f - pixels.Y);
    }

    protected internal override void OnCreate()
    {
        if (Node.Parent is not null) throw new InvalidOperationException($"The canvas '{Object.Name}' must be a root object.");
        Refresh();
    }

    protected internal override void OnEnable() => Context.Rendering.AddCanvas(this);

    protected internal override void OnDisable() => Context.Rendering.RemoveCanvas(this);
}
