/*
 * Tests the tutorial hint that points at a draft card completing a merge: where it sits, what
 * input it blocks, and when it counts as done. The constructor opens the draft with three fixed
 * offers, and most tests then call ShowTutorialMerge and step frames. The last test uses a
 * practice run instead, because it needs real heroes and a real choice.
 */
using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Ui;
using Game.Combat.Units;
using Game.Tests.Run;
using Game.Tests.Scenes;
using Game.Ui.Draft;
using Game.Ui.Hud;
using Game.Ui.Tutorial;

namespace Game.Tests.Ui.Hud;

[Collection(SceneSystemsCollection.NAME)]
public sealed class MergeHintTests
{
    private readonly HudScene _hud = new();
    private readonly ResizableInput _input = new(new Vector2(720, 1280));
    private readonly Host _host;

    public MergeHintTests()
    {
        // HudScene brings its own Host, but this one wraps the same context with resizable input,
        // and it is the one Frames steps.
        _host = new Host(_hud.Context, _input);
        Frames(2);
        _hud.Ui.draftHolder.Object.SetActive(true);
        // Ranger is offered twice so that the tests can tell the first matching card, index 1,
        // from a later one.
        UnitID[] offers = [UnitID.KNIGHT, UnitID.RANGER, UnitID.RANGER];
        for (int i = 0; i < offers.Length; i++)
        {
            _hud.Ui.draftPanels[i].SetUpDraftPanel(offers[i]);
            // A turning card is narrower than its full width, so the turn is cut short before any
            // bounds are measured.
            _hud.Ui.draftPanels[i].CancelTurn();
        }
    }

    private TutorialFocus Focus => _hud.Ui.tutorialFocus!;

    [Fact]
    public void The_hint_points_at_the_first_card_offering_the_merge_and_follows_it_through_a_resize()
    {
        _hud.Ui.ShowTutorialMerge(UnitID.RANGER);
        Frames(1);

        DraftPanel card = _hud.Ui.draftPanels[1];
        Assert.True(_hud.Ui.HaveMerge);
        Assert.True(_hud.Ui.mergeFtueText!.ActiveSelf);
        Assert.Equal(TutorialFocus.FocusState.Visible, Focus.CurrentState);
        Assert.Same(card.Node, Focus.target);
        AssertFocusOn(card);

        // The cards move with the new window shape, so the hint has to be compared with the card's
        // fresh bounds, not the earlier ones.
        _input.ScreenSize = new Vector2(1280, 720);
        Frames(2);
        AssertFocusOn(card);
    }

    [Fact]
    public void While_the_hint_shows_only_its_card_can_be_reached_by_pointer_or_key()
    {
        _hud.Ui.ShowTutorialMerge(UnitID.RANGER);
        Frames(1);
        var clicks = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // Each handler needs its own copy: lambdas capturing i itself would all see 3 once the
            // loop ends.
            int index = i;
            _hud.Ui.draftPanels[i].panelButton.Clicked += () => clicks.Add(index);
        }

        // The two cards without the hint are tried in different ways, the first by pointer and the
        // third by its number key. Neither may register a click.
        Tap(_hud.Ui.draftPanels[0]);
        _input.Script.TapKeyAt(_input.Script.Frame + 1, Key.Digit3);
        Frames(2);

        Assert.Empty(clicks);
        DraftPanel hinted = _hud.Ui.draftPanels[1];
        Assert.Same(hinted.panelButton, _hud.Context.Ui.ButtonAt(hinted.Object.GetComponent<UiRect>()!.ScreenBounds.Center));
        Assert.True(_hud.Context.Ui.IsReachable(hinted.panelButton));
    }

    [Fact]
    public void An_answered_hint_is_not_shown_again()
    {
        // The flag is set before the call, so ShowTutorialMerge must leave both HaveMerge and the
        // focus off.
        _hud.CompletedMerge.Value = true;

        _hud.Ui.ShowTutorialMerge(UnitID.RANGER);

        Assert.False(_hud.Ui.HaveMerge);
        Assert.False(Focus.IsVisible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_card_chosen_marks_the_hint_done_only_when_a_merge_was_on_offer(bool mergeOnOffer)
    {
        // The practice floor starts with one hero of each of six classes; a second knight puts a merge on offer.
        var run = new PracticeRun();
        run.Runner.Run(2);
        if (mergeOnOffer) run.TapKey(Key.Digit1);
        run.TapKey(Key.Space);
        InGameUI hud = run.Context.World.FindFirst<InGameUI>()!;
        run.Runner.Run(60);
        DraftPanel card = hud.draftPanels[0];
        // The first card may hold another class. It is made a knight so that clicking it really
        // completes the merge.
        if (mergeOnOffer && card.StoredId != UnitID.KNIGHT)
        {
            card.SetUpDraftPanel(UnitID.KNIGHT);
            run.Runner.Run(45);
        }

        Assert.Equal(mergeOnOffer, hud.HaveMerge);
        card.panelButton.Click();
        run.Runner.Run(2);

        Assert.False(hud.IsDraftOpen);
        // Choosing a card without a merge on offer must leave the flag false, or the player would
        // never be shown the hint.
        Assert.Equal(mergeOnOffer, hud.completedMergeTutorial.Value);
    }

    private void AssertFocusOn(DraftPanel card)
    {
        Rect hole = Focus.rectTransform.ScreenBounds;
        Rect face = card.Object.GetComponent<UiRect>()!.ScreenBounds;
        Assert.Equal(face.Center.X, hole.Center.X, 1);
        Assert.Equal(face.Center.Y, hole.Center.Y, 1);
        // The hole must frame the card with a margin under a fifth of its width: for a card 100
        // wide, between 100 and 120.
        Assert.True(hole.Width > face.Width && hole.Width < face.Width * 1.2f, $"hole {hole}, card {face}");
    }

    private void Tap(DraftPanel card)
    {
        // The tap is scheduled for the next scripted frame, so it does nothing until the frames
        // below are run.
        _input.Script.TapAt(_input.Script.Frame + 1, card.Object.GetComponent<UiRect>()!.ScreenBounds.Center);
        Frames(2);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) _host.Step(1f / 60f);
    }

    /// <summary>Scripted input whose window can be resized between frames.</summary>
    private sealed class ResizableInput(Vector2 size) : IInputSource
    {
        public ScriptedInput Script { get; } = new(size);

        /// <summary>
        /// Kept apart from Script, which holds the size it was created with; pointer and key state
        /// still come from Script.
        /// </summary>
        public Vector2 ScreenSize { get; set; } = size;

        public bool PointerDown => Script.PointerDown;

        public Vector2 PointerPosition => Script.PointerPosition;

        public bool IsKeyDown(Key key) => Script.IsKeyDown(key);

        public void Poll() => Script.Poll();
    }
}
