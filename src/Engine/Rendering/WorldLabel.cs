using Engine.Scenes;
using Engine.Tweens;
using Engine.Ui.Text;

namespace Engine.Rendering;

/// <summary>
/// Text in the world (floating texts over units): drawn at its node's position, facing the
/// camera, as tall as <see cref="Size"/> world units times the node's scale, so it shrinks with
/// distance. Takes the same rich-text tags as UI text, and types out with <see cref="VisibleCharacters"/>.
/// </summary>
public sealed class WorldLabel : SceneComponent, ITweenAlpha, IRenderSlot
{
    private readonly TextLayout _layout = new();
    private float _size = 0.6f;

    public string Text
    {
        get => _layout.Text;
        set => _layout.SetText(value);
    }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Height of a line in world units at scale one.</summary>
    public float Size
    {
        get => _size;
        set => _size = MathF.Max(0.001f, value);
    }

    public bool Bold { get; set; } = true;

    /// <summary>Colour of the thin edge that keeps the text readable over any ground.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.75f);

    public int VisibleCharacters { get; set; } = int.MaxValue;

    public int CharacterCount => _layout.CharacterCount;

    /// <summary>The text laid out in world units, centred on the node (unwrapped).</summary>
    public TextLayout Layout
    {
        get
        {
            _layout.Update(Context.FontMetrics, _size, Bold, 0f, 0f, wrap: false, TextAnchor.MiddleCenter);
            return _layout;
        }
    }

    int IRenderSlot.SlotIndex { get; set; } = -1;

    protected internal override void OnEnable() => Context.Rendering.Labels.Add(this);

    protected internal override void OnDisable() => Context.Rendering.Labels.Remove(this);
}
