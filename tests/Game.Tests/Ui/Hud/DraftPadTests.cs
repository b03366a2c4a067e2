/*
 * Opens a real draft by clearing the first floor and walking into its gate, then plays it with
 * scripted pad input alone. The focus index is recorded after each move and compared as one path,
 * while click handlers on the cards show that moving never drafts and that A drafts just once.
 */
using System.Numerics;
using Engine.Input;
using Game.Floors;
using Game.Tests.Floors;
using Game.Tests.Run;
using Game.Ui.Hud;
using Game.Ui.Kit;

namespace Game.Tests.Ui.Hud;

/// <summary>A draft chosen with a gamepad: the focus starts on the first card, the d-pad or stick moves it, A drafts.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class DraftPadTests
{
    [Fact]
    public void The_d_pad_and_the_stick_move_between_the_cards_and_A_drafts_the_focused_one()
    {
        var run = new MainRun(seed: 4, static c => c.Assets.GetBool("floors.firstTimeUser").Value = false);
        run.Run(10);
        run.KillAllEnemies();
        run.WalkIntoGate(LevelSystem.instance.CurrentLevel!.gates[0]);
        InGameUI hud = InGameUI.instance;
        Assert.True(hud.IsDraftOpen);
        Assert.All(hud.draftPanels, card => Assert.True(card.Object.ActiveSelf));
        var clicked = new List<int>();
        for (int i = 0; i < hud.draftPanels.Length; i++)
        {
            // A copy per pass: the handlers would otherwise share the loop variable and all record
            // its final value, the card count.
            int card = i;
            hud.draftPanels[i].panelButton.Clicked += () => clicked.Add(card);
        }

        GridFocus focus = hud.draftFocus;
        ScriptedInput input = run.Runner.Input;
        input.ConnectPadAt(input.Frame + 1);
        // Read before any frame has run with the pad connected, so the first entry shows that the
        // focus is on card 0 from the start.
        var walked = new List<int> { focus.Focused };
        var sounds = (Engine.Audio.SilentSoundPlayer)run.Context.Sounds;
        int hovers = sounds.Plays(run.Context.Ui.HoverSound!);
        // The moves are lambdas so that input.Frame is read when each one runs; read up front,
        // they would all land on the same frame. The stick is mostly rightward and returns to zero
        // a frame later, so it counts as one step. Right, right, right, left gives 0, 1, 2, 2, 1:
        // the third meets the edge, leaving three hover sounds.
        foreach (Action move in new Action[]
        {
            () => input.TapPadButtonAt(input.Frame + 1, PadButtons.DpadRight),
            () => input.PadStickAt(input.Frame + 1, new Vector2(0.9f, 0.2f)).PadStickAt(input.Frame + 2, Vector2.Zero),
            () => input.TapPadButtonAt(input.Frame + 1, PadButtons.DpadRight),
            () => input.TapPadButtonAt(input.Frame + 1, PadButtons.DpadLeft),
        })
        {
            move();
            run.Run(2);
            walked.Add(focus.Focused);
        }

        Assert.Equal([0, 1, 2, 2, 1], walked);
        // Each move of the focus sounds as a pointer moving onto a button does; a move against the edge does not.
        Assert.Equal(hovers + 3, sounds.Plays(run.Context.Ui.HoverSound!));
        Assert.Empty(clicked);
        input.TapPadButtonAt(input.Frame + 1, PadButtons.A);
        run.Run(40);

        Assert.Equal([1], clicked);
        Assert.False(hud.IsDraftOpen);
        Assert.Equal(2, LevelSystem.instance.level);
        Assert.Equal(-1, focus.Focused);
    }
}
