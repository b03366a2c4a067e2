/*
 * Plays the draft on the real practice floor through scripted keys and card clicks. Space opens it
 * and stops the run's clock, a card pick adds one hero to the squad and lets the clock go, and
 * with nothing to draft the run is never held. Each test builds its own PracticeRun and steps two
 * frames before it reads the squad through the static system instances.
 */
using Engine.Input;
using Game.Combat.Units;
using Game.Heroes;
using Game.Run;
using Game.Tests.Run;
using Game.Ui.Draft;
using Game.Ui.Hud;

namespace Game.Tests.Scenes;

[Collection(SceneSystemsCollection.NAME)]
public sealed class PracticeDraftTests
{
    [Fact]
    public void Space_holds_the_run_for_a_draft_and_a_double_click_drafts_one_hero()
    {
        var run = new PracticeRun();
        run.Runner.Run(2);
        int before = PlayerSquadSystem.instance.unitsInSquad.Count;

        run.TapKey(Key.Space);
        InGameUI draft = run.Context.World.FindFirst<InGameUI>()!;
        Assert.True(draft.IsDraftOpen);
        Assert.True(TimeSystem.instance.stopTime);
        run.Runner.Run(60);
        DraftPanel card = draft.draftPanels[1];
        Assert.NotEqual("", card.choiceText.Text);

        card.panelButton.Click();
        // The second click must not draft again: the count below rises by one, not two.
        card.panelButton.Click();
        run.Runner.Run(2);

        Assert.False(draft.IsDraftOpen);
        Assert.False(TimeSystem.instance.stopTime);
        Assert.Equal(before + 1, PlayerSquadSystem.instance.unitsInSquad.Count);
        Assert.Equal(card.StoredId, PlayerSquadSystem.instance.unitsInSquad[^1].id);
    }

    [Fact]
    public void A_key_picks_its_card_and_the_other_digit_keys_wait_while_the_draft_is_open()
    {
        var run = new PracticeRun();
        run.Runner.Run(2);
        int before = PlayerSquadSystem.instance.unitsInSquad.Count;
        run.TapKey(Key.Space);
        run.Runner.Run(60);

        // Digit7 matches no card, so the squad must stay as it was; Digit3 then shows that the
        // draft was still open and taking keys.
        run.TapKey(Key.Digit7);
        Assert.Equal(before, PlayerSquadSystem.instance.unitsInSquad.Count);
        run.TapKey(Key.Digit3);

        Assert.Equal(before + 1, PlayerSquadSystem.instance.unitsInSquad.Count);
    }

    [Fact]
    public void Without_a_draftable_class_no_card_shows_and_the_run_goes_on()
    {
        var run = new PracticeRun();
        run.Runner.Run(2);
        // Cleared before Space is tapped, so the draft finds no revealed class when it gathers its
        // cards.
        foreach (var entry in Game.Heroes.Roster.HeroRosterFile.Load(run.Context).heroImageDatas) entry.heroData.revealed = false;

        run.TapKey(Key.Space);

        InGameUI draft = run.Context.World.FindFirst<InGameUI>()!;
        Assert.False(draft.IsDraftOpen);
        Assert.False(TimeSystem.instance.stopTime);
        Assert.All(draft.draftPanels, p => Assert.False(p.Object.ActiveSelf));
    }
}
