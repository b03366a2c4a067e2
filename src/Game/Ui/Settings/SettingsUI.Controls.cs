/*
 * Changes the settings and shows their values. Clicks and Enter arrive in Press, arrows and the
 * step buttons in Step, and slider drags go straight to SetVolume. Each setter stores the value,
 * applies it to the running game, then calls Refresh so the row matches. Stored values live in
 * _device, except the analytics choice, which lives in the consent service and is saved with the
 * game.
 */
using System.Globalization;
using Fernhollow;
using static FernHollow.UserConsent.UserConsentService;

namespace Game.Ui.Settings;

public sealed partial class SettingsUI
{
    private static readonly int _frameCapCount = Enum.GetValues<FrameCap>().Length;

    /// <summary>Enter or a click: a switch flips, a choice takes its next value, a button does its deed.</summary>
    private void Press(SettingsControl control)
    {
        // Volumes have no case, so Enter or a click on their row only leaves the focus there.
        switch (control)
        {
            case SettingsControl.Fullscreen:
                SetFullscreen(!Context.Display.Fullscreen);
                break;
            case SettingsControl.FrameCap:
                // Wraps past the last cap: with four caps, index 3 gives (3 + 1) % 4 = 0. This
                // relies on FrameCap values running from 0 without gaps.
                SetFrameCap((FrameCap)(((int)_device.FrameCap + 1) % _frameCapCount));
                break;
            case SettingsControl.UiScale:
                int next = _device.UiScale + settings.uiScaleStep;
                // A step past the maximum starts again at the minimum, so repeated presses cycle
                // through the scales.
                SetUiScale(next > DeviceSettings.MAXIMUM_UI_SCALE ? DeviceSettings.MINIMUM_UI_SCALE : next);
                break;
            case SettingsControl.ScreenShake:
                SetScreenShake(!_device.ScreenShake);
                break;
            case SettingsControl.Analytics:
                SetAnalytics(!AnalyticsOn);
                break;
            case SettingsControl.ResetProgress:
                OpenConfirm();
                break;
            case SettingsControl.Back:
                Close();
                break;
        }
    }

    /// <summary>Left (-1) or Right (+1): a volume or the UI scale moves a step, a choice steps without wrapping, a switch flips.</summary>
    private void Step(SettingsControl control, int direction)
    {
        // The less and more buttons call this directly, without a row click, so the focus has to
        // move here.
        FocusOn(control);
        switch (control)
        {
            case SettingsControl.MasterVolume:
            case SettingsControl.EffectsVolume:
            case SettingsControl.MusicVolume:
                SetVolume(control, Volume(control) + direction * settings.volumeStep);
                break;
            case SettingsControl.FrameCap:
                // Clamped where Press wraps: Left on the first cap and Right on the last leave it
                // unchanged.
                SetFrameCap((FrameCap)Math.Clamp((int)_device.FrameCap + direction, 0, _frameCapCount - 1));
                break;
            case SettingsControl.UiScale:
                SetUiScale(_device.UiScale + direction * settings.uiScaleStep);
                break;
            case SettingsControl.Fullscreen:
            case SettingsControl.ScreenShake:
            case SettingsControl.Analytics:
                // A switch has two states, so either direction flips it.
                Press(control);
                break;
        }
    }

    /// <summary>
    /// Without a consent service the comparison is with null, so the switch reads as off.
    /// </summary>
    private bool AnalyticsOn => _consent?.GdprAccepted == ConsentStatus.Accepted;

    /// <summary>
    /// Every control but the first two falls through to the music volume, so pass only volume
    /// controls.
    /// </summary>
    private int Volume(SettingsControl control) => control switch
    {
        SettingsControl.MasterVolume => _device.MasterVolume,
        SettingsControl.EffectsVolume => _device.EffectsVolume,
        _ => _device.MusicVolume,
    };

    private void SetVolume(SettingsControl control, int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        // A held slider calls this every frame; an unchanged percent stops here and skips applying
        // and refreshing.
        if (percent == Volume(control)) return;
        if (control == SettingsControl.MasterVolume) _device.MasterVolume = percent;
        else if (control == SettingsControl.EffectsVolume) _device.EffectsVolume = percent;
        else _device.MusicVolume = percent;
        _device.ApplyVolumes(Context);
        Refresh(control);
    }

    private void SetFullscreen(bool fullscreen)
    {
        Context.Display.Fullscreen = fullscreen;
        _device.Fullscreen = fullscreen;
        Refresh(SettingsControl.Fullscreen);
    }

    private void SetFrameCap(FrameCap cap)
    {
        _device.FrameCap = cap;
        _device.ApplyFrameCap(Context);
        Refresh(SettingsControl.FrameCap);
    }

    private void SetUiScale(int percent)
    {
        _device.UiScale = percent;
        // Reads the stored percent back instead of using the argument, so display and row follow
        // what _device holds; 125 becomes 1.25.
        Context.Display.UiScale = _device.UiScale / 100f;
        Refresh(SettingsControl.UiScale);
    }

    private void SetScreenShake(bool on)
    {
        _device.ScreenShake = on;
        Context.Display.ScreenShake = on;
        Refresh(SettingsControl.ScreenShake);
    }

    /// <summary>The consent the boot popup asks for: analytics events stop or start at once, and the choice is saved with the game.</summary>
    private void SetAnalytics(bool on)
    {
        // Open fetches the service; while there is none, the choice can't be kept and nothing
        // changes.
        if (_consent is null) return;
        _consent.SetConsentStatus(ConsentTypes.GDPR, on ? ConsentStatus.Accepted : ConsentStatus.Denied);
        Core.Instance?.save.SaveGame();
        Refresh(SettingsControl.Analytics);
    }

    /// <summary>Shows a control's current value.</summary>
    private void Refresh(SettingsControl control)
    {
        SettingsRow row = rows[(int)control];
        SettingsTexts texts = settings.texts;
        // ResetProgress and Back show no value and have no case, so Open can pass every control
        // through here. The null-forgiving accesses rely on the builder giving each row the parts
        // of its kind.
        switch (control)
        {
            case SettingsControl.MasterVolume:
            case SettingsControl.EffectsVolume:
            case SettingsControl.MusicVolume:
                int volume = Volume(control);
                row.fill!.FillAmount = volume / 100f;
                row.value!.Text = Percent(volume);
                break;
            case SettingsControl.Fullscreen:
                // Remembers what is shown, so OnUpdate can notice a change made outside this
                // screen.
                _shownFullscreen = Context.Display.Fullscreen;
                ShowSwitch(row, _shownFullscreen);
                break;
            case SettingsControl.FrameCap:
                row.value!.Text = texts.frameCaps[(int)_device.FrameCap];
                break;
            case SettingsControl.UiScale:
                row.value!.Text = Percent(_device.UiScale);
                break;
            case SettingsControl.ScreenShake:
                ShowSwitch(row, _device.ScreenShake);
                break;
            case SettingsControl.Analytics:
                ShowSwitch(row, AnalyticsOn);
                row.button.Interactable = _consent is not null;
                break;
        }
    }

    private void ShowSwitch(SettingsRow row, bool on)
    {
        row.value!.Text = on ? settings.texts.on : settings.texts.off;
        row.pill!.Color = on ? onColor : offColor;
    }

    /// <summary>
    /// The invariant culture keeps the number's form the same on every system locale.
    /// </summary>
    private string Percent(int value) => string.Format(CultureInfo.InvariantCulture, settings.texts.percentFormat, value);
}
