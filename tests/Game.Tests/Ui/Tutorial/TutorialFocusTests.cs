/*
 * Tests the tutorial's focus overlay on the HUD scene: its four states, its events and the place
 * it points at. The constructor records the four events by name in _events, so a test can check
 * their order as well as their number. Time passes only through _hud.Run, which lets a test stop
 * in the middle of a fade.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Ui;
using Game.Tests.Run;
using Game.Tests.Ui.Hud;
using Game.Ui.Tutorial;
using static Game.Ui.Tutorial.TutorialFocus;

namespace Game.Tests.Ui.Tutorial;

[Collection(SceneSystemsCollection.NAME)]
public sealed class TutorialFocusTests
{
    private readonly HudScene _hud = new();
    private readonly TutorialFocus _focus;
    private readonly List<string> _events = [];

    public TutorialFocusTests()
    {
        _focus = _hud.Ui.tutorialFocus!;
        _focus.onShow += () => _events.Add("show");
        _focus.onShown += () => _events.Add("shown");
        _focus.onHide += () => _events.Add("hide");
        _focus.onHidden += () => _events.Add("hidden");
        _hud.Run(0.05f);
    }

    [Fact]
    public void Show_fades_in_to_visible_and_hide_fades_out_to_hidden_and_inactive()
    {
        _focus.Show(new Vector3(300, 400, 0));
        Assert.Equal(FocusState.FadeIn, _focus.CurrentState);
        Assert.True(_focus.Object.ActiveSelf);
        // Longer than a whole fade, whereas the 0.1 s used by other tests ends inside one;
        // changing the fade durations must keep both true.
        _hud.Run(0.3f);
        Assert.Equal(FocusState.Visible, _focus.CurrentState);
        Assert.Equal(_focus.maxOpacity, _focus.listImages[0].Alpha, 3);
        // The blocks catch presses while the focus is up and must let them through once it is
        // hidden.
        Assert.All(_focus.listBlocks, b => Assert.True(b.RaycastTarget));

        _focus.Hide();
        _hud.Run(0.3f);

        Assert.Equal(FocusState.Hidden, _focus.CurrentState);
        Assert.False(_focus.Object.ActiveSelf);
        Assert.All(_focus.listBlocks, b => Assert.False(b.RaycastTarget));
        Assert.Equal(["show", "shown", "hide", "hidden"], _events);
    }

    [Fact]
    public void Show_while_fading_in_changes_nothing_not_even_the_place()
    {
        _focus.Show(new Vector3(300, 400, 0));
        _hud.Run(0.1f);
        // A second place given during the fade is ignored, and no second "show" is fired.
        _focus.Show(new Vector3(10, 10, 0));

        Assert.Equal(new Vector3(300, 400, 0), _focus.Node.Position);
        Assert.Equal(["show"], _events);
    }

    [Fact]
    public void Hide_while_fading_out_fires_one_hide()
    {
        // Goes straight to visible without events, so the list holds only what Hide causes.
        _focus.ShowImmediately(FocusEvents.DontFire);
        _focus.Hide();
        _hud.Run(0.1f);
        _focus.Hide();
        _hud.Run(0.3f);

        Assert.Equal(["hide", "hidden"], _events);
    }

    [Theory]
    [InlineData(FocusEvents.Fire, new[] { "shown", "hidden" })]
    [InlineData(FocusEvents.DontFire, new string[0])]
    public void Immediate_show_and_hide_fire_their_events_only_when_asked(FocusEvents fire, string[] expected)
    {
        // Skipping the fade fires just the closing event, "shown" or "hidden", and not the "show"
        // or "hide" that opens a fade.
        _focus.ShowImmediately(fire);
        Assert.Equal((FocusState.Visible, 1f, true), (_focus.CurrentState, _focus.fadeCurrent, _focus.IsVisible));
        _focus.HideImmediately(fire);
        Assert.Equal((FocusState.Hidden, 0f, false), (_focus.CurrentState, _focus.fadeCurrent, _focus.IsVisible));

        Assert.Equal(expected, _events);
    }

    [Fact]
    public void Fades_of_no_length_are_immediate()
    {
        // Zero and a negative duration both count as no fade, yet all four events still fire,
        // unlike with the immediate calls.
        _focus.fadeInDuration = 0f;
        _focus.fadeOutDuration = -1f;

        _focus.Show();
        Assert.Equal(FocusState.Visible, _focus.CurrentState);
        _focus.Hide();

        Assert.Equal(FocusState.Hidden, _focus.CurrentState);
        Assert.Equal(["show", "shown", "hide", "hidden"], _events);
    }

    [Fact]
    public void A_focus_on_a_node_follows_it_until_the_node_is_gone()
    {
        SceneObject card = _hud.Context.World.CreateObject("Card", _hud.Canvas.Object);
        card.AddComponent<UiRect>();
        card.Node.Position = new Vector3(100, 200, 0);
        _focus.SetPosition(card.Node);
        _focus.ShowImmediately(FocusEvents.DontFire);
        Assert.Equal(new Vector3(100, 200, 0), _focus.Node.Position);

        card.Node.Position = new Vector3(150, 250, 0);
        // The move is picked up on an update, so a frame has to run before the focus follows.
        _hud.Run(0.05f);
        Assert.Equal(new Vector3(150, 250, 0), _focus.Node.Position);

        // Once the node is destroyed the focus drops its target and stays at the last place, (150,
        // 250), instead of jumping or failing.
        card.Destroy();
        _hud.Run(0.05f);
        Assert.Null(_focus.target);
        Assert.Equal(new Vector3(150, 250, 0), _focus.Node.Position);
    }
}
