/*
 * Runs a paid roll from the click to the levelled hero. OnRollClick takes the gold and starts
 * Roll, which steps a highlight over the candidates as RollSchedule dictates; OnSkipClick stops
 * that routine and picks a winner at once. Both paths end in FinishRoll, which clears the shared
 * _rolling flag and passes the icon to PlayUpgradeSequence. Candidates are positions in icons,
 * while _current and the winner drawn by a roll are positions in the candidate list.
 */
using System.Collections;
using Engine.Routines;
using Game.Combat.Units;

namespace Game.Ui.Menu;

public sealed partial class MainMenuUI
{
    private const string TICK_SOUND = "tick";
    private const string WIN_SOUND = "win";

    /// <summary>
    /// One list reused by each CollectCandidates call, so a list handed out earlier is refilled in
    /// place.
    /// </summary>
    private readonly List<int> _candidates = [];
    private RoutineHandle _rollRoutine;
    private int _current = -1;

    /// <summary>
    /// The icons a roll may land on, as positions in <see cref="icons"/>: the hero slots whose hero
    /// can be drafted now (unlocked by floor and revealed), in icon order.
    /// </summary>
    public IReadOnlyList<int> CollectCandidates()
    {
        _candidates.Clear();
        UnitID[] draftable = heroImageSystem.GetDraftableHeroes(highestFloor.Value);
        for (int i = 0; i < icons.Length; i++)
        {
            UpgradePanelIcon icon = icons[i];
            if (!IsHeroSlot(i) || icon.reveal || !icon.IsTappable) continue;
            if (Array.IndexOf(draftable, icon.id) >= 0) _candidates.Add(i);
        }

        return _candidates;
    }

    /// <summary>The candidate the first roll must land on, or -1 when that hero is not a candidate.</summary>
    public int FirstRollCandidate(IReadOnlyList<int> candidates)
    {
        for (int c = 0; c < candidates.Count; c++)
        {
            // Returns the place in candidates, not in icons: with candidates 2, 5, 7 and the hero
            // in icon 5, the result is 1.
            if (icons[candidates[c]].id == _upgradeSystem.firstUnitToUpgrade) return c;
        }

        return -1;
    }

    private bool IsHeroSlot(int i) => icons[i].constantLockIndex <= 0 && i < heroImageSystem.GetHeroCount();

    private bool HasCandidate() => icons.Length > 0 && CollectCandidates().Count > 0;

    private void OnRollClick()
    {
        handCursor.SetActive(false);
        if (_rolling || !_upgradeSystem.CanAffordUpgrade()) return;
        // Check for a winner before the gold is taken.
        if (CollectCandidates().Count == 0) return;
        Context.Tweens.Complete(rollButton.Node);
        // Set before the purchase: the change of gold calls UpdateRollButtonState, which would
        // start the pulse again if no roll were marked as running.
        _rolling = true;
        battleButton.Interactable = false;
        _upgradeSystem.PurchaseUpgrade();
        // Raised before ShowCost, so the label shows the next price, and before Roll asks
        // IsFirstUpgrade, which tests for a count of 1.
        _upgradeSystem.IncreaseUpgradeCount();
        ShowCost();
        _rollRoutine.Stop();
        _rollRoutine = StartRoutine(Roll());
        Context.Tweens.Kill(rollButton.Node);
    }

    private IEnumerator Roll()
    {
        yield return CoinBurst();

        rollButton.Object.SetActive(false);
        skipButton.Object.SetActive(true);
        float total = rollDuration.GetRandom();
        IReadOnlyList<int> candidates = CollectCandidates();
        int count = candidates.Count;
        int winner = Context.Random.Range(0, count);
        int start = Context.Random.Range(0, count);
        if (_upgradeSystem.IsFirstUpgrade())
        {
            int first = FirstRollCandidate(candidates);
            if (first >= 0) winner = first;
        }

        _current = start;
        icons[candidates[start]].ShowHighlight();
        Context.Sounds.Play(TICK_SOUND);
        var timing = new RollTiming(rollInterval, rollCurve, finalRollsDuration, epicLastSlowDown);
        // The steps begin after start, which is already lit. If the timed steps stop at position 3
        // of 5 candidates and the winner is 1, the final steps go 4, 0, 1.
        foreach (RollStep step in RollSchedule.Steps(timing, total, count, start, winner))
        {
            icons[candidates[_current]].HideHighlight();
            _current = step.Index;
            icons[candidates[_current]].ShowHighlight();
            // One tick a step: the ticks slow as the highlight does.
            Context.Sounds.Play(TICK_SOUND);
            yield return new WaitForSeconds(step.Pause);
        }

        FinishRoll(icons[candidates[_current]]);
    }

    private void OnSkipClick()
    {
        if (!_rolling) return;
        // Stopped first so that Roll cannot reach FinishRoll as well; its winner was local to it,
        // so one is drawn here.
        _rollRoutine.Stop();
        foreach (UpgradePanelIcon icon in icons) icon.HideHighlight();
        ClearCoins();
        IReadOnlyList<int> candidates = CollectCandidates();
        int winner = Context.Random.Range(0, candidates.Count);
        if (_upgradeSystem.IsFirstUpgrade())
        {
            int first = FirstRollCandidate(candidates);
            if (first >= 0) winner = first;
        }

        FinishRoll(icons[candidates[winner]]);
    }

    private void FinishRoll(UpgradePanelIcon winner)
    {
        // Cleared before UpdateRollButtonState, which pulses the button only when no roll is
        // running.
        _rolling = false;
        Context.Sounds.Play(WIN_SOUND);
        battleButton.Interactable = true;
        PlayUpgradeSequence(winner);
        rollButton.Object.SetActive(true);
        skipButton.Object.SetActive(false);
        UpdateRollButtonState();
    }

    public void PlayUpgradeSequence(UpgradePanelIcon icon)
    {
        UnitID id = icon.id;
        icon.PlayUpgrade();
        icon.Node.SetSiblingIndex(icon.Node.Parent!.ChildCount - 1);
        // Raised before the icon is refilled, so the level is read after the upgrade;
        // SetUpCharIcon prints it plus one, so 4 shows as 5.
        _upgradeSystem.UpgradeLevel(id);
        icon.SetUpCharIcon(heroImageSystem.GetHeroDraftSprite(id), heroImageSystem.GetHeroLevel(id), heroImageSystem.GetHeroClassIcon(id));
        ShowUpgradeScreen(id);
        // Undoes ForceUpgrade, which hides Battle until a roll.
        battleButton.Object.SetActive(true);
    }
}
