using Engine.Scenes;
using Engine.Ui;
using Game.Floors;
using Game.Run;
using Game.Ui.Boot;
using Game.Ui.Kit;

namespace Game.Ui.Pause;

/// <summary>
/// The desktop pause: the HUD's pause button (also Escape) holds the run under its own pause
/// reason and shows the overlay; Resume (Escape again) lets it go on, Quit to menu fades and
/// reloads the scene, which opens on the menu. No other owner of the run clock can resume a
/// run paused here. Quitting ends the run first, so its floor, events and gold are kept.
/// </summary>
public sealed class PauseOverlayUI : SceneComponent
{
    public UiButton pauseButton = null!;
    public UiButton resumeButton = null!;
    public UiButton quitButton = null!;

    /// <summary>Opens the settings over the overlay; the settings screen listens to it.</summary>
    public UiButton settingsButton = null!;
    public SceneObject overlay = null!;

    /// <summary>The arrows' and the pad's focus over Resume, Settings and Quit; on Resume as the overlay opens.</summary>
    public GridFocus focus = null!;
    public ScreenFadeSystem screenFadeSystem = null!;

    /// <summary>Ends the run on quitting; null in a scene without a run to record.</summary>
    public GameOverSystem? gameOverSystem;

    private bool _quitting;

    public bool IsOpen => overlay.ActiveSelf;

    public void Open()
    {
        if (IsOpen || _quitting) return;
        TimeSystem.instance.Pause(TimeSystem.PauseReason.PauseMenu);
        overlay.SetActive(true);
        focus.Focus(0);
    }

    public void Resume()
    {
        if (!IsOpen || _quitting) return;
        TimeSystem.instance.Resume(TimeSystem.PauseReason.PauseMenu);
        overlay.SetActive(false);
    }

    /// <summary>Ends the run as a game over does, without the results, and leaves for the menu; once.</summary>
    public void QuitToMenu()
    {
        if (_quitting) return;
        _quitting = true;
        resumeButton.Interactable = false;
        quitButton.Interactable = false;
        settingsButton.Interactable = false;
        if (!gameOverSystem.IsMissing()) gameOverSystem!.QuitRun();
        screenFadeSystem.FadeToReload(Object.World);
    }

    protected override void OnCreate()
    {
        pauseButton.Clicked += Open;
        resumeButton.Clicked += Resume;
        quitButton.Clicked += QuitToMenu;
        overlay.SetActive(false);
    }

    protected override void OnDestroy()
    {
        pauseButton.Clicked -= Open;
        resumeButton.Clicked -= Resume;
        quitButton.Clicked -= QuitToMenu;
    }
}
