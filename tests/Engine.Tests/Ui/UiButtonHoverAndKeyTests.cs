/*
 * Checks two ways of reaching a UiButton besides a plain tap: the pointer resting on it and a key
 * bound to it. Hover tests hand pointer positions straight to the UI's Process. Key tests write a
 * script into _keys, and Frames then feeds it through _input to ProcessKeys one frame at a time.
 * The script's frame numbers keep counting across calls of Frames within a test. The key tests
 * hold keys to the same rule as the pointer: a button that is off, faded out or covered gets no
 * click.
 */
using System.Numerics;
using Engine.Input;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class UiButtonHoverAndKeyTests
{
    /// <summary>
    /// The middle of the 1080×1920 screen, where a button added without an offset lies.
    /// </summary>
    private static readonly Vector2 _center = new(540, 960);
    private readonly UiScene _ui = new(new Vector2(1080, 1920));
    private readonly ScriptedInput _keys = new(new Vector2(1080, 1920));
    private readonly InputState _input = new();

    [Fact]
    public void The_pointer_resting_over_a_live_button_tints_it_until_it_leaves()
    {
        UiButton button = _ui.AddButton("Retry");

        _ui.Context.Ui.Process(false, _center);
        Assert.True(button.IsHovered);
        Assert.Equal(button.HoverTint, button.CurrentTint);

        // The pointer is still over the button here, so this also fixes the precedence: the
        // pressed tint wins over the hover tint.
        _ui.Context.Ui.Process(true, _center);
        Assert.Equal(button.PressedTint, button.CurrentTint);

        // An offset of 400 puts the pointer beside the button, and the release there must clear
        // both the button's own state and the system's HoveredButton.
        _ui.Context.Ui.Process(false, _center + new Vector2(400, 0));
        Assert.False(button.IsHovered);
        Assert.Null(_ui.Context.Ui.HoveredButton);
    }

    /// <summary>
    /// Covers both switches that refuse a press: the button's own Interactable and that of an
    /// OpacityGroup on the same object.
    /// </summary>
    [Fact]
    public void A_button_that_takes_no_press_shows_no_hover()
    {
        UiButton button = _ui.AddButton("Retry");
        button.Interactable = false;
        UiButton other = _ui.AddButton("Other", anchored: new Vector2(300, 0));
        other.Object.AddComponent<OpacityGroup>().Interactable = false;

        _ui.Context.Ui.Process(false, _center);
        _ui.Context.Ui.Process(false, _center + new Vector2(300, 0));

        Assert.False(button.IsHovered);
        Assert.False(other.IsHovered);
    }

    [Fact]
    public void A_bound_key_clicks_once_per_press_however_long_it_is_held()
    {
        int clicks = 0;
        UiButton button = _ui.AddButton("Retry");
        button.BindKey(Key.Enter);
        button.BindKey(Key.Space);
        button.Clicked += () => clicks++;
        // Enter stays down for frames 0 to 3 and gives one click, Space gives the second, and
        // Escape is not bound. Ten frames play the whole script.
        _keys.KeyDownAt(0, Key.Enter).KeyUpAt(4, Key.Enter).TapKeyAt(6, Key.Space).TapKeyAt(8, Key.Escape);

        Frames(10);

        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// The reasons why a key press may not arrive. None is the control case, which proves that the
    /// same setup clicks when nothing is in the way.
    /// </summary>
    public enum Blocker { None, Inactive, Disabled, NotInteractable, GroupNotInteractable, GroupFadedOut, CoveredByPopup }

    [Theory]
    [InlineData(Blocker.None, 1)]
    [InlineData(Blocker.Inactive, 0)]
    [InlineData(Blocker.Disabled, 0)]
    [InlineData(Blocker.NotInteractable, 0)]
    [InlineData(Blocker.GroupNotInteractable, 0)]
    [InlineData(Blocker.GroupFadedOut, 0)]
    [InlineData(Blocker.CoveredByPopup, 0)]
    public void A_key_reaches_only_a_button_the_pointer_could_reach(Blocker blocker, int expectedClicks)
    {
        int clicks = 0;
        UiRect holder = _ui.AddRect("Holder", size: new Vector2(600, 600));
        OpacityGroup group = holder.Object.AddComponent<OpacityGroup>();
        UiButton button = _ui.AddButton("Card", holder);
        button.BindKey(Key.Digit1);
        button.Clicked += () => clicks++;
        switch (blocker)
        {
            case Blocker.Inactive: button.Object.SetActive(false); break;
            case Blocker.Disabled: button.Enabled = false; break;
            case Blocker.NotInteractable: button.Interactable = false; break;
            case Blocker.GroupNotInteractable: group.Interactable = false; break;
            case Blocker.GroupFadedOut: group.Alpha = 0f; break;
            case Blocker.CoveredByPopup:
                Canvas popup = Canvas.Create(_ui.World, "Pause", new Vector2(1080, 1920));
                // The higher sort order puts this canvas above the button's, and its stretched
                // veil catches the pointer over the whole screen. The button itself stays live, so
                // the cover alone must stop the key.
                popup.SortOrder = 10;
                SceneObjectRect(popup).Stretch();
                break;
        }

        _keys.TapKeyAt(0, Key.Digit1);
        Frames(2);

        Assert.Equal(expectedClicks, clicks);
    }

    /// <summary>
    /// A scale of 0 on X leaves the card no width, so a pointer test at its centre would find the
    /// backdrop, which is a raycast target. The key must not mistake something behind the card for
    /// a cover.
    /// </summary>
    [Fact]
    public void A_card_scaled_flat_while_turning_still_takes_its_key_over_the_backdrop_behind_it()
    {
        int clicks = 0;
        UiRect backdrop = _ui.AddRect("Backdrop", size: new Vector2(900, 900));
        backdrop.Object.AddComponent<UiImage>().RaycastTarget = true;
        UiButton card = _ui.AddButton("Card");
        card.BindKey(Key.Digit2);
        card.Clicked += () => clicks++;
        card.Node.LocalScale = new Vector3(0f, 1f, 1f);

        _keys.TapKeyAt(0, Key.Digit2);
        Frames(2);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Of_two_buttons_on_one_key_only_the_live_one_is_clicked()
    {
        var clicked = new List<string>();
        UiButton battle = _ui.AddButton("Battle");
        UiButton retry = _ui.AddButton("Retry", anchored: new Vector2(0, 300));
        foreach (UiButton b in new[] { battle, retry })
        {
            b.BindKey(Key.Enter);
            b.Clicked += () => clicked.Add(b.Object.Name);
        }

        // The two buttons swap being active between the presses, so exactly one is live each time.
        // The first Frames call plays frames 0 and 1, which is why the second press, at frame 3,
        // falls into the next call.
        retry.Object.SetActive(false);
        _keys.TapKeyAt(0, Key.Enter);
        Frames(2);
        battle.Object.SetActive(false);
        retry.Object.SetActive(true);
        _keys.TapKeyAt(3, Key.Enter);
        Frames(3);

        Assert.Equal(["Battle", "Retry"], clicked);
    }

    /// <summary>
    /// Adds an image that catches the pointer to the given canvas and returns its rect, which the
    /// caller stretches to cover the screen.
    /// </summary>
    private UiRect SceneObjectRect(Canvas canvas)
    {
        UiRect rect = _ui.World.CreateObject("Veil", canvas.Object).AddComponent<UiRect>();
        rect.Object.AddComponent<UiImage>().RaycastTarget = true;
        return rect;
    }

    /// <summary>
    /// The input state must advance first, since ProcessKeys reads this frame's presses from it. No
    /// pointer position is passed, so a click in these tests can come from a key alone.
    /// </summary>
    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _input.Update(_keys);
            _ui.Context.Ui.ProcessKeys(_input);
        }
    }
}
