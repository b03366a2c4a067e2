using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Ui.Kit;

/// <summary>A gamepad button's glyph beside a key prompt or a button, shown while the pad was used last.</summary>
public sealed class PadPrompt : SceneComponent
{
    /// <summary>The glyph that shows and hides.</summary>
    public SceneObject glyph = null!;

    /// <summary>A focus that takes this glyph's button (A) while it holds one; the glyph hides meanwhile.</summary>
    public GridFocus? yieldsTo;

    /// <summary>
    /// A round glyph (a wide one for Start) in the button's colour with its letter, centred at
    /// <paramref name="position"/> from the point <paramref name="anchor"/> of <paramref name="parent"/>.
    /// </summary>
    public static PadPrompt Add(SceneObject parent, PadButtons button, Vector2 anchor, Vector2 position, float size = 64f)
    {
        Palette palette = parent.World.Context.Assets.Get<Palette>(Palette.ID);
        (string label, Color color) = button switch
        {
            PadButtons.A => ("A", palette.padA),
            PadButtons.B => ("B", palette.padB),
            PadButtons.X => ("X", palette.padX),
            PadButtons.Y => ("Y", palette.padY),
            PadButtons.Start => ("Start", palette.padStart),
            _ => throw new ArgumentOutOfRangeException(nameof(button), button, "Only A, B, X, Y and Start have a glyph."),
        };
        float width = button == PadButtons.Start ? size * 2.2f : size;
        UiRect holder = UiKit.Rect(parent, "PadPrompt" + label, anchor, new Vector2(0.5f), new Vector2(width, size), position);
        UiRect glyph = UiKit.Fill(holder.Object, "Glyph");
        UiKit.Image(glyph, color, size * 0.5f);
        // A dark rim keeps the glyph apart from a button of its own colour.
        glyph.Object.AddComponent(new UiOutline { Color = palette.outline, Distance = MathF.Max(3f, size * 0.06f) });
        UiKit.Text(UiKit.Fill(glyph.Object, "Label", size * 0.1f), label, size * (button == PadButtons.Start ? 0.5f : 0.62f), palette.text);
        PadPrompt prompt = holder.Object.AddComponent(new PadPrompt { glyph = glyph.Object });
        glyph.Object.SetActive(false);
        return prompt;
    }

    protected override void OnEnable() => Show();

    protected override void OnUpdate() => Show();

    private void Show()
    {
        bool shown = Context.Input.PadUsedLast && (yieldsTo is null || yieldsTo.Focused < 0);
        if (glyph.ActiveSelf != shown) glyph.SetActive(shown);
    }
}
