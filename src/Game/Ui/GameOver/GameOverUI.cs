using System.Globalization;
using Engine.Data;
using Engine.Scenes;
using Engine.Ui;
using Game.Floors;
using Game.Run;
using Game.Ui.Boot;

namespace Game.Ui.GameOver;

/// <summary>
/// The results of a run: kills, experience and the floor reached, counting up as the screen fades
/// in, and Retry, which fades the screen and reloads the scene for a new run.
/// </summary>
public sealed class GameOverUI : SceneComponent, IGameOverScreen
{
    public const float FADE_DURATION = 0.2f;

    public UiButton retryButton = null!;
    public OpacityGroup canvasGroup = null!;

    /// <summary>Labels whose text at creation is a format with one placeholder.</summary>
    public UiText enemiesKilledText = null!;
    public UiText experienceGainedText = null!;
    public UiText floorsClearedText = null!;

    public SharedInt enemiesKilled = null!;
    public SharedInt expGained = null!;
    public ScreenFadeSystem screenFadeSystem = null!;

    private string _enemiesKilledFormat = "{0}";
    private string _experienceGainedFormat = "{0}";
    private string _floorsClearedFormat = "{0}";
    private bool _retryAdded;
    private bool _retrying;

    /// <summary>Retry has been clicked and the reload is under way.</summary>
    public bool IsRetrying => _retrying;

    public void InitGameOver()
    {
        canvasGroup.Alpha = 0f;
        if (_retryAdded) return;
        _retryAdded = true;
        retryButton.Clicked += Retry;
    }

    public void ShowGameOverScreen()
    {
        Show(enemiesKilledText, _enemiesKilledFormat, enemiesKilled.Value);
        Show(experienceGainedText, _experienceGainedFormat, expGained.Value);
        Show(floorsClearedText, _floorsClearedFormat, LevelSystem.instance.level);
        Context.Tweens.Kill(canvasGroup);
        Context.Tweens.Fade(canvasGroup, 1f, FADE_DURATION);
        if (!TimeSystem.instance.IsMissing()) TimeSystem.instance.CoverWithResults();
    }

    /// <summary>The first click fades and reloads; later clicks find the button off.</summary>
    public void Retry()
    {
        if (_retrying) return;
        _retrying = true;
        retryButton.Interactable = false;
        screenFadeSystem.FadeToReload(Object.World);
    }

    // The formats are kept here: the first showing writes over the labels' own text.
    protected override void OnCreate()
    {
        _enemiesKilledFormat = FormatOf(enemiesKilledText);
        _experienceGainedFormat = FormatOf(experienceGainedText);
        _floorsClearedFormat = FormatOf(floorsClearedText);
    }

    /// <summary>A counting label may already have written its number; it keeps the format itself.</summary>
    private static string FormatOf(UiText label) => label.GetComponent<UiCountingText>()?.Format ?? label.Text;

    protected override void OnDestroy()
    {
        if (_retryAdded) retryButton.Clicked -= Retry;
    }

    /// <summary>A counting label counts up from 0 to the value; a plain one shows it at once.</summary>
    private static void Show(UiText label, string format, int value)
    {
        UiCountingText? counting = label.GetComponent<UiCountingText>();
        if (counting is null)
        {
            label.Text = string.Format(CultureInfo.InvariantCulture, format, value);
            return;
        }

        counting.Format = format;
        counting.Jump(0);
        counting.CountTo(value);
    }
}
