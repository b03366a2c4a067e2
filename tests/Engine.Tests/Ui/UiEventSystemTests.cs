/*
 * Checks which button, if any, receives a pointer press and release, given sibling order, canvas
 * order, covering images, opacity groups and switched-off objects. Most tests build a small tree
 * in a UiScene, record events through Watch, tap the centre and compare the recorded order.
 * IsOverUi is checked beside the events because a button can refuse a click and still keep the
 * pointer from what lies below. Other tests cover the route through the Host, allocation in steady
 * frames, failing listeners and disposal.
 */
using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Tests.Platform;
using Engine.Ui;
using Engine.Tests.Support;

namespace Engine.Tests.Ui;

public sealed class UiEventSystemTests
{
    /// <summary>
    /// The middle of the 1080×1920 screen, where elements added without an offset lie.
    /// </summary>
    private static readonly Vector2 _center = new(540, 960);
    private readonly UiScene _ui = new(new Vector2(1080, 1920));

    /// <summary>
    /// Records presses and clicks under the object's name. Passing the same list for several
    /// buttons puts their events in one sequence, so a test sees both who got the pointer and in
    /// which order.
    /// </summary>
    private static (List<string> Events, UiButton Button) Watch(UiButton button, List<string>? events = null)
    {
        events ??= [];
        button.PointerDown += () => events.Add(button.Object.Name + " down");
        button.Clicked += () => events.Add(button.Object.Name + " click");
        return (events, button);
    }

    [Fact]
    public void Press_and_release_over_a_button_click_it()
    {
        (List<string> events, _) = Watch(_ui.AddButton("Roll"));

        _ui.Tap(_center);

        Assert.Equal(["Roll down", "Roll click"], events);
    }

    [Fact]
    public void Releasing_away_from_the_button_does_not_click()
    {
        (List<string> events, UiButton button) = Watch(_ui.AddButton("Roll"));

        _ui.Context.Ui.Process(true, _center);
        Assert.True(button.IsPressed);
        // 300 to the right lies outside the button. The release must still clear IsPressed there,
        // or the button would stay pressed without a pointer on it.
        _ui.Context.Ui.Process(false, _center + new Vector2(300, 0));

        Assert.Equal(["Roll down"], events);
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// Moving the upper button to first place in the sibling order puts it underneath, so the
    /// second tap goes to the other one.
    /// </summary>
    [Fact]
    public void The_later_sibling_is_on_top_and_takes_the_pointer()
    {
        var events = new List<string>();
        Watch(_ui.AddButton("Under"), events);
        (_, UiButton over) = Watch(_ui.AddButton("Over"), events);

        _ui.Tap(_center);
        over.Node.SetAsFirstSibling();
        _ui.Tap(_center);

        Assert.Equal(["Over down", "Over click", "Under down", "Under click"], events);
    }

    /// <summary>
    /// The menu button is created last, so creation order would favour it. The popup's sort order
    /// of 5 must outweigh that.
    /// </summary>
    [Fact]
    public void A_canvas_with_a_higher_sort_order_comes_first()
    {
        var events = new List<string>();
        var popup = Canvas.Create(_ui.World, "Popup", new Vector2(1080, 1920));
        popup.SortOrder = 5;
        UiRect rect = AddTo(popup);
        Watch(rect.Object.AddComponent<UiButton>(), events);
        Watch(_ui.AddButton("Menu"), events);

        _ui.Tap(_center);

        Assert.Equal(["PopupButton down", "PopupButton click"], events);
    }

    /// <summary>
    /// The label catches the pointer but has no button of its own, so the press must pass up to the
    /// card that holds it.
    /// </summary>
    [Fact]
    public void Clicks_reach_the_button_through_its_children()
    {
        (List<string> events, UiButton card) = Watch(_ui.AddButton("Card", size: new Vector2(300, 400)));
        UiRect label = _ui.AddRect("Label", card.GetComponent<UiRect>(), size: new Vector2(200, 50));
        label.Object.AddComponent<UiText>().RaycastTarget = true;

        _ui.Tap(_center);

        Assert.Equal(["Card down", "Card click"], events);
    }

    [Fact]
    public void A_blocking_image_over_a_button_stops_the_pointer()
    {
        (List<string> events, _) = Watch(_ui.AddButton("Button"));
        UiRect veil = _ui.AddRect("Veil");
        veil.Stretch();
        veil.Object.AddComponent<UiImage>().RaycastTarget = true;

        _ui.Tap(_center);

        Assert.Empty(events);
        // The veil has no button, yet it counts as UI, so a tap on it must not fall through to
        // anything below.
        Assert.True(_ui.Context.Ui.IsOverUi(_center));
    }

    /// <summary>
    /// RaycastTarget is left at its default here. The bar is larger than the button and lies on
    /// top, but both the press and the click arrive.
    /// </summary>
    [Fact]
    public void Images_that_are_not_pointer_targets_let_the_pointer_through()
    {
        (List<string> events, _) = Watch(_ui.AddButton("Button"));
        UiRect bar = _ui.AddRect("HealthBar", size: new Vector2(500, 500));
        bar.Object.AddComponent<UiImage>();

        _ui.Tap(_center);

        Assert.Equal(2, events.Count);
    }

    /// <summary>
    /// Being switched off and being passed through are different. A button turned off by itself or
    /// by its group takes no click but still covers the spot, so IsOverUi stays true. With
    /// BlocksPointer off, the group's content is not hit at all.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, false)]
    public void Groups_turn_buttons_off_or_let_the_pointer_pass(bool buttonOff, bool groupOff, bool passThrough, bool overUi)
    {
        UiRect holder = _ui.AddRect("Holder", size: new Vector2(600, 600));
        OpacityGroup group = holder.Object.AddComponent<OpacityGroup>();
        group.Interactable = !groupOff;
        group.BlocksPointer = !passThrough;
        (List<string> events, UiButton button) = Watch(_ui.AddButton("Button", holder));
        button.Interactable = !buttonOff;

        _ui.Tap(_center);

        Assert.Empty(events);
        Assert.Equal(overUi, _ui.Context.Ui.IsOverUi(_center));
    }

    /// <summary>
    /// The overlay is a later sibling, covers the screen and is a raycast target, so without its
    /// group it would take the tap.
    /// </summary>
    [Fact]
    public void A_group_that_passes_the_pointer_reveals_the_button_below()
    {
        (List<string> events, _) = Watch(_ui.AddButton("Below"));
        UiRect overlay = _ui.AddRect("Overlay");
        overlay.Stretch();
        overlay.Object.AddComponent<UiImage>().RaycastTarget = true;
        overlay.Object.AddComponent<OpacityGroup>().BlocksPointer = false;

        _ui.Tap(_center);

        Assert.Equal(["Below down", "Below click"], events);
    }

    /// <summary>
    /// Unlike a button that is merely not interactable, these are not hit at all, so IsOverUi is
    /// false.
    /// </summary>
    [Fact]
    public void Inactive_objects_and_disabled_buttons_take_nothing()
    {
        (List<string> events, UiButton hidden) = Watch(_ui.AddButton("Hidden"));
        hidden.Object.SetActive(false);
        (_, UiButton disabled) = Watch(_ui.AddButton("Disabled"), events);
        disabled.Enabled = false;

        _ui.Tap(_center);

        Assert.Empty(events);
        Assert.False(_ui.Context.Ui.IsOverUi(_center));
    }

    /// <summary>
    /// Click obeys the same conditions as the pointer but raises Clicked alone, so no "down" is
    /// recorded.
    /// </summary>
    [Theory]
    [InlineData("live", true)]
    [InlineData("not interactable", false)]
    [InlineData("disabled", false)]
    [InlineData("inactive", false)]
    public void A_click_from_code_reaches_only_a_live_interactable_button(string state, bool clicked)
    {
        (List<string> events, UiButton button) = Watch(_ui.AddButton("Roll"));
        if (state == "not interactable") button.Interactable = false;
        if (state == "disabled") button.Enabled = false;
        if (state == "inactive") button.Object.SetActive(false);

        button.Click();

        Assert.Equal(clicked ? ["Roll click"] : [], events);
    }

    [Fact]
    public void A_button_turned_off_while_pressed_is_not_clicked()
    {
        (List<string> events, UiButton button) = Watch(_ui.AddButton("Roll"));

        _ui.Context.Ui.Process(true, _center);
        // The press has already been accepted, so whether the button may be clicked has to be
        // checked again on release.
        button.Interactable = false;
        _ui.Context.Ui.Process(false, _center);

        Assert.Equal(["Roll down"], events);
    }

    /// <summary>
    /// The pointer is tested against the drawn shape and not just the rect. The centre falls into
    /// the hole of the ring, while 190 to the right is 10 inside the edge of the 400 wide image, on
    /// the ring itself.
    /// </summary>
    [Fact]
    public void Transparent_parts_of_an_image_with_a_hit_threshold_let_the_pointer_through()
    {
        UiRect rect = _ui.AddRect("Ring", size: new Vector2(400, 400));
        UiImage image = rect.Object.AddComponent<UiImage>();
        image.RaycastTarget = true;
        image.AlphaHitThreshold = 0.1f;
        image.Sprite = new Sprite("ring", [new SpriteShape(SpriteShapeKind.Ring, new Rect(0, 0, 1, 1), Engine.Rendering.Color.White, Parameter: 0.2f)]);

        Assert.False(_ui.Context.Ui.IsOverUi(_center));
        Assert.True(_ui.Context.Ui.IsOverUi(_center + new Vector2(190, 0)));
    }

    [Fact]
    public void The_host_routes_taps_and_the_input_state_sees_the_ui()
    {
        EngineContext context = TestEngine.CreateContext();
        var input = new ScriptedInput(new Vector2(1080, 1920));
        var host = new Host(context, input);
        var canvas = Canvas.Create(context.World, "Canvas", new Vector2(1080, 1920));
        UiRect rect = context.World.CreateObject("Button", canvas.Object).AddComponent<UiRect>();
        UiButton button = rect.Object.AddComponent<UiButton>();
        int clicks = 0;
        bool overUiOnPress = false;
        button.Clicked += () => clicks++;
        // Asked from inside the listener, because the input state must already know that the
        // pointer is over UI while the press is being handled.
        button.PointerDown += () => overUiOnPress = context.Input.IsPointerOverUi();
        input.TapAt(1, _center);

        // The tap is scripted for frame 1, so three steps cover an idle frame, the press and the
        // release.
        for (int i = 0; i < 3; i++) host.Step(1f / 60f);

        Assert.Equal(1, clicks);
        Assert.True(overUiOnPress);
    }

    [Fact]
    public void Routing_a_steady_frame_allocates_nothing()
    {
        for (int i = 0; i < 20; i++) _ui.AddButton("B" + i, size: new Vector2(50, 50), anchored: new Vector2(i * 10, 0));
        // These taps come before the measurement so that work done once, on first use, is not
        // counted as allocation of a steady frame.
        _ui.Tap(_center);
        _ui.Tap(_center);

        long allocated = Allocations.OfSteadyPass(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                _ui.Tap(_center);
                _ = _ui.Context.Ui.IsOverUi(_center);
            }
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The listener throws on both taps. The second press still arrives, so one failure does not
    /// stop later routing, and each exception is logged with the event and the object's name.
    /// </summary>
    [Fact]
    public void A_failing_click_listener_is_logged_and_routing_goes_on()
    {
        UiButton button = _ui.AddButton("Broken");
        int later = 0;
        button.Clicked += () => throw new InvalidOperationException("boom");
        button.PointerDown += () => later++;

        _ui.Tap(_center);
        _ui.Tap(_center);

        Assert.Equal(2, later);
        Assert.Equal(2, _ui.Log.Exceptions.Count);
        Assert.Contains(_ui.Log.Entries, e => e.Message.Contains("UiButton.Clicked on 'Broken'"));
    }

    /// <summary>
    /// The child is anchored to the upper right corner, which is (540, 960) from the centre of the
    /// canvas. Under the 200×200 parent that corner would be at (100, 100), so an unchanged
    /// position shows that the disposed UI no longer reacts.
    /// </summary>
    [Fact]
    public void Disposing_the_context_stops_the_ui_following_parent_changes()
    {
        UiRect parent = _ui.AddRect("Parent", size: new Vector2(200, 200), anchored: new Vector2(300, 0));
        UiRect child = _ui.AddRect("Child", anchorMin: Vector2.One);
        Vector3 before = child.Node.LocalPosition;
        _ui.Context.Dispose();

        child.Node.SetParent(parent.Node, keepWorldPosition: false);

        Assert.Equal(new Vector3(540, 960, 0), before);
        Assert.Equal(before, child.Node.LocalPosition);
    }

    /// <summary>
    /// Puts a button-sized rect on a canvas other than the scene's own. It keeps the default size
    /// and place, so it lies under the centre tap.
    /// </summary>
    private UiRect AddTo(Canvas canvas)
    {
        UiRect rect = _ui.World.CreateObject("PopupButton", canvas.Object).AddComponent<UiRect>();
        return rect;
    }
}
