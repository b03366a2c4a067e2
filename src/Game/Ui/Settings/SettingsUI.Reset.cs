/*
 * Guards the reset of progress behind a second question with its own two-button focus. OpenConfirm
 * shows it, and while it is up OnUpdate sends the keys to UpdateConfirm instead of the rows.
 * Confirming replaces the save data, saves, and fades into a reload of the scene.
 */
using Engine.Input;
using Engine.Scenes;
using Engine.Ui;
using Fernhollow;

namespace Game.Ui.Settings;

public sealed partial class SettingsUI
{
    /// <summary>The step between "Reset progress" and the reset; Cancel has the focus when it opens.</summary>
    public SceneObject confirm = null!;
    public UiButton confirmReset = null!;
    public UiButton confirmCancel = null!;
    public UiOutline confirmResetMark = null!;
    public UiOutline confirmCancelMark = null!;

    private bool _resetFocused;
    /// <summary>
    /// Set once a reset begins and not cleared here; it makes Open, Close and OnUpdate return early
    /// during the fade.
    /// </summary>
    private bool _resetting;

    public bool IsConfirming => confirm.ActiveSelf;

    private void CreateConfirm()
    {
        confirmReset.Clicked += ResetProgress;
        confirmCancel.Clicked += CloseConfirm;
        confirm.SetActive(false);
    }

    private void DestroyConfirm()
    {
        confirmReset.Clicked -= ResetProgress;
        confirmCancel.Clicked -= CloseConfirm;
    }

    private void OpenConfirm()
    {
        confirm.SetActive(true);
        FocusConfirm(reset: false);
    }

    private void CloseConfirm() => confirm.SetActive(false);

    private void UpdateConfirm()
    {
        InputState input = Context.Input;
        // Enter goes through the button's Click, so keys and pointer reach the same handlers.
        if (input.IsKeyPressed(Key.Escape)) CloseConfirm();
        else if (input.IsKeyPressed(Key.Enter)) (_resetFocused ? confirmReset : confirmCancel).Click();
        else if (input.IsKeyPressed(Key.Left) || input.IsKeyPressed(Key.Right) || input.IsKeyPressed(Key.Up)
                 || input.IsKeyPressed(Key.Down) || input.IsKeyPressed(Key.Tab)) FocusConfirm(!_resetFocused);
    }

    private void FocusConfirm(bool reset)
    {
        _resetFocused = reset;
        confirmResetMark.Enabled = reset;
        confirmCancelMark.Enabled = !reset;
    }

    /// <summary>The game's record starts over and is saved like any save; the device settings and the consent stay. The scene then reopens on the menu.</summary>
    private void ResetProgress()
    {
        if (_resetting) return;
        _resetting = true;
        confirmReset.Interactable = false;
        confirmCancel.Interactable = false;
        saveGameSystem?.CreateNewSaveData();
        Core.Instance?.save.SaveGame();
        // Close normally writes the device settings but is blocked by _resetting, so pending
        // changes are flushed here before the reload.
        _device.Flush();
        screenFadeSystem.FadeToReload(Object.World);
    }
}
