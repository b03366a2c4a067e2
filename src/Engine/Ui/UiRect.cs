using System.Numerics;
using Engine.Scenes;
using Engine.Tweens;

namespace Engine.Ui;

/// <summary>
/// The rectangle of a UI object, placed in its parent's rectangle by anchors, a pivot, an
/// anchored position and a size. Units are canvas units, y up; scale and rotation are the
/// node's. The rectangle writes its place into the node's local x and y, and picks up a place
/// written straight into the node (a knob put at a world position) on the next read.
/// </summary>
public sealed partial class UiRect : SceneComponent, ITweenAnchoredPosition
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _written;
    private bool _hasWritten;
    private Vector2 _appliedSize = new(float.NaN);
    private Vector2 _appliedPivot;

    /// <summary>Lower-left anchor as a share of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); _anchorMin = value; Apply(); }
    }

    /// <summary>Upper-right anchor as a share of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); _anchorMax = value; Apply(); }
    }

    /// <summary>The point of the rectangle, as a share of its size, that sits at the anchored position.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); _pivot = value; Apply(); }
    }

    /// <summary>Offset of the pivot from the anchors' reference point, canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { _anchoredPosition = value; Apply(); }
    }

    /// <summary>Size beyond the span of the anchors (the whole size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { Sync(); _sizeDelta = value; Apply(); }
    }

    /// <summary>The rectangle's size; setting it keeps the anchors and changes <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get => ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        set => SizeDelta = value - ParentSize * (_anchorMax - _anchorMin);
    }

    public float Width
    {
        get => Size.X;
        set => Size = Size with { X = value };
    }

    public float Height
    {
        get => Size.Y;
        set => Size = Size with { Y = value };
    }

    /// <summary>The rectangle in its own space: origin at the pivot, y up.</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The canvas at the root of this rectangle's hierarchy, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            SceneNode root = Node;
            while (root.Parent is not null) root = root.Parent;
            return root.Object.GetComponent<Canvas>();
        }
    }

    /// <summary>Sets both anchors (and keeps the pivot where the anchored position says).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        _anchorMin = min;
        _anchorMax = max;
        Apply();
    }

    /// <summary>Fills the parent's rectangle, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f);
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = new Vector2(-2f * inset);
        Apply();
    }

    // A place written straight into the node before the object first became active is kept.
    protected internal override void OnCreate() => Relayout();

    /// <summary>Picks up a place written straight into the node and lays this rectangle out again.</summary>
    internal void Relayout()
    {
        Sync();
        Apply();
    }

    private UiRect? ParentRect => Node.Parent?.Object.GetComponent<UiRect>();

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    private void Apply()
    {
        if (Object is null) return;
        _ = Context.Ui;
        Vector2 local = AnchorReference() + _anchoredPosition;
        Node.LocalPosition = new Vector3(local, Node.LocalPosition.Z);
        _written = local;
        _hasWritten = true;
        Vector2 size = Size;
        if (size == _appliedSize && _pivot == _appliedPivot) return;
        _appliedSize = size;
        _appliedPivot = _pivot;
        for (int i = 0; i < Node.ChildCount; i++) Node.GetChild(i).Object.GetComponent<UiRect>()?.Relayout();
    }

    private void Sync()
    {
        if (!_hasWritten) return;
        Vector3 local = Node.LocalPosition;
        if (local.X == _written.X && local.Y == _written.Y) return;
        _written = new Vector2(local.X, local.Y);
        _anchoredPosition = _written - AnchorReference();
    }

    private Vector2 AnchorReference()
    {
        UiRect? parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        Rect area = parent.Rect;
        return area.Min + area.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }
}
