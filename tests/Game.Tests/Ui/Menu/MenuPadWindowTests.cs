/*
 * Plays one pass through the menu in a drawn window with a scripted pad, from the first focus
 * through a hero's card to the battle, and saves three screenshots on the way. The asserts follow
 * Battle's glyph, which shows only while A would start the battle.
 */
using Engine.Input;
using Game.Tests.Combat;
using Game.Tests.Run;
using Game.Ui.Kit;
using Game.Ui.Menu;
using Xunit.Abstractions;

namespace Game.Tests.Ui.Menu;

/// <summary>The menu in a real window, played with a scripted gamepad: the glyphs and the focus ring are drawn.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class MenuPadWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_pad_player_walks_to_a_hero_opens_its_card_closes_it_and_battles()
    {
        using var window = new MenuWindow(context =>
        {
            context.Assets.GetInt("player.currency").Value = 20;
            context.Assets.GetInt("run.highestFloor").Value = 5;
            context.Assets.GetInt("floors.upgradeCount").Value = 1;
            context.Assets.GetBool("floors.firstTimeUser").Value = false;
        });
        MainMenuUI menu = MainMenuUI.instance;
        // The menu needs some frames before it is ready, and the pad presses wait for that.
        window.Until(() => menu.IsReady);
        PadPrompt battleGlyph = menu.battleButton.Object.GetComponentInChildren<PadPrompt>()!;
        Assert.False(battleGlyph.glyph.ActiveSelf);

        // The first press takes up the focus on icon 0, the second moves it to 1.
        window.TapPad(PadButtons.DpadRight);
        window.TapPad(PadButtons.DpadRight);
        window.Frames(10);
        output.WriteLine(window.Shot("pad-01-focus"));
        GridFocus focus = menu.GetComponent<GridFocus>()!;
        Assert.Equal(1, focus.Focused);
        // The focused hero takes A, so Battle's glyph steps aside until the focus is given up.
        Assert.True(focus.ring.Object.ActiveInHierarchy);
        Assert.False(battleGlyph.glyph.ActiveSelf);
        // Roll has X to itself, so its glyph stays while an icon holds A.
        Assert.True(menu.rollButton.Object.GetComponentInChildren<PadPrompt>()!.glyph.ActiveInHierarchy);

        window.TapPad(PadButtons.A);
        window.Frames(20);
        output.WriteLine(window.Shot("pad-02-card"));
        Assert.True(menu.upgradeScreen.ActiveSelf);

        window.TapPad(PadButtons.B);
        window.Frames(20);
        Assert.False(menu.upgradeScreen.ActiveSelf);
        // Closing the card leaves the focus on icon 1, so it takes three steps down, past 4 and 7,
        // to leave the grid and give A back to Battle.
        window.TapPad(PadButtons.DpadDown);
        window.TapPad(PadButtons.DpadDown);
        window.TapPad(PadButtons.DpadDown);
        Assert.True(battleGlyph.glyph.ActiveInHierarchy);
        output.WriteLine(window.Shot("pad-03-battle"));
        window.TapPad(PadButtons.A);
        window.Frames(5);
        Assert.True(Game.Floors.LevelSystem.instance.RunStarted);
    }
}
