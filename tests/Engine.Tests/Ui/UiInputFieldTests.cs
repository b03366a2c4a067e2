/*
 * Checks UiInputField from the first tap to the end of editing: typed text, limits, backspace,
 * focus, placeholder and caret. The constructor builds one field whose listeners write into
 * _events. Tests then script Input by frame number and let the runner play those frames. The
 * numbers count from the start of the test across all Run calls, so after Run(8) the next frame is
 * 8. A field has to be tapped before the script types into it, since typing outside of editing is
 * ignored.
 */
using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tests.Platform;
using Engine.Ui;
using Engine.Ui.Text;
using Engine.Tests.Support;

namespace Engine.Tests.Ui;

public sealed class UiInputFieldTests
{
    // The test screen is 720×1280 under a 1080×1920 canvas: the field sits at the centre.
    private static readonly Vector2 _onField = new(360, 640);
    /// <summary>
    /// The canvas is shown at 2/3 scale, so the 120 high field covers about 80 pixels around y =
    /// 640. A press at y = 100 is well clear of it.
    /// </summary>
    private static readonly Vector2 _away = new(360, 100);

    private readonly HeadlessRunner _runner = TestEngine.CreateRunner();
    private readonly UiInputField _field;
    private readonly UiText _placeholder;
    /// <summary>
    /// Both kinds of event go into one list, so tests can check that the last change comes before
    /// the end of editing.
    /// </summary>
    private readonly List<string> _events = [];

    public UiInputFieldTests()
    {
        SceneWorld world = _runner.Host.Context.World;
        Canvas canvas = Canvas.Create(world, "Canvas", new Vector2(1080, 1920));
        SceneObject obj = world.CreateObject("Note", canvas.Object);
        obj.AddComponent<UiRect>().Size = new Vector2(800, 120);
        // This image is what the pointer hits. It covers the whole field, so a press beside the
        // text counts too.
        obj.AddComponent(new UiImage { RaycastTarget = true });
        UiText text = Label(world, obj, "Text");
        _placeholder = Label(world, obj, "Placeholder");
        _placeholder.Text = "Write a note";
        _field = obj.AddComponent(new UiInputField { TextComponent = text, Placeholder = _placeholder });
        _field.ValueChanged += value => _events.Add("changed " + value);
        _field.EndEdit += value => _events.Add("end " + value);
    }

    private ScriptedInput Input => _runner.Input;

    /// <summary>
    /// Looked up by place: the caret must be the first child of the text object. The field adds it,
    /// as nothing in the constructor does.
    /// </summary>
    private UiImage Caret => _field.TextComponent!.Object.Node.GetChild(0).Object.GetComponent<UiImage>()!;

    /// <summary>
    /// A limit of 0 means no limit. Otherwise it counts UTF-16 units, and an emoji takes two: at
    /// limit 3 half of the pair would fit after "ab", so it is left out whole, while at 4 it fits
    /// and the "c" is dropped. Tabs, line breaks and other control characters are removed.
    /// Everything typed in one frame raises a single change.
    /// </summary>
    [Theory]
    [InlineData(0, "hello", "hello")]
    [InlineData(3, "hello", "hel")]
    [InlineData(0, "a\tb\u0007\r\nc", "abc")]
    [InlineData(0, "né ✓", "né ✓")]
    [InlineData(3, "ab\U0001F600", "ab")]
    [InlineData(4, "ab\U0001F600c", "ab\U0001F600")]
    public void Typed_characters_are_appended_up_to_the_limit_without_control_characters(int limit, string typed, string expected)
    {
        _field.CharacterLimit = limit;
        Input.TapAt(0, _onField).TypeAt(2, typed);

        _runner.Run(4);

        Assert.True(_field.IsEditing);
        Assert.Equal(expected, _field.Text);
        Assert.Equal(expected, _field.TextComponent!.Text);
        Assert.Equal(["changed " + expected], _events);
    }

    /// <summary>
    /// "lost" is typed once before the tap and once after Enter, and neither may reach the text or
    /// raise a change.
    /// </summary>
    [Fact]
    public void Typing_reaches_the_field_only_while_it_is_edited()
    {
        Input.TypeAt(1, "lost").TapAt(2, _onField).TypeAt(4, "ke").TypeAt(5, "pt").TapKeyAt(6, Key.Enter).TypeAt(8, "lost");

        _runner.Run(10);

        Assert.False(_field.IsEditing);
        Assert.Equal("kept", _field.Text);
        Assert.Equal(["changed ke", "changed kept", "end kept"], _events);
    }

    [Fact]
    public void Backspace_removes_one_character_per_press_and_repeats_while_held()
    {
        Input.TapAt(0, _onField).TypeAt(2, "abcdefgh\U0001F600");
        Input.TapKeyAt(4, Key.Backspace).TapKeyAt(6, Key.Backspace);
        // Held for 37 frames of 1/60 s: the press, then repeats after half a second and every 0.05 s.
        Input.KeyDownAt(10, Key.Backspace).KeyUpAt(48, Key.Backspace);

        _runner.Run(8);
        // The first press removes the emoji, both halves of its pair at once, and the second
        // removes "h".
        Assert.Equal("abcdefg", _field.Text);
        _runner.Run(50);

        // The held key removes four more: one for the press and one each at about 0.5, 0.55 and
        // 0.6 seconds, which leaves three of the seven characters.
        Assert.Equal("abc", _field.Text);
        Assert.Equal("changed abc", _events[^1]);
    }

    [Fact]
    public void A_press_elsewhere_ends_editing_and_a_press_on_the_field_keeps_it()
    {
        Input.TapAt(0, _onField).TypeAt(2, "x").TapAt(4, _onField).TypeAt(6, "y");

        _runner.Run(8);
        Assert.True(_field.IsEditing);
        Assert.DoesNotContain(_events, e => e.StartsWith("end", StringComparison.Ordinal));

        Input.TapAt(8, _away);
        _runner.Run(2);

        Assert.False(_field.IsEditing);
        Assert.Equal(["changed x", "changed xy", "end xy"], _events);
    }

    /// <summary>
    /// Press and release fall into the same frame, so the button is never seen held between frames.
    /// The field has to react to the press itself, or such a tap would be lost.
    /// </summary>
    [Fact]
    public void Taps_shorter_than_a_frame_start_and_keep_editing_on_the_field_and_end_it_elsewhere()
    {
        Input.PressAt(0, _onField).ReleaseAt(0).TypeAt(2, "x").PressAt(4, _onField).ReleaseAt(4).TypeAt(6, "y");

        _runner.Run(8);
        Assert.True(_field.IsEditing);
        Assert.Equal(["changed x", "changed xy"], _events);

        Input.PressAt(8, _away).ReleaseAt(8);
        _runner.Run(2);

        Assert.False(_field.IsEditing);
        Assert.Equal(["changed x", "changed xy", "end xy"], _events);
    }

    [Fact]
    public void A_field_that_is_not_interactable_does_not_start_editing_and_stops_when_turned_off()
    {
        _field.Interactable = false;
        Input.TapAt(0, _onField);
        _runner.Run(2);
        Assert.False(_field.IsEditing);

        _field.Interactable = true;
        Input.TapAt(2, _onField);
        _runner.Run(2);
        Assert.True(_field.IsEditing);
        _field.Interactable = false;

        // No frame runs in between, so switching the field off must end editing at once. EndEdit
        // still fires, with the empty text.
        Assert.False(_field.IsEditing);
        Assert.Equal(["end "], _events);
    }

    /// <summary>
    /// Lowering the limit cuts text that is already there, and a cut never splits a surrogate pair:
    /// under limit 3, "ab" and an emoji become "ab". ValueChanged is left for typing, so code that
    /// sets the text gets no echo of its own change.
    /// </summary>
    [Fact]
    public void Text_set_from_code_is_cut_to_the_limit_shows_or_hides_the_placeholder_and_raises_nothing()
    {
        Assert.True(_placeholder.Enabled);

        _field.Text = "boss fight";
        Assert.False(_placeholder.Enabled);
        _field.CharacterLimit = 4;
        Assert.Equal("boss", _field.Text);
        _field.CharacterLimit = 3;
        Assert.Equal("bos", _field.Text);
        _field.Text = "ab\U0001F600";
        Assert.Equal("ab", _field.Text);
        _field.Text = string.Empty;

        Assert.True(_placeholder.Enabled);
        Assert.Empty(_events);
    }

    [Fact]
    public void The_caret_blinks_on_the_engine_clock_after_the_text_only_while_editing()
    {
        // With left alignment the start of the text stays put, so the caret moves by the full
        // width of what is typed.
        _field.TextComponent!.Alignment = TextAnchor.MiddleLeft;
        Input.TapAt(0, _onField);

        _runner.Run(10);
        Assert.True(Caret.Enabled);
        float before = Caret.Rect.AnchoredPosition.X;
        // Half a second later the caret is in the hidden part of its blink. Typing in the next
        // frame, 40, must show it again without waiting for the blink.
        _runner.Run(30);
        Assert.False(Caret.Enabled);

        Input.TypeAt(40, "wide text");
        _runner.Run(1);
        Assert.True(Caret.Enabled, "typing shows the caret at once");
        Assert.True(Caret.Rect.AnchoredPosition.X > before + 50f, "the caret moved after the typed text");

        _field.FinishEdit();
        _runner.Run(1);
        Assert.False(Caret.Enabled);
    }

    /// <summary>
    /// The caret is read right after each assignment, without running a frame, so setting Text has
    /// to place it at once. Y grows upwards here, so a lower line has a smaller value.
    /// </summary>
    [Fact]
    public void The_caret_follows_the_last_line_of_a_note_of_several_lines()
    {
        _field.TextComponent!.Alignment = TextAnchor.UpperLeft;
        _field.Text = "v1.2.3";
        Vector2 oneLine = Caret.Rect.AnchoredPosition;

        _field.Text = "v1.2.3\nboss";

        Vector2 twoLines = Caret.Rect.AnchoredPosition;
        Assert.True(twoLines.Y < oneLine.Y - 30f, $"the caret went down a line: {oneLine} -> {twoLines}");
        Assert.True(twoLines.X < oneLine.X, "and sits after the shorter last line");
        _field.Text = string.Empty;
        // Without any text there are no glyphs to follow, but the caret still needs a place: the
        // left edge, 24 below the top.
        Assert.Equal(new Vector2(0f, -24f), Caret.Rect.AnchoredPosition);
    }

    [Fact]
    public void An_edited_field_does_not_allocate_in_frames_without_typing()
    {
        Input.TapAt(0, _onField).TypeAt(2, "note");
        // These frames get the tap and the typing over with. The measured pass of 120 frames is
        // two seconds, long enough for the caret to blink, so blinking may not allocate either.
        _runner.Run(10);

        long allocated = Allocations.OfSteadyPass(() => _runner.Run(120));

        Assert.Equal(0, allocated);
        Assert.True(_field.IsEditing);
    }

    /// <summary>
    /// Creates a text that stretches with its parent and is 40 narrower, leaving a margin at the
    /// sides. The text and the placeholder share this layout, so one appears where the other was.
    /// </summary>
    private static UiText Label(SceneWorld world, SceneObject parent, string name)
    {
        SceneObject obj = world.CreateObject(name, parent);
        UiRect rect = obj.AddComponent<UiRect>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = new Vector2(-40, 0);
        return obj.AddComponent(new UiText { FontSize = 48f });
    }
}
