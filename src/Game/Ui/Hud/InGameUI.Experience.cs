using System.Globalization;

namespace Game.Ui.Hud;

public sealed partial class InGameUI
{
    public const string CLEARED_TEXT = "CLEARED !";

    /// <summary>The bar's share for <paramref name="cur"/> of <paramref name="max"/>: full when nothing (or less) is needed.</summary>
    public static float ExpFill(int cur, int max) => max <= 0 ? 1f : Math.Clamp((float)cur / max, 0f, 1f);

    /// <summary>The kill counter's text: the format with the enemies alive and spawned, or the cleared mark at none alive.</summary>
    public static string KillText(string format, int cur, int max) =>
        cur == 0 ? CLEARED_TEXT : string.Format(CultureInfo.InvariantCulture, format, cur, max);

    public void UpdateExpBarAmount(int cur, int max)
    {
        expFill.FillAmount = ExpFill(cur, max);
        expAmountText.Text = string.Format(CultureInfo.InvariantCulture, expAmountFormat, cur, max);
    }

    public void PlayGainExpFeedback() => gainExpFeedback?.PlayFeedbacks();

    public void UpdateLevel(int level) => expLevelText.Text = string.Format(CultureInfo.InvariantCulture, expLevelFormat, level);

    public void UpdateEnemyKillsTracker(int cur, int max) => enemyKillsDisplay.Text = KillText(enemyKillsFormat, cur, max);
}
