using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Ui.Kit;

/// <summary>
/// A focus over a grid of buttons for the arrow keys, and so for a gamepad's d-pad and stick: a
/// ring marks the focused button, which takes Enter (the pad's A) over the screen's other buttons
/// while it holds the focus. The arrows move it only while the focused button could be clicked (no
/// card or overlay lies over it) and pass over hidden slots. The buttons bind no Enter of their own.
/// </summary>
public sealed class GridFocus : SceneComponent
{
    /// <summary>The buttons, row by row.</summary>
    public UiButton[] buttons = [];

    public int columns = 1;

    /// <summary>Marks the focused button: laid around it, just beneath it.</summary>
    public UiRect ring = null!;

    /// <summary>How far the ring reaches beyond the focused button's edges.</summary>
    public float ringMargin;

    /// <summary>Laid over the focused button's corner, above its other parts (the pad's A).</summary>
    public UiRect badge = null!;

    /// <summary>
    /// An arrow takes up the focus when none is held, and Down past the bottom row or Escape gives
    /// it up, handing Enter back to the screen's own button.
    /// </summary>
    public bool releasable;

    /// <summary>The focused button's index, or -1.</summary>
    public int Focused { get; private set; } = -1;

    public void Focus(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, buttons.Length);
        if (Focused >= 0) buttons[Focused].UnbindKey(Key.Enter);
        Focused = index;
        UiButton button = buttons[index];
        button.BindKey(Key.Enter);
        PlaceRing(button.GetComponent<UiRect>()!);
        ring.Object.SetActive(true);
        badge.Node.SetParent(button.Node, keepWorldPosition: false);
        badge.Node.SetSiblingIndex(button.Node.ChildCount);
        badge.Object.SetActive(true);
    }

    /// <summary>Focuses the first shown button, if any.</summary>
    public void FocusFirst()
    {
        int first = Next(-1, 1);
        if (first >= 0) Focus(first);
    }

    public void Release()
    {
        if (Focused < 0) return;
        buttons[Focused].UnbindKey(Key.Enter);
        Focused = -1;
        ring.Object.SetActive(false);
        badge.Object.SetActive(false);
    }

    protected override void OnUpdate()
    {
        InputState input = Context.Input;
        if (Focused < 0)
        {
            if (releasable && ArrowPressed(input) && buttons.Length > 0 && Context.Ui.IsReachable(buttons[0]))
            {
                FocusFirst();
                SoundMove();
            }

            return;
        }

        if (!Context.Ui.IsReachable(buttons[Focused])) return;
        if (releasable && input.IsKeyPressed(Key.Escape))
        {
            Release();
            return;
        }

        int column = Focused % columns;
        int target = -1;
        if (input.IsKeyPressed(Key.Left) && column > 0) target = Next(Focused, -1, Focused - column);
        else if (input.IsKeyPressed(Key.Right) && column < columns - 1) target = Next(Focused, 1, Focused - column + columns - 1);
        else if (input.IsKeyPressed(Key.Up)) target = Next(Focused, -columns);
        else if (input.IsKeyPressed(Key.Down))
        {
            target = Next(Focused, columns);
            if (target < 0 && releasable && Focused + columns >= buttons.Length)
            {
                Release();
                return;
            }
        }

        if (target < 0) return;
        Focus(target);
        SoundMove();
    }

    // A move of the focus sounds as the pointer moving onto a button does.
    private void SoundMove()
    {
        if (Context.Ui.HoverSound is { } hover) Context.Sounds.Play(hover);
    }

    /// <summary>Makes the ring the sibling drawn just before <paramref name="target"/>, its rectangle grown by the margin about the same centre.</summary>
    private void PlaceRing(UiRect target)
    {
        SceneNode parent = target.Node.Parent!;
        ring.Node.SetParent(parent, keepWorldPosition: false);
        ring.Node.SetSiblingIndex(parent.ChildCount);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) != target.Node) continue;
            ring.Node.SetSiblingIndex(i);
            break;
        }

        var grow = new Vector2(2f * ringMargin);
        ring.SetAnchors(target.AnchorMin, target.AnchorMax);
        ring.Pivot = target.Pivot;
        ring.SizeDelta = target.SizeDelta + grow;
        ring.AnchoredPosition = target.AnchoredPosition - (new Vector2(0.5f) - target.Pivot) * grow;
    }

    private static bool ArrowPressed(InputState input) =>
        input.IsKeyPressed(Key.Left) || input.IsKeyPressed(Key.Right) || input.IsKeyPressed(Key.Up) || input.IsKeyPressed(Key.Down);

    /// <summary>The first shown button from <paramref name="from"/> on in steps of <paramref name="step"/>, not past <paramref name="limit"/>; -1 when none.</summary>
    private int Next(int from, int step, int? limit = null)
    {
        int last = limit ?? (step > 0 ? buttons.Length - 1 : 0);
        for (int i = from + step; step > 0 ? i <= last : i >= last; i += step)
        {
            if (buttons[i].Object.ActiveInHierarchy) return i;
        }

        return -1;
    }
}
