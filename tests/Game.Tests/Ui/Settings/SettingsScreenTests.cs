/*
 * Plays the settings screen inside a booted program and checks each change where it takes effect:
 * the display, the clock, the volumes, the analytics outbox and the files in the save folder. Menu
 * starts the program and leaves it at the main menu; Tap and the pointer then feed input frame by
 * frame, and Screen finds the screen in the current world. Applied and Heard turn the engine's
 * state into short text for the tables. The tests also cover the screen opened over the pause and
 * the reset of progress.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Audio;
using Engine.Input;
using Engine.Platform;
using Engine.Ui;
using Fernhollow;
using FernHollow.UserConsent;
using Game.Floors;
using Game.Floors.Tutorial;
using Game.Run;
using Game.Scenes;
using Game.Tests.Analytics;
using Game.Tests.Run;
using Game.Tests.Scenes;
using Game.Tests.Ui.Boot;
using Game.Ui.Menu;
using Game.Ui.Pause;
using Game.Ui.Save;
using Game.Ui.Settings;
using static FernHollow.UserConsent.UserConsentService;

namespace Game.Tests.Ui.Settings;

/// <summary>The settings screen in the program, headless, past the boot and its consent: driven by the keys a player (or a gamepad) presses.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class SettingsScreenTests : IDisposable
{
    private readonly ProgramFolders _folders = new("gatebound-settings-");
    public void Dispose() => _folders.Dispose();

    /// <summary>
    /// Looked up at each use, not kept, because a reset loads the scene again; Menu must have run
    /// first to set _program.
    /// </summary>
    private SettingsUI Screen => _program!.Context.World.FindFirst<SettingsUI>()!;

    private BootProgram? _program;

    /// <summary>
    /// The columns are the row to focus, the key pressed, the preference's name, its raw JSON in
    /// the file and the text expected from Applied. The frame cap starts at 60, from where Right or
    /// Enter leads to 120 and Left to vsync.
    /// </summary>
    [Theory]
    [InlineData(SettingsControl.MasterVolume, Key.Left, "settings.masterVolume", "90", "0.9 1 1")]
    [InlineData(SettingsControl.EffectsVolume, Key.Left, "settings.effectsVolume", "90", "1 0.9 1")]
    [InlineData(SettingsControl.MusicVolume, Key.Left, "settings.musicVolume", "90", "1 1 0.9")]
    [InlineData(SettingsControl.Fullscreen, Key.Enter, "settings.fullscreen", "1", "full screen")]
    [InlineData(SettingsControl.FrameCap, Key.Right, "settings.frameCap", "\"120\"", "120 fps")]
    [InlineData(SettingsControl.FrameCap, Key.Enter, "settings.frameCap", "\"120\"", "120 fps")]
    [InlineData(SettingsControl.FrameCap, Key.Left, "settings.frameCap", "\"vsync\"", "vsync")]
    [InlineData(SettingsControl.UiScale, Key.Right, "settings.uiScale", "110", "ui 1.1")]
    [InlineData(SettingsControl.ScreenShake, Key.Left, "settings.screenShake", "0", "no shake")]
    public void A_key_changes_the_focused_setting_at_once_and_back_writes_it_to_the_preferences_file(SettingsControl control, Key key, string stored, string json, string applied)
    {
        using BootProgram program = Menu();
        Tap(program, Key.O);
        Assert.True(Screen.IsOpen);
        // The focus starts on the first row, so the enum's number is also the count of Down
        // presses; a new order of rows must keep the two in step.
        for (int i = 0; i < (int)control; i++) Tap(program, Key.Down);
        Assert.Equal(control, Screen.Focused);

        Tap(program, key);
        // Checked while the screen is still open: the change works at once, and the file is read
        // only after Escape has closed the screen.
        Assert.Equal(applied, Applied(program));
        Tap(program, Key.Escape);

        Assert.False(Screen.IsOpen);
        JsonNode prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(_folders.Save, FilePreferences.FILE_NAME)))!;
        Assert.Equal(json, prefs[stored]!.ToJsonString());
    }

    [Fact]
    public void Pressing_and_dragging_on_a_volume_track_sets_it_from_where_the_pointer_is()
    {
        using BootProgram program = Menu();
        Tap(program, Key.O);
        // The rows are indexed by the enum's number, here too.
        SettingsRow music = Screen.rows[(int)SettingsControl.MusicVolume];
        Engine.Ui.Rect track = music.track!.GetComponent<UiRect>()!.ScreenBounds;
        float y = track.Center.Y;

        program.Input.SetPointer(true, new Vector2(track.X + track.Width * 0.25f, y));
        program.Runner.Run(1);
        Assert.Equal(("25%", SettingsControl.MusicVolume), (music.value!.Text, Screen.Focused));
        // The pointer is now 80 px past the right end but still held, so the drag goes on and
        // stops at 100%.
        program.Input.SetPointer(true, new Vector2(track.XMax + 80f, y));
        program.Runner.Run(1);
        Assert.Equal("100%", music.value.Text);
        program.Input.SetPointer(true, new Vector2(track.X + track.Width * 0.6f, y));
        program.Runner.Run(1);
        // Released where it last was, so that letting go must leave the 60% alone.
        program.Input.SetPointer(false, new Vector2(track.X + track.Width * 0.6f, y));
        program.Runner.Run(1);

        Assert.Equal("60%", music.value.Text);
        Assert.Equal("1 1 0.6", Heard(program));
        // Reads the program's live preferences through a fresh DeviceSettings: the value was
        // handed over, not just shown in the row.
        Assert.Equal(60, new DeviceSettings(program.Context.Preferences, program.Context.Log).MusicVolume);
    }

    [Fact]
    public void The_stored_frame_cap_outlasts_the_floor_systems_own_frame_rate()
    {
        // Written before the program starts, since the cap under test is the one found at boot.
        File.WriteAllText(Path.Combine(_folders.Save, FilePreferences.FILE_NAME), """{ "settings.frameCap": "120" }""");
        using BootProgram program = Menu();

        Assert.Equal(120, program.Context.Time.TargetFrameRate);
    }

    [Fact]
    public void Turning_play_data_off_stops_the_events_at_once_and_turning_it_on_starts_them_again()
    {
        using BootProgram program = Menu();
        Tap(program, Key.O);
        SettingsRow analytics = Screen.rows[(int)SettingsControl.Analytics];
        Assert.Equal("ON", analytics.value!.Text);

        program.Click(analytics.button);
        Assert.Equal(ConsentStatus.Denied, Core.GetService<UserConsentService>()!.GdprAccepted);
        Assert.Equal("OFF", analytics.value.Text);
        // Raises the count to 1 while consent is denied. The only event expected later carries 2,
        // so this one is dropped for good and not held back until consent returns.
        UpgradeSystem.instance.IncreaseUpgradeCount();
        Assert.DoesNotContain("totalUpgrade", Outbox.GameEventNames(_folders.Save));

        program.Click(analytics.button);
        Assert.Equal(ConsentStatus.Accepted, Core.GetService<UserConsentService>()!.GdprAccepted);
        UpgradeSystem.instance.IncreaseUpgradeCount();
        Assert.Equal(["""{"totalUpgrade":2}"""], Outbox.Events(_folders.Save).Where(e => e.Name == "totalUpgrade").Select(e => e.Parameters));
    }

    [Fact]
    public void Over_the_pause_enter_and_escape_stay_with_the_settings_and_escape_goes_back_to_the_pause()
    {
        using BootProgram program = Menu();
        MainMenuUI.instance.battleButton.Click();
        // Stops the tutorial if there is one, so that the time is not also held by its steps.
        FTUESystem.instance?.StopFTUE();
        program.Runner.Run(5);
        Tap(program, Key.Escape);
        PauseOverlayUI pause = program.Context.World.FindFirst<PauseOverlayUI>()!;
        Assert.True(pause.IsOpen);

        program.Click(pause.settingsButton);
        Assert.True(Screen.IsOpen);
        // Had this Enter reached the pause below, it could have pressed a button there; the pause
        // must still be open and still hold the time afterwards.
        Tap(program, Key.Enter);
        Tap(program, Key.Escape);

        Assert.False(Screen.IsOpen);
        Assert.True(pause.IsOpen);
        Assert.True(TimeSystem.instance.IsPausedFor(TimeSystem.PauseReason.PauseMenu));
        // Only now, with the settings gone, does Escape belong to the pause.
        Tap(program, Key.Escape);
        Assert.False(pause.IsOpen);
    }

    [Fact]
    public void Reset_progress_asks_first_then_starts_the_saved_record_over_and_keeps_the_settings_and_the_consent()
    {
        using BootProgram program = Menu();
        SaveSettings save = program.Context.Assets.Get<SaveSettings>(SaveSettings.ID);
        save.playerCurrency.Value = 500;
        save.highestFloor.Value = 7;
        save.firstTimeUser.Value = false;
        // Stores the gains first, so the reset has a written record to replace and not just values
        // in memory.
        Core.Instance!.save.SaveGame();
        Tap(program, Key.O);
        // Takes the master volume, the first row, from 100 to 90; the last assertion looks for
        // this 90 to show that the settings outlive the reset.
        Tap(program, Key.Left);
        for (int i = 0; i < (int)SettingsControl.ResetProgress; i++) Tap(program, Key.Down);

        Tap(program, Key.Enter);
        Assert.True(Screen.IsConfirming);
        // The answer focused when the question opens is the one that refuses: a second Enter
        // closes it and the 500 stays.
        Tap(program, Key.Enter);
        Assert.False(Screen.IsConfirming);
        Assert.Equal(500, save.playerCurrency.Value);

        Tap(program, Key.Enter);
        // Tab moves to the other answer, and the next Enter carries out the reset.
        Tap(program, Key.Tab);
        Tap(program, Key.Enter);
        // Leaves 60 frames for the game's scene to load again.
        program.Runner.Run(60);
        Assert.False(Screen.IsOpen);
        Assert.Equal(GameScenes.MAIN, program.Scene);

        // What is stored, not only what is shown: a reload reads the record back.
        Core.Instance!.save.Reload();
        Assert.Equal((0, 0, true), (save.playerCurrency.Value, save.highestFloor.Value, save.firstTimeUser.Value));
        Assert.Equal(ConsentStatus.Accepted, Core.GetService<UserConsentService>()!.GdprAccepted);
        Assert.Equal(90, new DeviceSettings(new FilePreferences(_folders.Save, program.Context.Log), program.Context.Log).MasterVolume);
    }

    /// <summary>
    /// Each test disposes the program it gets from here; _program is only a second reference for
    /// Screen.
    /// </summary>
    private BootProgram Menu()
    {
        var program = new BootProgram(_folders.Save, _folders.Content, nextScene: GameScenes.MAIN);
        program.BootThrough();
        program.RunUntil(program.Seconds + 1f);
        _program = program;
        return program;
    }

    private static void Tap(BootProgram program, Key key)
    {
        // The key is due on the next frame, so two frames take in the press and one frame after
        // it.
        program.Input.TapKeyAt(program.Input.Frame + 1, key);
        program.Runner.Run(2);
    }

    private string Applied(BootProgram program)
    {
        // Returns the first thing that differs from its default. This works because a row of the
        // table changes a single setting; with two changed, the earlier check would hide the later
        // one. The volumes come last, once nothing else differs.
        Engine.Rendering.Display display = program.Context.Display;
        if (display.Fullscreen) return "full screen";
        if (!display.ScreenShake) return "no shake";
        if (display.UiScale != 1f) return $"ui {display.UiScale:0.#}";
        if (display.VSync) return "vsync";
        if (program.Context.Time.TargetFrameRate != 60) return $"{program.Context.Time.TargetFrameRate} fps";
        return Heard(program);
    }

    private static string Heard(BootProgram program)
    {
        Engine.Audio.AudioVolumes volumes = program.Context.Volumes;
        // One decimal at most, in the order master, effects, music: 0.9, 1 and 1 give "0.9 1 1".
        return $"{volumes.Master:0.#} {volumes.Effects:0.#} {volumes.Music:0.#}";
    }
}
