/*
 * Runs the hero card in two modes: an upgrade card that counts its stats up and closes itself, and
 * a stat card that stays until it is tapped. Both set _skippable and go through OpenCard, which
 * clears whatever an earlier card left running. The upgrade then continues in the UpgradeCard
 * routine, while the stat card fills its texts at once and waits for OnCardDismiss. Both end in
 * CloseCard.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Routines;
using Engine.Tweens;
using Game.Combat.Units;

namespace Game.Ui.Menu;

public sealed partial class MainMenuUI
{
    private const float CARD_FADE_IN = 0.15f;
    private const float CARD_FADE_OUT = 0.2f;
    private const float LEVEL_PUNCH = 1.2f;
    private const string LEVEL_UP_SOUND = "levelup";

    private static readonly WaitForSeconds _beforeCount = new(0.5f);

    private RoutineHandle _cardRoutine;

    /// <summary>The card on screen may be dismissed by a tap (a stat card).</summary>
    public bool IsCardSkippable => _skippable;

    public void ShowUpgradeScreen(UnitID id)
    {
        _skippable = false;
        OpenCard();
        // Started only after OpenCard, which stops whatever routine _cardRoutine holds.
        _cardRoutine = StartRoutine(UpgradeCard(id));
    }

    public void ShowStatScreen(UnitID id)
    {
        _skippable = true;
        OpenCard();
        UnitData data = heroImageSystem.GetData(id).heroData;
        // The stored level counts from zero and a missing one counts as 0, so a stored 3 is shown
        // as "Level 4".
        int level = data.level?.Value ?? 0;
        ShowHero(id, level + 1);
        CardStats stats = CardStats.At(data, statMultiplier.Value, level);
        statsText[0].Text = Whole(stats.Health);
        statsText[1].Text = Whole(stats.Damage);
        statsText[2].Text = Tenths(stats.AttackSpeed);
        statsText[3].Text = Tenths(stats.DamagePerSecond);
    }

    /// <summary>Starts a card afresh: an earlier card's routine and tweens would close or bend this one.</summary>
    private void OpenCard()
    {
        _cardRoutine.Stop();
        Context.Tweens.Kill(upgradeCanvas);
        Context.Tweens.Kill(upgradeCard.Node);
        // The level text's punch is completed rather than killed: killing it midway would leave
        // the text at a swollen scale, while completing it lands back at rest.
        Context.Tweens.Complete(heroLevelText.Node);
        upgradeShine.Stop();
        upgradeCanvas.Alpha = 0f;
        // CloseCard shrinks the body to zero, so its scale must be restored before the card can be
        // seen again.
        upgradeCard.Node.LocalScale = Vector3.One;
        upgradeScreen.SetActive(true);
        Context.Tweens.Fade(upgradeCanvas, 1f, CARD_FADE_IN);
    }

    /// <summary>
    /// Takes the number to print, not the stored level; callers add the one themselves where it is
    /// needed.
    /// </summary>
    private void ShowHero(UnitID id, int shownLevel)
    {
        heroLevelText.Text = "Level " + shownLevel.ToString(CultureInfo.InvariantCulture);
        heroNameText.Text = id.ToString();
        heroIcon.Sprite = heroImageSystem.GetHeroDraftSprite(id);
    }

    private IEnumerator UpgradeCard(UnitID id)
    {
        UnitData data = heroImageSystem.GetData(id).heroData;
        // Expects the stored level to be raised already: a stored 3 counts from "Level 3" to
        // "Level 4", the same figure the stat card shows for it.
        int level = data.level?.Value ?? 0;
        ShowHero(id, level);
        (CardStats from, CardStats to) = CardStats.Upgrade(data, statMultiplier.Value, level);
        int healthUp = to.Health - from.Health;
        int damageUp = to.Damage - from.Damage;
        statsText[0].Text = Increase(from.Health, healthUp);
        statsText[1].Text = Increase(from.Damage, damageUp);
        statsText[2].Text = Tenths(from.AttackSpeed);
        statsText[3].Text = Tenths(from.DamagePerSecond);

        yield return _beforeCount;

        upgradeShine.Play();
        Context.Sounds.Play(LEVEL_UP_SOUND);
        heroLevelText.Text = "Level " + (level + 1).ToString(CultureInfo.InvariantCulture);
        float duration = upgradeShine.Duration;
        Context.Tweens.PunchScale(heroLevelText.Node, new Vector3(LEVEL_PUNCH), duration, vibrato: 1, elasticity: 1f).SetEase(Ease.InOutCubic);
        float p = 0f;
        while (p < 1f)
        {
            p += Context.Time.DeltaTime / duration;
            // The last frame usually overshoots, for example p = 1.04; the clamp keeps the figures
            // from running past their targets.
            float k = Math.Clamp(p, 0f, 1f);
            // The value rises as the increase drains into it, so their sum stays at the target:
            // from 100 to 120, halfway shows 110 with 10 still to come.
            statsText[0].Text = Increase(Blend(from.Health, to.Health, k), Blend(healthUp, 0, k));
            statsText[1].Text = Increase(Blend(from.Damage, to.Damage, k), Blend(damageUp, 0, k));
            statsText[3].Text = Tenths(from.DamagePerSecond + (to.DamagePerSecond - from.DamagePerSecond) * k);
            yield return null;
        }

        // Drops the increase part of the format, which would otherwise stay on screen as a zero.
        statsText[0].Text = Whole(to.Health);
        statsText[1].Text = Whole(to.Damage);
        statsText[3].Text = Tenths(to.DamagePerSecond);

        yield return new WaitForSeconds(delayBeforeUpgradeScreenOff);
        CloseCard();
    }

    private void OnCardDismiss()
    {
        // Taps during an upgrade card are ignored. Clearing the flag before closing also makes a
        // second tap during the fade do nothing, so the closing tweens start once.
        if (!_skippable) return;
        _skippable = false;
        CloseCard();
    }

    private void CloseCard()
    {
        Context.Tweens.Fade(upgradeCanvas, 0f, CARD_FADE_OUT);
        // Deactivation hangs on the shrink tween, so when OpenCard kills the tweens on this node,
        // a card reopened during the fade is not switched off by the old close.
        Context.Tweens.Scale(upgradeCard.Node, 0f, CARD_FADE_OUT).OnComplete(() => upgradeScreen.SetActive(false));
    }

    private static float Blend(float a, float b, float k) => a + (b - a) * k;

    /// <summary>
    /// The format receives the value as {0} and the increase as {1}; MainMenuSettings.Check
    /// verifies it against two arguments.
    /// </summary>
    private string Increase(float value, float increase) => string.Format(CultureInfo.InvariantCulture, statsIncreaseFormat, Whole(value), Whole(increase));

    /// <summary>
    /// Rounds to a whole number, so blended values such as 110.6 show as 111 during the count.
    /// </summary>
    private static string Whole(float value) => value.ToString("0", CultureInfo.InvariantCulture);

    private static string Tenths(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
