using System.Globalization;
using System.Numerics;
using Engine.Scenes;

namespace Game.Ui.Hud;

public sealed partial class InGameUI
{
    public const string CLEARED_TEXT = "CLEARED !";
    public const float ROLL_READY_POP = 0.3f;

    /// <summary>The roll-ready text, hidden until the bar fills.</summary>
    public SceneObject rollReady = null!;

    /// <summary>The bar's back, fill and amount.</summary>
    public SceneObject expBar = null!;

    /// <summary>Seconds the roll-ready text stays.</summary>
    public float rollReadyDuration;

    private bool _barShown;
    private bool _barFull;
    private Action? _hideRollReady;

    /// <summary>The bar's share for <paramref name="cur"/> of <paramref name="max"/>: full when nothing (or less) is needed.</summary>
    public static float ExpFill(int cur, int max) => max <= 0 ? 1f : Math.Clamp((float)cur / max, 0f, 1f);

    /// <summary>The kill counter's text: the format with the enemies alive and spawned, or the cleared mark at none alive.</summary>
    public static string KillText(string format, int cur, int max) =>
        cur == 0 ? CLEARED_TEXT : string.Format(CultureInfo.InvariantCulture, format, cur, max);

    /// <summary>Shows gold against the next roll's price; the change that fills the bar says a roll is ready, a bar full from the start does not.</summary>
    public void UpdateExpBarAmount(int cur, int max)
    {
        float fill = ExpFill(cur, max);
        expFill.FillAmount = fill;
        expAmountText.Text = string.Format(CultureInfo.InvariantCulture, expAmountFormat, cur, max);
        bool full = fill >= 1f;
        if (full && _barShown && !_barFull) ShowRollReady();
        _barFull = full;
        _barShown = true;
    }

    /// <summary>Where there is no roll to price (the practice floor), the bar and its label are not shown.</summary>
    public void HideRollBar()
    {
        expLevelText.Object.SetActive(false);
        expBar.SetActive(false);
    }

    public void PlayGainExpFeedback() => gainExpFeedback?.PlayFeedbacks();

    public void UpdateEnemyKillsTracker(int cur, int max) => enemyKillsDisplay.Text = KillText(enemyKillsFormat, cur, max);

    private void ShowRollReady()
    {
        SceneNode node = rollReady.Node;
        Context.Tweens.Kill(node);
        node.LocalScale = Vector3.One;
        rollReady.SetActive(true);
        Context.Tweens.PunchScale(node, new Vector3(0.3f), ROLL_READY_POP, 4);
        Context.Tweens.Scale(node, 0f, ROLL_READY_POP).SetDelay(rollReadyDuration)
            .OnComplete(_hideRollReady ??= () => rollReady.SetActive(false));
    }
}
