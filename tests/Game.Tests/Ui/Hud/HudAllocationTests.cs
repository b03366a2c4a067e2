/*
 * Fills the HUD with bars, an open draft, seven party portraits and a tutorial focus, keeps a
 * pointer dragging across it, and then requires a two-second stretch to allocate zero bytes. The
 * three seconds run beforehand let opening animations and first-use allocations finish outside the
 * measurement.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Ui;
using Game.Combat.Units;
using Game.Tests.Run;
using Game.Ui.Hud;
using Game.Ui.Tutorial;

namespace Game.Tests.Ui.Hud;

[Collection(SceneSystemsCollection.NAME)]
public sealed class HudAllocationTests
{
    [Fact]
    public void A_steady_hud_frame_allocates_nothing()
    {
        var hud = new HudScene();
        InGameUI ui = hud.Ui;
        hud.Run(0.1f);
        ui.UpdateExpBarAmount(30, 60);
        ui.UpdateEnemyKillsTracker(4, 9);
        ui.RefreshLevelDisplay(3, 12);
        ui.ShowLevelDisplay();
        ui.draftHolder.Object.SetActive(true);
        UiRect card = null!;
        for (int i = 0; i < 7; i++)
        {
            // Portraits are centred on the holder, 190 apart: x runs from -570 for the first to
            // 570 for the seventh, and card ends up as that last one.
            SceneObject entry = hud.Context.Templates.Instantiate(hud.Context.World, PartyTemplates.PORTRAIT, ui.partyHolder.Object);
            entry.GetComponent<PartyUnitDisplayUI>()!.DisplayUnit(new PartyUnitDisplayUI.DisplayData(hud.Roster.GetHeroDraftSprite(UnitID.KNIGHT), i + 1, i));
            entry.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-570 + 190 * i, 0);
            card = entry.GetComponent<UiRect>()!;
        }

        ui.tutorialFocus!.SetPosition(card.Node);
        ui.tutorialFocus.ShowImmediately(TutorialFocus.FocusEvents.DontFire);
        // The pointer's x sweeps from 200 to 499 and starts over, so input handling stays busy in
        // the measured frames too.
        hud.Input.DragAt(hud.Input.Frame + 1, hud.Input.Frame + 5000, f => new Vector2(200 + f % 300, 600));
        hud.Run(3f);

        long allocated = Allocations.OfSteadyPass(() => hud.Run(2f));

        Assert.Equal(0, allocated);
        Assert.True(ui.partyHolder.Node.LocalScale.X < 1f);
    }
}
