using Engine.Scenes;
using Game.Ui.Menu;

namespace Game.Bot;

/// <summary>
/// Plays the main menu as a player would: unveils every hero waiting for it, rolls while a roll
/// is affordable (skipping each roll's highlight to its winner), waits for the card, then presses Battle.
/// </summary>
public sealed class BotMenu : SceneComponent
{
    // The moves noted on the tape; an upgrade icon's is its index after these.
    private const int UNVEIL = 0;
    private const int SKIP = 1;
    private const int ROLL = 2;
    private const int BATTLE = 3;
    private const int ICON = 4;

    /// <summary>Where the moves are noted, or, played back, come from; none outside a recorded run.</summary>
    public BotTape? tape;

    /// <summary>Rolls bought in this scene.</summary>
    public int Rolls { get; private set; }

    protected override void OnUpdate()
    {
        MainMenuUI menu = MainMenuUI.instance;
        if (menu.IsMissing() || !menu.Object.ActiveInHierarchy || !menu.IsReady) return;
        if (tape is { IsPlayback: true })
        {
            if (tape.Take(BotTape.Hand.Menu, out int taken)) Make(menu, taken);
            return;
        }

        int move = Choose(menu);
        if (move < 0) return;
        tape?.Note(BotTape.Hand.Menu, move);
        Make(menu, move);
    }

    /// <summary>The move for this frame, or -1 to wait.</summary>
    private static int Choose(MainMenuUI menu)
    {
        CharacterUnveilUI unveil = menu.unveilUI;
        if (unveil.IsShown) return unveil.performingUnlockSequence ? -1 : UNVEIL;
        if (menu.IsRolling) return SKIP;
        if (menu.upgradeScreen.ActiveSelf) return -1;
        for (int i = 0; i < menu.icons.Length; i++)
        {
            if (menu.icons[i].reveal) return ICON + i;
        }

        return menu.rollButton.Object.ActiveSelf && menu.rollButton.Interactable ? ROLL : BATTLE;
    }

    private void Make(MainMenuUI menu, int move)
    {
        switch (move)
        {
            case UNVEIL:
                menu.unveilUI.Tap();
                break;
            case SKIP:
                menu.skipButton.Click();
                break;
            case ROLL:
                menu.rollButton.Click();
                if (menu.IsRolling) Rolls++;
                break;
            case BATTLE:
                menu.battleButton.Click();
                break;
            default:
                menu.icons[move - ICON].button.Click();
                break;
        }
    }
}
