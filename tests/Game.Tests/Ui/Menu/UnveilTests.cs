/*
 * Takes a locked hero through its unveil: a save with a high enough floor puts the hero's icon in
 * the reveal state, opening it shows the overlay with the hero hidden, a tap starts the reveal,
 * and a later tap, Escape or a five-second wait closes it. Completing the reveal marks the hero as
 * revealed in the roster and makes it a candidate for rolls. The tests wait for finishedUnlock
 * because taps mean different things before and after it.
 */
using System.Numerics;
using Engine.Input;
using Game.Combat.Units;
using Game.Tests.Run;
using Game.Ui.Menu;

namespace Game.Tests.Ui.Menu;

/// <summary>Unveiling a hero that the floor reached has unlocked: the shaking badge, the overlay and its reveal.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class UnveilTests
{
    [Fact]
    public void Taps_during_the_reveal_are_ignored_and_the_revealed_hero_joins_the_roll()
    {
        var scene = new MenuScene(highestFloor: 3, upgrades: 1);
        CharacterUnveilUI unveil = scene.Unveil;
        scene.Tap(scene.Icon(UnitID.BARBARIAN).rectTransform);
        Assert.True(unveil.IsShown);
        Assert.True(unveil.hidden.ActiveSelf);
        Assert.Equal("BARBARIAN", unveil.nameText.Text);

        scene.Tap(unveil.tapArea);
        Assert.True(unveil.performingUnlockSequence);
        // Five tries over 0.75 s must all fall inside the reveal; once finishedUnlock is set, the
        // same tap or Escape would close the overlay.
        for (int i = 0; i < 5; i++)
        {
            scene.Run(0.15f);
            scene.Tap(unveil.tapArea);
            scene.Press(Key.Escape);
        }

        Assert.True(unveil.IsShown);
        scene.RunUntil(() => unveil.finishedUnlock, seconds: 3f);
        Assert.True(unveil.unveiled.ActiveSelf);
        Assert.False(unveil.hidden.ActiveSelf);
        Assert.True(scene.Roster.GetData(UnitID.BARBARIAN).heroData.revealed);
        Assert.True(scene.Icon(UnitID.BARBARIAN).panel.ActiveSelf);
        // CollectCandidates gives indexes into icons, not hero ids.
        Assert.Contains(UnitID.BARBARIAN, scene.Menu.CollectCandidates().Select(i => scene.Menu.icons[i].id));

        scene.Tap(unveil.tapArea);
        Assert.False(unveil.IsShown);
    }

    /// <summary>
    /// The wait is counted from finishedUnlock: 4.8 s and 5.2 s lie on either side of the five
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(false, 4.8f, true)]
    [InlineData(false, 5.2f, false)]
    [InlineData(true, 0f, false)]
    public void A_finished_reveal_hides_after_five_seconds_or_at_once_by_escape(bool escape, float wait, bool shown)
    {
        var scene = new MenuScene(highestFloor: 3, upgrades: 1);
        scene.Menu.ShowCharacterUnlockScreen(UnitID.BARBARIAN);
        scene.Tap(scene.Unveil.tapArea);
        scene.RunUntil(() => scene.Unveil.finishedUnlock, seconds: 3f);

        if (escape) scene.Press(Key.Escape);
        scene.Run(wait);

        Assert.Equal(shown, scene.Unveil.IsShown);
    }

    [Fact]
    public void A_second_unveil_shows_one_hero_only()
    {
        var scene = new MenuScene(highestFloor: 8, upgrades: 1);
        scene.Menu.ShowCharacterUnlockScreen(UnitID.ROGUE);
        scene.Step();
        // The first unveil is still open, so its figure must have left the holder by the time the
        // children are counted.
        scene.Menu.ShowCharacterUnlockScreen(UnitID.DEFENDER);
        scene.Step();

        Assert.Equal(1, scene.Unveil.holder.ChildCount);
        Assert.Contains("defender", scene.Unveil.holder.GetChild(0).Object.Name, StringComparison.Ordinal);
        Assert.Equal("DEFENDER", scene.Unveil.nameText.Text);
    }

    [Fact]
    public void The_badge_first_shakes_when_its_two_second_countdown_runs_out()
    {
        var scene = new MenuScene(highestFloor: 3, upgrades: 1);
        UpgradePanelIcon icon = scene.Icon(UnitID.BARBARIAN);
        Assert.True(icon.reveal);

        scene.Run(1.8f);
        Assert.Equal(Quaternion.Identity, icon.unlockRect.Node.LocalRotation);
        // 1.8 s + 0.4 s = 2.2 s, just past the countdown and while the badge is tilted.
        scene.Run(0.4f);
        Assert.NotEqual(Quaternion.Identity, icon.unlockRect.Node.LocalRotation);
    }
}
