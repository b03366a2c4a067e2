using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// Routes the primary pointer to the UI once per frame: a press goes to the topmost pointer
/// target under it (canvases of higher sort order first, then later siblings before earlier ones,
/// children before their parents); a release over the same button clicks it. Opacity groups
/// turn buttons off or let the pointer through. Also answers whether a point is over UI.
/// One per engine context (<see cref="EngineContext.Ui"/>).
/// </summary>
public sealed class UiEventSystem : IPointerHitTest, IDisposable
{
    private readonly EngineContext _context;
    private readonly List<MeshRenderer> _moved = [];
    private readonly List<UiButton> _keyButtons = [];
    private UiButton? _pressed;
    private UiButton? _hovered;
    private bool _wasDown;
    private Vector2 _lastPointer;

    internal UiEventSystem(EngineContext context)
    {
        _context = context;
        _context.World.ParentChanged += OnParentChanged;
    }

    /// <summary>The button the pointer went down on, until it comes up.</summary>
    public UiButton? PressedButton => _pressed;

    /// <summary>The button the pointer rests over, when it would take a press there.</summary>
    public UiButton? HoveredButton => _hovered;

    /// <summary>The sound every click by pointer or key plays; none while null.</summary>
    public string? ClickSound { get; set; }

    /// <summary>The sound played as the moving pointer comes over a button that would take a press (not as one appears under it); none while null.</summary>
    public string? HoverSound { get; set; }

    /// <summary>Reads this frame's pointer: call once per frame after input and before the updates.</summary>
    public void Process(bool pointerDown, Vector2 pointerPosition)
    {
        RefreshCanvases();
        bool pressed = pointerDown && !_wasDown;
        bool released = !pointerDown && _wasDown;
        _wasDown = pointerDown;
        if (pressed) Press(pointerPosition);
        else if (released) Release(pointerPosition);
        Hover(pointerPosition);
    }

    /// <summary>
    /// Clicks the button bound to a key pressed in this frame: the latest bound one that is live,
    /// interactable, not faded out and not covered by other UI. Call once per frame after <see cref="Process"/>.
    /// </summary>
    public void ProcessKeys(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        for (int i = _keyButtons.Count - 1; i >= 0; i--)
        {
            UiButton button = _keyButtons[i];
            IReadOnlyList<Key> keys = button.Keys;
            for (int k = 0; k < keys.Count; k++)
            {
                if (!input.IsKeyPressed(keys[k]) || !IsReachable(button)) continue;
                Raise(button, pointerDown: false);
                return;
            }
        }
    }

    /// <summary>
    /// Whether a key may click the button now: it is live and interactable, no group above it is
    /// faded out, and nothing that takes the pointer is drawn over its centre.
    /// </summary>
    public bool IsReachable(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.IsMissing() || !button.IsActiveAndEnabled || !IsInteractable(button)) return false;
        for (SceneNode? n = button.Node; n is not null; n = n.Parent)
        {
            OpacityGroup? group = n.Object.GetComponent<OpacityGroup>();
            if (group is not null && group.IsActiveAndEnabled && group.Alpha <= 0f) return false;
        }

        UiRect? rect = button.GetComponent<UiRect>();
        if (rect is null) return true;
        UiRect? hit = Raycast(rect.LocalToScreenPoint(rect.Rect.Center));
        return hit is null || !DrawsOver(hit.Node, button.Node);
    }

    public bool IsOverUi(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>The topmost UI rectangle that takes the pointer at a screen point, or null.</summary>
    public UiRect? Raycast(Vector2 screenPoint)
    {
        IReadOnlyList<Canvas> canvases = _context.Rendering.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.Refresh();
            UiRect? hit = Hit(canvas.Node, UiNodeState.Root, screenPoint);
            if (hit is not null) return hit;
        }

        return null;
    }

    /// <summary>The button that a press at a screen point would reach (live, maybe not interactable), or null.</summary>
    public UiButton? ButtonAt(Vector2 screenPoint)
    {
        UiRect? hit = Raycast(screenPoint);
        for (SceneNode? n = hit?.Node; n is not null; n = n.Parent)
        {
            UiButton? button = n.Object.GetComponent<UiButton>();
            if (button is not null && button.IsActiveAndEnabled) return button;
        }

        return null;
    }

    /// <summary>Whether the button and every opacity group above it are interactable.</summary>
    public static bool IsInteractable(UiButton button)
    {
        if (!button.Interactable) return false;
        for (SceneNode? n = button.Node; n is not null; n = n.Parent)
        {
            OpacityGroup? group = n.Object.GetComponent<OpacityGroup>();
            if (group is not null && group.IsActiveAndEnabled && !group.Interactable) return false;
        }

        return true;
    }

    public void Dispose() => _context.World.ParentChanged -= OnParentChanged;

    internal void AddKeyButton(UiButton button) => _keyButtons.Add(button);

    internal void RemoveKeyButton(UiButton button) => _keyButtons.Remove(button);

    private void Hover(Vector2 position)
    {
        bool moved = position != _lastPointer;
        _lastPointer = position;
        UiButton? button = ButtonAt(position);
        if (button is not null && !IsInteractable(button)) button = null;
        if (button == _hovered) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = button;
        if (button is null) return;
        button.IsHovered = true;
        if (moved && HoverSound is not null) _context.Sounds.Play(HoverSound);
    }

    /// <summary>Whether <paramref name="hit"/> is drawn after <paramref name="node"/> and is neither it, inside it nor above it.</summary>
    private bool DrawsOver(SceneNode hit, SceneNode node)
    {
        for (SceneNode? n = hit; n is not null; n = n.Parent)
        {
            if (n == node) return false;
        }

        for (SceneNode? n = node.Parent; n is not null; n = n.Parent)
        {
            if (n == hit) return false;
        }

        SceneNode hitRoot = Root(hit, out int hitDepth);
        SceneNode nodeRoot = Root(node, out int nodeDepth);
        if (hitRoot != nodeRoot) return CanvasIndex(hitRoot) > CanvasIndex(nodeRoot);
        SceneNode a = hit;
        SceneNode b = node;
        for (; hitDepth > nodeDepth; hitDepth--) a = a.Parent!;
        for (; nodeDepth > hitDepth; nodeDepth--) b = b.Parent!;
        while (a.Parent != b.Parent)
        {
            a = a.Parent!;
            b = b.Parent!;
        }

        return SiblingIndex(a) > SiblingIndex(b);
    }

    private static SceneNode Root(SceneNode node, out int depth)
    {
        depth = 0;
        while (node.Parent is not null)
        {
            node = node.Parent;
            depth++;
        }

        return node;
    }

    private int CanvasIndex(SceneNode root)
    {
        IReadOnlyList<Canvas> canvases = _context.Rendering.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].Node == root) return i;
        }

        return -1;
    }

    private static int SiblingIndex(SceneNode node)
    {
        SceneNode parent = node.Parent!;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) == node) return i;
        }

        return -1;
    }

    private void Press(Vector2 position)
    {
        if (_pressed is not null) _pressed.IsPressed = false;
        UiButton? button = ButtonAt(position);
        _pressed = button is not null && IsInteractable(button) ? button : null;
        if (_pressed is null) return;
        _pressed.IsPressed = true;
        Raise(_pressed, pointerDown: true);
    }

    private void Release(Vector2 position)
    {
        UiButton? button = _pressed;
        _pressed = null;
        if (button is null) return;
        button.IsPressed = false;
        if (button.IsMissing() || !button.IsActiveAndEnabled || !IsInteractable(button)) return;
        if (ButtonAt(position) == button) Raise(button, pointerDown: false);
    }

    /// <summary>Runs a button's listeners; a listener that throws is logged, as a failing component would be, and the frame goes on.</summary>
    private void Raise(UiButton button, bool pointerDown)
    {
        if (!pointerDown && ClickSound is not null) _context.Sounds.Play(ClickSound);
        try
        {
            if (pointerDown) button.RaisePointerDown();
            else button.RaiseClicked();
        }
        catch (Exception e)
        {
            _context.Log.LogException(e, $"UiButton.{(pointerDown ? "PointerDown" : "Clicked")} on '{button.Object.Name}'");
        }
    }

    private void RefreshCanvases()
    {
        IReadOnlyList<Canvas> canvases = _context.Rendering.Canvases;
        for (int i = 0; i < canvases.Count; i++) canvases[i].Refresh();
    }

    private static UiRect? Hit(SceneNode node, UiNodeState parent, Vector2 screenPoint)
    {
        SceneObject obj = node.Object;
        if (!obj.ActiveSelf) return null;
        UiNodeState state = parent.Under(obj.GetComponent<OpacityGroup>());
        if (!state.BlocksPointer) return null;
        UiClip? clip = obj.GetComponent<UiClip>();
        if (clip is not null && clip.ScreenArea is { } area && !area.Contains(screenPoint)) return null;
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            UiRect? hit = Hit(node.GetChild(i), state, screenPoint);
            if (hit is not null) return hit;
        }

        UiRect? rect = obj.GetComponent<UiRect>();
        if (rect is null) return null;
        UiGraphic? graphic = obj.GetComponent<UiGraphic>();
        bool graphicTarget = graphic is not null && graphic.IsActiveAndEnabled && graphic.RaycastTarget;
        UiButton? button = graphicTarget ? null : obj.GetComponent<UiButton>();
        bool buttonTarget = button is not null && button.IsActiveAndEnabled;
        // Only pointer targets pay for the point transform.
        if (!graphicTarget && !buttonTarget) return null;
        if (!rect.ScreenToLocalPoint(screenPoint, out Vector2 local)) return null;
        bool inside = graphicTarget ? graphic!.HitTest(local) : rect.Rect.Contains(local);
        return inside ? rect : null;
    }

    private void OnParentChanged(SceneObject obj)
    {
        obj.GetComponent<UiRect>()?.Relayout();
        _moved.Clear();
        obj.GetComponentsInChildren(_moved, includeInactive: true);
        for (int i = 0; i < _moved.Count; i++) _moved[i].RefreshPlacement();
    }
}
