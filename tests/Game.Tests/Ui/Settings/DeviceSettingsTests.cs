/*
 * Checks how DeviceSettings reads and writes the preferences file in a temporary folder of its
 * own. One test plants a damaged value beside a good one and expects the default, a single log
 * line and an unharmed neighbour; the other sets values, flushes them and reads them through a
 * second instance, as after a restart. The settings and the file store write to the same recording
 * log, so the counts of lines cover both.
 */
using Engine.Platform;
using Game.Tests.Floors;
using Game.Ui.Settings;

namespace Game.Tests.Ui.Settings;

public sealed class DeviceSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so no case sees a file left by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("gatebound-device-").FullName;
    private readonly MainRun.RecordingLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The second column is raw JSON, so its quotes decide between text and number. A frame cap of
    /// 120 without quotes is damaged because the cap is stored as text.
    /// </summary>
    [Theory]
    [InlineData("settings.masterVolume", "250", "100")]
    [InlineData("settings.masterVolume", "-5", "100")]
    [InlineData("settings.masterVolume", "\"loud\"", "100")]
    [InlineData("settings.masterVolume", "1.5", "100")]
    [InlineData("settings.effectsVolume", "101", "100")]
    [InlineData("settings.uiScale", "80", "100")]
    [InlineData("settings.uiScale", "151", "100")]
    [InlineData("settings.fullscreen", "2", "False")]
    [InlineData("settings.screenShake", "\"yes\"", "True")]
    [InlineData("settings.frameCap", "\"fast\"", "Fps60")]
    [InlineData("settings.frameCap", "120", "Fps60")]
    [InlineData("window.width", "50", "600")]
    [InlineData("window.height", "99999", "1000")]
    public void A_damaged_value_reads_as_its_default_with_one_log_line_and_the_others_keep_theirs(string key, string stored, string expected)
    {
        File.WriteAllText(Path.Combine(_folder, FilePreferences.FILE_NAME), $$"""{ "settings.musicVolume": 40, "{{key}}": {{stored}} }""");
        var settings = new DeviceSettings(new FilePreferences(_folder, _log), _log);

        Assert.Equal(expected, Read(settings, key));
        // Read a second time to show that the bad value is logged once, not at each read.
        Assert.Equal(expected, Read(settings, key));
        Assert.Equal(40, settings.MusicVolume);
        string line = Assert.Single(_log.All);
        Assert.Contains(key, line);
    }

    [Fact]
    public void Values_set_are_read_back_after_a_restart_and_a_fresh_folder_reads_the_defaults()
    {
        var fresh = new DeviceSettings(new FilePreferences(_folder, _log), _log);
        Assert.Equal((100, false, FrameCap.Fps60, 100, true), (fresh.MasterVolume, fresh.Fullscreen, fresh.FrameCap, fresh.UiScale, fresh.ScreenShake));
        Assert.Null(fresh.WindowPosition);

        fresh.MasterVolume = 30;
        fresh.EffectsVolume = 0;
        fresh.Fullscreen = true;
        fresh.FrameCap = FrameCap.VSync;
        fresh.UiScale = 140;
        fresh.ScreenShake = false;
        // A negative x is a valid place, as on a monitor left of the main one, and must not be
        // taken for damage.
        fresh.KeepWindow(-1200, 40, 800, 900);
        fresh.Flush();

        // A new FilePreferences on the same folder has to load the file, so these values come from
        // disk and not from memory.
        var again = new DeviceSettings(new FilePreferences(_folder, _log), _log);
        Assert.Equal((30, 0, true, FrameCap.VSync, 140, false), (again.MasterVolume, again.EffectsVolume, again.Fullscreen, again.FrameCap, again.UiScale, again.ScreenShake));
        Assert.Equal((800, 900), (again.WindowWidth, again.WindowHeight));
        Assert.Equal((-1200, 40), again.WindowPosition);
        Assert.Empty(_log.All);
    }

    /// <summary>
    /// Turns numbers, flags and enums into text so that one table can hold them all; an unknown key
    /// throws instead of passing unnoticed.
    /// </summary>
    private static string Read(DeviceSettings settings, string key) => key switch
    {
        "settings.masterVolume" => settings.MasterVolume.ToString(),
        "settings.effectsVolume" => settings.EffectsVolume.ToString(),
        "settings.uiScale" => settings.UiScale.ToString(),
        "settings.fullscreen" => settings.Fullscreen.ToString(),
        "settings.screenShake" => settings.ScreenShake.ToString(),
        "settings.frameCap" => settings.FrameCap.ToString(),
        "window.width" => settings.WindowWidth.ToString(),
        "window.height" => settings.WindowHeight.ToString(),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "no such setting"),
    };
}
