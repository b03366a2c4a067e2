/*
 * Checks the hero grid in the headless Main scene, with floors, revealed heroes and slots set
 * before the scene loads. A hero becomes available in two steps: the highest floor reached unlocks
 * it, then a tap on its badge reveals it. The tests follow that state from the roll's candidates
 * to what a slot draws and what its tap opens. They also cover grids whose slots do not match the
 * roster and taps made during a roll.
 */
using Game.Combat.Units;
using Game.Tests.Run;
using Game.Ui.Menu;

namespace Game.Tests.Ui.Menu;

/// <summary>The hero grid: which heroes a roll may land on, what each slot shows and what a tap on it does.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class HeroIconTests
{
    /// <summary>
    /// Both conditions count: at floor 4 ROGUE is revealed but still locked by floor, while at
    /// floor 5 it is unlocked but not revealed. With unveiling by tap off, the floor alone decides.
    /// The last row shows that candidates come in grid order, not in the order they were revealed.
    /// </summary>
    [Theory]
    [InlineData(0, "", true, "KNIGHT RANGER MAGICIAN")]
    [InlineData(5, "BARBARIAN", true, "KNIGHT RANGER MAGICIAN BARBARIAN")]
    [InlineData(4, "ROGUE", true, "KNIGHT RANGER MAGICIAN")]
    [InlineData(5, "", false, "KNIGHT RANGER MAGICIAN BARBARIAN ROGUE")]
    [InlineData(12, "GUNNER DEFENDER", true, "KNIGHT RANGER MAGICIAN DEFENDER GUNNER")]
    public void A_roll_lands_only_on_heroes_unlocked_by_floor_and_revealed(int floor, string revealed, bool unveilByTap, string candidates)
    {
        var scene = new MenuScene(gold: 500, highestFloor: floor, upgrades: 3, authored: s =>
        {
            s.Context.Assets.GetBool("menu.haveExtraJuiciness").Value = unveilByTap;
            // Dropping empty entries matters for the rows with no names: splitting an empty string
            // otherwise yields one empty name, which Enum.Parse rejects.
            foreach (string name in revealed.Split(' ', StringSplitOptions.RemoveEmptyEntries)) s.Roster.GetData(Enum.Parse<UnitID>(name)).heroData.revealed = true;
        });

        // The candidates are indices into the icons, so they are turned into hero ids before
        // comparing.
        string names = string.Join(' ', scene.Menu.CollectCandidates().Select(i => scene.Menu.icons[i].id));

        Assert.Equal(candidates, names);
    }

    [Fact]
    public void The_menu_is_laid_out_on_the_first_frame_it_is_shown()
    {
        // Only one frame is run instead of the usual three, so texts or sprites filled in a frame
        // late would fail here.
        var scene = new MenuScene(highestFloor: 5, frames: 1);

        Assert.True(scene.Menu.Object.ActiveInHierarchy);
        Assert.Equal("5", scene.Menu.highestFloorText.Text);
        UpgradePanelIcon first = scene.Menu.icons[0];
        Assert.NotNull(first.charImage.Sprite);
        Assert.NotNull(first.classIconImage.Sprite);
    }

    /// <summary>
    /// What a tap on a slot leads to. The test checks both screens for every value, so Nothing
    /// means that neither opens.
    /// </summary>
    public enum Tapped { StatCard, Unveil, Nothing }

    /// <summary>
    /// Each row shows exactly one of hero, lock or badge. Slot 3 appears on both sides of its
    /// floor: locked at 0, with a badge to unveil at 3. A null level is not compared, and the lock
    /// text is compared only where the lock is shown.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, false, false, "1", "", Tapped.StatCard)]
    [InlineData(3, 0, false, true, false, null, "<size=25>UNLOCK AT</size>\n<color=red>FLOOR 3", Tapped.Nothing)]
    [InlineData(3, 3, false, false, true, null, null, Tapped.Unveil)]
    [InlineData(7, 15, false, true, false, null, "Coming\nSoon", Tapped.Nothing)]
    [InlineData(8, 15, false, true, false, null, "<size=25>UNLOCK AT</size>\n<color=red>FLOOR 20", Tapped.Nothing)]
    public void Each_slot_shows_its_state_and_a_tap_does_what_that_state_allows(int slot, int floor, bool heroShown, bool lockShown, bool badgeShown, string? level, string? lockText, Tapped tapped)
    {
        var scene = new MenuScene(highestFloor: floor, upgrades: 1);
        UpgradePanelIcon icon = scene.Menu.icons[slot];

        Assert.Equal(heroShown, icon.panel.ActiveSelf);
        Assert.Equal(heroShown, icon.charImage.Object.ActiveSelf);
        Assert.Equal(heroShown, icon.classIconHolder.ActiveSelf);
        Assert.Equal(lockShown, icon.lockText.Object.ActiveSelf);
        Assert.Equal(badgeShown, icon.unlockRect.Object.ActiveSelf);
        Assert.Equal(badgeShown, icon.reveal);
        if (level is not null) Assert.Equal(level, icon.levelText.Text);
        if (lockShown) Assert.Equal(lockText, icon.lockText.Text);

        scene.Tap(icon.rectTransform);

        Assert.Equal(tapped == Tapped.StatCard, scene.Menu.upgradeScreen.ActiveSelf);
        Assert.Equal(tapped == Tapped.Unveil, scene.Unveil.IsShown);
        if (tapped == Tapped.StatCard) Assert.Equal("Level 1", scene.Menu.heroLevelText.Text);
    }

    [Fact]
    public void Slots_beyond_the_roster_are_placeholders_and_unveiling_a_hero_without_a_slot_still_reveals_it()
    {
        // Nine slots are more than there are heroes, so the last one, index 8, has nobody to show.
        var scene = new MenuScene(highestFloor: 5, authored: s => s.Settings.slots = [0, 0, 0, 0, 0, 0, 0, 0, 0]);
        Assert.Equal(UpgradePanelIcon.COMING_SOON_TEXT, scene.Menu.icons[8].lockText.Text);
        Assert.False(scene.Menu.icons[8].panel.ActiveSelf);

        // Menu reads a static instance, so the asserts on the first scene have to come before this
        // second one is built.
        var small = new MenuScene(highestFloor: 5, authored: s => s.Settings.slots = [0, 0, 0]);
        // With three slots ROGUE has no icon to tap, so the unveil is called directly; it must
        // neither fail nor add an icon.
        small.Menu.UnveilCharacter(UnitID.ROGUE);

        Assert.True(small.Roster.GetData(UnitID.ROGUE).heroData.revealed);
        Assert.Equal(3, small.Menu.icons.Length);
    }

    [Fact]
    public void Icon_taps_do_nothing_while_a_roll_runs()
    {
        var scene = new MenuScene(gold: 100, upgrades: 1);
        scene.Tap(scene.Menu.rollButton);
        // The roll spans many frames and this tap only two, so the roll is still running when the
        // icon is hit; the first assert confirms it.
        scene.Tap(scene.Icon(UnitID.KNIGHT).rectTransform);

        Assert.True(scene.Menu.IsRolling);
        Assert.False(scene.Menu.upgradeScreen.ActiveSelf);
    }
}
