using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Ui;

/// <summary>
/// A darkening around its object's rectangle, which stays clear: four panes hang from the
/// rectangle's edges far past any screen, so the hole follows the rectangle wherever it moves or
/// however the window is sized. While <see cref="BlocksPointer"/> the panes catch the pointer, so
/// only the hole lets it through; a frame of <see cref="RingWidth"/> rims the hole.
/// </summary>
public sealed class UiHoleMask : SceneComponent
{
    public const int PANE_COUNT = 4;

    /// <summary>How far the panes reach past the hole, canvas units: beyond any window.</summary>
    public const float REACH = 20000f;

    private readonly UiImage[] _panes = new UiImage[PANE_COUNT];
    private readonly UiImage[] _ring = new UiImage[PANE_COUNT];
    private float _ringWidth;

    /// <summary>The four darkening panes: above, below, left and right of the hole.</summary>
    public ReadOnlySpan<UiImage> Panes => _panes;

    /// <summary>The four edges of the frame around the hole.</summary>
    public ReadOnlySpan<UiImage> Ring => _ring;

    public float RingWidth
    {
        get => _ringWidth;
        set
        {
            _ringWidth = MathF.Max(0f, value);
            for (int i = 0; i < PANE_COUNT; i++) Hang(_ring[i].Rect, i, _ringWidth, _ringWidth);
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

    /// <summary>Hangs a mask in <paramref name="shade"/>, rimmed in <paramref name="ringColor"/>, around <paramref name="hole"/>'s rectangle.</summary>
    public static UiHoleMask Create(SceneWorld world, SceneObject hole, Color shade, Color ringColor, float ringWidth = 6f)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hole);
        var mask = new UiHoleMask();
        for (int i = 0; i < PANE_COUNT; i++) mask._panes[i] = Piece(world, hole, "Pane" + i, i, REACH, 0f, shade, blocks: true);
        for (int i = 0; i < PANE_COUNT; i++) mask._ring[i] = Piece(world, hole, "Ring" + i, i, ringWidth, ringWidth, ringColor, blocks: false);
        mask._ringWidth = ringWidth;
        return hole.AddComponent(mask);
    }

    private static UiImage Piece(SceneWorld world, SceneObject hole, string name, int side, float depth, float overlap, Color color, bool blocks)
    {
        SceneObject obj = world.CreateObject(name, hole);
        UiRect rect = obj.AddComponent<UiRect>();
        Hang(rect, side, depth, overlap);
        return obj.AddComponent(new UiImage { Color = color, RaycastTarget = blocks });
    }

    /// <summary>
    /// Places a piece outside one edge of the hole, <paramref name="depth"/> deep. Above and below run
    /// the hole's width plus the depth of the side pieces (<paramref name="overlap"/> for a frame, the
    /// reach for panes) so the corners are covered.
    /// </summary>
    private static void Hang(UiRect rect, int side, float depth, float overlap)
    {
        float across = side < 2 ? 2f * (overlap > 0f ? overlap : REACH) : 0f;
        (Vector2 min, Vector2 max, Vector2 pivot, Vector2 size) = side switch
        {
            0 => (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f), new Vector2(across, depth)),
            1 => (Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(across, depth)),
            2 => (Vector2.Zero, new Vector2(0f, 1f), new Vector2(1f, 0.5f), new Vector2(depth, 0f)),
            _ => (new Vector2(1f, 0f), Vector2.One, new Vector2(0f, 0.5f), new Vector2(depth, 0f)),
        };
        rect.SetAnchors(min, max);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
