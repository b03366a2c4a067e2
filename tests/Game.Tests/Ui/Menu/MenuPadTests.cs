/*
 * Plays the headless menu with a scripted gamepad and follows GridFocus, which holds the index of
 * the focused icon, or -1 when none has it. The focus decides what A does: with an icon focused it
 * opens that hero's card or unveil, without one it starts the battle. The grid has three columns,
 * so a step down adds 3 to the index. MenuScene plugs the pad in at the first press, and each
 * press runs two frames, so the focus can be read straight after it.
 */
using System.Numerics;
using Engine.Input;
using Game.Tests.Run;
using Game.Ui.Kit;
using Game.Ui.Menu;

namespace Game.Tests.Ui.Menu;

/// <summary>The menu played with a gamepad: its buttons stand in for the keys, and the hero grid takes a focus.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class MenuPadTests
{
    [Fact]
    public void The_d_pad_walks_the_hero_grid_A_opens_the_focused_card_B_closes_it_and_leaving_the_grid_hands_A_back_to_battle()
    {
        var scene = new MenuScene();
        GridFocus focus = scene.Menu.GetComponent<GridFocus>()!;
        var walked = new List<int>();
        foreach (PadButtons step in new[] { PadButtons.DpadRight, PadButtons.DpadRight, PadButtons.DpadDown, PadButtons.DpadLeft, PadButtons.DpadUp, PadButtons.DpadLeft })
        {
            scene.PressPad(step);
            walked.Add(focus.Focused);
        }

        // The first press takes up the focus on the first icon; the walk stops at the grid's edges.
        Assert.Equal([0, 1, 4, 3, 0, 0], walked);
        // The walk ended on icon 0, so this step focuses icon 1, whose hero the card must name.
        scene.PressPad(PadButtons.DpadRight);
        scene.PressPad(PadButtons.A);
        Assert.True(scene.Menu.upgradeScreen.ActiveSelf && scene.Menu.IsCardSkippable);
        Assert.Equal(scene.Menu.icons[1].id.ToString(), scene.Menu.heroNameText.Text);

        // Behind the card the arrows move nothing; B closes it.
        scene.PressPad(PadButtons.DpadRight);
        Assert.Equal(1, focus.Focused);
        scene.PressPad(PadButtons.B);
        scene.Run(0.5f);
        Assert.False(scene.Menu.upgradeScreen.ActiveSelf);
        // B must only close the card, not start the battle behind it.
        Assert.False(scene.RunStarted);

        // From icon 1 the first two presses reach 4 and 7, and the third leaves the grid at the
        // bottom, which clears the focus. The left edge, in contrast, kept it.
        for (int i = 0; i < 3; i++) scene.PressPad(PadButtons.DpadDown);
        Assert.Equal(-1, focus.Focused);
        scene.PressPad(PadButtons.A);
        Assert.True(scene.RunStarted);
    }

    [Fact]
    public void B_gives_the_focus_up_and_the_stick_walks_the_grid_as_the_d_pad_does()
    {
        var scene = new MenuScene(highestFloor: 20);
        GridFocus focus = scene.Menu.GetComponent<GridFocus>()!;
        // This press only takes up the focus on icon 0. The stick then goes right to 1 and down to
        // 4, so a positive stick Y means down.
        scene.PressPad(PadButtons.DpadDown);
        PushStick(scene, new Vector2(0.9f, 0f));
        PushStick(scene, new Vector2(0f, 0.8f));
        Assert.Equal(4, focus.Focused);
        Assert.True(focus.ring.Object.ActiveInHierarchy);
        // The ring shares the focused icon's parent and is centred on it to one decimal of a
        // pixel, yet is wider, so it shows around the icon.
        Assert.Same(scene.Menu.icons[4].Node.Parent, focus.ring.Node.Parent);
        Assert.Equal(scene.Menu.icons[4].rectTransform.ScreenBounds.Center.X, focus.ring.ScreenBounds.Center.X, 1);
        Assert.Equal(scene.Menu.icons[4].rectTransform.ScreenBounds.Center.Y, focus.ring.ScreenBounds.Center.Y, 1);
        Assert.True(focus.ring.ScreenBounds.Width > scene.Menu.icons[4].rectTransform.ScreenBounds.Width);

        scene.PressPad(PadButtons.B);
        Assert.Equal(-1, focus.Focused);
        Assert.False(focus.ring.Object.ActiveInHierarchy);
        Assert.False(scene.RunStarted);
    }

    [Fact]
    public void X_rolls_and_the_glyphs_beside_the_buttons_show_while_the_pad_was_used_last()
    {
        var scene = new MenuScene(gold: 30);
        PadPrompt rollGlyph = scene.Menu.rollButton.Object.GetComponentInChildren<PadPrompt>()!;
        Assert.False(rollGlyph.glyph.ActiveSelf);

        scene.PressPad(PadButtons.X);
        Assert.True(scene.Menu.IsRolling);
        // The first roll costs all of the 30 gold, so zero proves that X paid for one.
        Assert.Equal(0, scene.Gold.Value);
        Assert.True(rollGlyph.glyph.ActiveSelf);

        // A single key press counts as leaving the pad, and the glyph goes at once.
        scene.Press(Key.S);
        Assert.False(rollGlyph.glyph.ActiveSelf);
    }

    [Fact]
    public void A_unveils_a_new_hero_and_closes_the_finished_unveil()
    {
        var scene = new MenuScene(highestFloor: 3, upgrades: 1);
        int slot = Array.FindIndex(scene.Menu.icons, i => i.reveal);
        Assert.True(slot >= 0);
        GridFocus focus = scene.Menu.GetComponent<GridFocus>()!;
        // The first press only takes up the focus on icon 0, so the loops below count from there.
        // Slot 3, for example, needs one step down and none to the right.
        scene.PressPad(PadButtons.DpadRight);
        for (int row = 0; row < slot / 3; row++) scene.PressPad(PadButtons.DpadDown);
        for (int column = 0; column < slot % 3; column++) scene.PressPad(PadButtons.DpadRight);
        Assert.Equal(slot, focus.Focused);

        scene.PressPad(PadButtons.A);
        Assert.True(scene.Unveil.IsShown);
        // The first A only opens the screen; the second starts the unlock, and the third closes it
        // once finished.
        Assert.False(scene.Unveil.performingUnlockSequence);
        scene.PressPad(PadButtons.A);
        scene.RunUntil(() => scene.Unveil.finishedUnlock);
        scene.PressPad(PadButtons.A);
        Assert.False(scene.Unveil.IsShown);
    }

    /// <summary>
    /// Holds the stick for one frame and centres it in the next, so each call is a push of its own
    /// and moves the focus one step.
    /// </summary>
    private static void PushStick(MenuScene scene, Vector2 stick)
    {
        scene.SetStick(stick);
        scene.SetStick(Vector2.Zero);
    }
}
