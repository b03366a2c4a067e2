using System.Numerics;
using System.Text;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui.Text;

namespace Engine.Ui;

/// <summary>
/// A one-line text entry over its object's <see cref="UiRect"/>. A pointer press on it starts
/// editing (it takes the pointer through a <see cref="UiButton"/> on the same object, added when
/// missing); while editing, typed characters are appended up to <see cref="CharacterLimit"/>,
/// backspace removes the last one and repeats while held, and Enter or a press anywhere else ends
/// editing. <see cref="TextComponent"/> shows the text as typed (no rich text);
/// <see cref="Placeholder"/> shows while the text is empty. The caret blinks on the engine clock.
/// </summary>
public sealed class UiInputField : SceneComponent
{
    private const float CARET_BLINK_PERIOD = 1f;
    private const float BACKSPACE_REPEAT_DELAY = 0.5f;
    private const float BACKSPACE_REPEAT_INTERVAL = 0.05f;

    private readonly StringBuilder _edit = new();
    private string _text = string.Empty;
    private int _characterLimit;
    private UiButton? _button;
    private long _pressedFrame = -1;
    private UiRect? _caret;
    private UiImage? _caretImage;
    private float _blinkStart;
    private float _nextBackspace;

    /// <summary>The label that shows the text; required.</summary>
    public UiText? TextComponent { get; set; }

    /// <summary>The label shown while the text is empty.</summary>
    public UiText? Placeholder { get; set; }

    public Color CaretColor { get; set; } = Color.White;

    /// <summary>Caret width, canvas units.</summary>
    public float CaretWidth { get; set; } = 4f;

    /// <summary>Most UTF-16 characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _characterLimit = value;
            if (value > 0 && _text.Length > value) SetShown(Clip(_text));
        }
    }

    /// <summary>The text; setting it from code cuts it to the limit and raises no event.</summary>
    public string Text
    {
        get => _text;
        set => SetShown(Clip(value ?? string.Empty));
    }

    /// <summary>Whether a press can start editing; turning it off ends editing.</summary>
    public bool Interactable
    {
        get => Button.Interactable;
        set
        {
            Button.Interactable = value;
            if (!value) FinishEdit();
        }
    }

    public bool IsEditing { get; private set; }

    /// <summary>Raised with the new text after each edit by typing.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when editing ends.</summary>
    public event Action<string>? EndEdit;

    private UiButton Button => _button ??= GetComponent<UiButton>() ?? Object.AddComponent<UiButton>();

    /// <summary>Starts editing, as a press on the field does.</summary>
    public void BeginEdit()
    {
        if (IsEditing || !IsActiveAndEnabled || !UiEventSystem.IsInteractable(Button)) return;
        IsEditing = true;
        _blinkStart = Context.Time.UnscaledTime;
        PlaceCaret();
    }

    /// <summary>Ends editing and raises <see cref="EndEdit"/>; nothing happens when not editing.</summary>
    public void FinishEdit()
    {
        if (!IsEditing) return;
        IsEditing = false;
        if (_caretImage is not null) _caretImage.Enabled = false;
        EndEdit?.Invoke(_text);
    }

    protected internal override void OnCreate()
    {
        UiText text = TextComponent ?? throw new InvalidOperationException($"The UiInputField on '{Object.Name}' needs a TextComponent.");
        text.RichText = false;
        Button.PointerDown += OnPressed;
        CreateCaret(text);
        SetShown(_text);
    }

    protected internal override void OnUpdate()
    {
        if (!IsEditing) return;
        InputState input = Context.Input;
        bool changed = Append(input.TypedCharacters);
        changed |= Backspace(input);
        if (changed)
        {
            SetShown(_edit.ToString());
            _blinkStart = Context.Time.UnscaledTime;
            ValueChanged?.Invoke(_text);
        }

        // The event system has routed this frame's press already: a press on the field itself keeps
        // editing, even a tap already released within the frame.
        bool pressedElsewhere = input.PointerPressed && _pressedFrame != Context.Time.FrameCount;
        if (input.IsKeyPressed(Key.Enter) || pressedElsewhere)
        {
            FinishEdit();
            return;
        }

        float phase = (Context.Time.UnscaledTime - _blinkStart) % CARET_BLINK_PERIOD;
        _caretImage!.Enabled = phase < CARET_BLINK_PERIOD * 0.5f;
    }

    protected internal override void OnDisable() => FinishEdit();

    protected internal override void OnDestroy()
    {
        if (_button is not null) _button.PointerDown -= OnPressed;
    }

    private void OnPressed()
    {
        _pressedFrame = Context.Time.FrameCount;
        BeginEdit();
    }

    private bool Append(ReadOnlySpan<char> typed)
    {
        _edit.Clear().Append(_text);
        bool changed = false;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsControl(c)) continue;
            // A character outside the basic plane goes in whole or not at all.
            int units = char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]) ? 2 : 1;
            if (units == 1 && char.IsSurrogate(c)) continue;
            if (_characterLimit > 0 && _edit.Length + units > _characterLimit) break;
            _edit.Append(typed.Slice(i, units));
            i += units - 1;
            changed = true;
        }

        return changed;
    }

    private bool Backspace(InputState input)
    {
        if (!input.IsKeyDown(Key.Backspace) || _edit.Length == 0) return false;
        float now = Context.Time.UnscaledTime;
        if (input.IsKeyPressed(Key.Backspace)) _nextBackspace = now + BACKSPACE_REPEAT_DELAY;
        else if (now >= _nextBackspace) _nextBackspace += BACKSPACE_REPEAT_INTERVAL;
        else return false;

        int units = _edit.Length >= 2 && char.IsLowSurrogate(_edit[^1]) && char.IsHighSurrogate(_edit[^2]) ? 2 : 1;
        _edit.Length -= units;
        return true;
    }

    private string Clip(string text)
    {
        if (_characterLimit == 0 || text.Length <= _characterLimit) return text;
        int length = _characterLimit;
        if (char.IsHighSurrogate(text[length - 1])) length--;
        return text[..length];
    }

    private void SetShown(string text)
    {
        _text = text;
        if (TextComponent is not null) TextComponent.Text = text;
        if (Placeholder is not null) Placeholder.Enabled = text.Length == 0;
        PlaceCaret();
    }

    private void CreateCaret(UiText text)
    {
        SceneObject caret = Object.World.CreateObject("Caret", text.Object);
        _caret = caret.AddComponent<UiRect>();
        _caret.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        _caret.Pivot = new Vector2(0f, 0.5f);
        _caretImage = caret.AddComponent(new UiImage { Color = CaretColor });
        _caretImage.Enabled = false;
    }

    /// <summary>Puts the caret after the text's last glyph, or where the label's alignment starts an empty line.</summary>
    private void PlaceCaret()
    {
        if (_caret is null || TextComponent is null) return;
        UiText text = TextComponent;
        ReadOnlySpan<TextGlyph> glyphs = text.Layout.Glyphs;
        Vector2 place;
        if (glyphs.Length > 0)
        {
            TextGlyph last = glyphs[^1];
            place = new Vector2(last.Position.X + last.Advance, last.Position.Y + last.Size * 0.5f);
        }
        else
        {
            Vector2 box = text.Rect.Rect.Size;
            (float across, float down) = Shares(text.Alignment);
            float half = MathF.Min(text.FontSize, box.Y) * 0.5f;
            place = new Vector2(box.X * across, half + (box.Y - 2f * half) * down);
        }

        // Anchored at the label's top left corner, as glyph positions are.
        _caret.AnchoredPosition = new Vector2(place.X, -place.Y);
        _caret.SizeDelta = new Vector2(CaretWidth, text.FontSize);
    }

    /// <summary>Where the anchor puts an empty line across and down the box, as shares: its column and row of three.</summary>
    private static (float Across, float Down) Shares(TextAnchor anchor) => ((int)anchor % 3 * 0.5f, (int)anchor / 3 * 0.5f);
}
