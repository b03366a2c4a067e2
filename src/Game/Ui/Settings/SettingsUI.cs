using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Fernhollow;
using FernHollow.UserConsent;
using Game.Ui.Boot;
using Game.Ui.Save;

namespace Game.Ui.Settings;

/// <summary>
/// The settings screen over the menu or the pause overlay: volumes, full screen, frame cap, UI
/// scale, screen shake, the privacy choice and a guarded reset of progress. Every change is heard
/// or seen at once and kept in the device's preferences (the privacy choice in the consent
/// service, which saves with the game). The pointer presses any control; the keys walk them too:
/// Up, Down and Tab move the focus, Left and Right change the focused value, Enter presses it,
/// Escape goes back. The focused control is outlined.
/// </summary>
public sealed partial class SettingsUI : SceneComponent
{
    private static readonly int _controlCount = Enum.GetValues<SettingsControl>().Length;

    /// <summary>One row per <see cref="SettingsControl"/>, in its order.</summary>
    public SettingsRow[] rows = [];
    public SceneObject screen = null!;

    /// <summary>The buttons that open the screen: the menu's gear, the pause overlay's button.</summary>
    public UiButton[] openButtons = [];

    public SettingsScreenSettings settings = null!;
    public Color onColor;
    public Color offColor;
    public ScreenFadeSystem screenFadeSystem = null!;

    /// <summary>The game's record, which a reset starts over; null in a scene without one.</summary>
    public SaveGameSystem? saveGameSystem;

    private readonly Action[] _rowClicks = new Action[_controlCount];
    private readonly Action[] _lessClicks = new Action[_controlCount];
    private readonly Action[] _moreClicks = new Action[_controlCount];
    private DeviceSettings _device = null!;
    private UserConsentService? _consent;
    private SettingsControl _focus;
    private bool _shownFullscreen;

    public bool IsOpen => screen.ActiveSelf;

    /// <summary>The control that Enter and the arrows act on.</summary>
    public SettingsControl Focused => _focus;

    public void Open()
    {
        if (IsOpen || _resetting) return;
        _consent = Core.GetService<UserConsentService>();
        screen.SetActive(true);
        CloseConfirm();
        FocusOn(SettingsControl.MasterVolume);
        for (int i = 0; i < _controlCount; i++) Refresh((SettingsControl)i);
    }

    /// <summary>Back to the screen beneath; the changes are written to disk.</summary>
    public void Close()
    {
        if (!IsOpen || _resetting) return;
        CloseConfirm();
        screen.SetActive(false);
        _device.Flush();
    }

    protected override void OnCreate()
    {
        _device = new DeviceSettings(Context.Preferences, Context.Log);
        // The floor system, created before this screen, sets the game's own frame rate; the player's cap replaces it.
        _device.ApplyFrameCap(Context);
        foreach (UiButton open in openButtons) open.Clicked += Open;
        for (int i = 0; i < _controlCount; i++)
        {
            var control = (SettingsControl)i;
            SettingsRow row = rows[i];
            _rowClicks[i] = () => OnRowClicked(control);
            row.button.Clicked += _rowClicks[i];
            _lessClicks[i] = () => Step(control, -1);
            _moreClicks[i] = () => Step(control, 1);
            if (row.less is not null) row.less.Clicked += _lessClicks[i];
            if (row.more is not null) row.more.Clicked += _moreClicks[i];
        }

        CreateConfirm();
        screen.SetActive(false);
    }

    protected override void OnDestroy()
    {
        foreach (UiButton open in openButtons) open.Clicked -= Open;
        for (int i = 0; i < _controlCount; i++)
        {
            SettingsRow row = rows[i];
            row.button.Clicked -= _rowClicks[i];
            if (row.less is not null) row.less.Clicked -= _lessClicks[i];
            if (row.more is not null) row.more.Clicked -= _moreClicks[i];
        }

        DestroyConfirm();
    }

    protected override void OnUpdate()
    {
        if (!IsOpen || _resetting) return;
        // F11 or Alt+Enter may change it while the screen is up.
        if (Context.Display.Fullscreen != _shownFullscreen) Refresh(SettingsControl.Fullscreen);
        if (IsConfirming)
        {
            UpdateConfirm();
            return;
        }

        InputState input = Context.Input;
        if (input.IsKeyPressed(Key.Escape)) Close();
        else if (input.IsKeyPressed(Key.Down) || input.IsKeyPressed(Key.Tab)) FocusOn(Next(_focus, 1));
        else if (input.IsKeyPressed(Key.Up)) FocusOn(Next(_focus, -1));
        else if (input.IsKeyPressed(Key.Left)) Step(_focus, -1);
        else if (input.IsKeyPressed(Key.Right)) Step(_focus, 1);
        else if (input.IsKeyPressed(Key.Enter)) Press(_focus);
        else DragSliders();
    }

    private static SettingsControl Next(SettingsControl control, int direction) =>
        (SettingsControl)(((int)control + direction + _controlCount) % _controlCount);

    private void FocusOn(SettingsControl control)
    {
        _focus = control;
        for (int i = 0; i < _controlCount; i++) rows[i].mark.Enabled = i == (int)control;
    }

    private void OnRowClicked(SettingsControl control)
    {
        FocusOn(control);
        Press(control);
    }

    /// <summary>A press on a volume's track sets it from where the pointer is along the track, as long as it is held.</summary>
    private void DragSliders()
    {
        for (int i = (int)SettingsControl.MasterVolume; i <= (int)SettingsControl.MusicVolume; i++)
        {
            UiButton? track = rows[i].track;
            if (track is null || !track.IsPressed) continue;
            var control = (SettingsControl)i;
            if (_focus != control) FocusOn(control);
            Rect bounds = track.GetComponent<UiRect>()!.ScreenBounds;
            float share = Math.Clamp((Context.Input.PointerPosition.X - bounds.X) / MathF.Max(1f, bounds.Width), 0f, 1f);
            SetVolume(control, (int)MathF.Round(share * 100f));
        }
    }
}
