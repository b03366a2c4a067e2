using System.Globalization;
using Engine;
using Engine.Platform;

namespace Game.Ui.Settings;

/// <summary>
/// The player's device settings, kept in the device's preferences beside (not inside) the save
/// game: volumes, full screen, frame cap, UI scale, screen shake and the window's place. Each
/// value is read from the preferences when asked and written there when set. A stored value that
/// is damaged (the wrong type, out of range) reads as its default: one log line says so and the
/// default replaces it, so it is told once.
/// </summary>
public sealed class DeviceSettings(IPreferences preferences, IPlatformLog log)
{
    public const int MINIMUM_UI_SCALE = 90;
    public const int MAXIMUM_UI_SCALE = 150;
    public const int DEFAULT_WINDOW_WIDTH = 600;
    public const int DEFAULT_WINDOW_HEIGHT = 1000;

    // Wider than any monitor, so only a damaged value is turned away.
    private const int MAXIMUM_WINDOW_SIDE = 16384;
    private const int MINIMUM_WINDOW_SIDE = 200;
    private const int FULL_VOLUME = 100;

    private const string MASTER_VOLUME = "settings.masterVolume";
    private const string EFFECTS_VOLUME = "settings.effectsVolume";
    private const string MUSIC_VOLUME = "settings.musicVolume";
    private const string FULLSCREEN = "settings.fullscreen";
    private const string FRAME_CAP = "settings.frameCap";
    private const string UI_SCALE = "settings.uiScale";
    private const string SCREEN_SHAKE = "settings.screenShake";
    private const string WINDOW_X = "window.x";
    private const string WINDOW_Y = "window.y";
    private const string WINDOW_WIDTH = "window.width";
    private const string WINDOW_HEIGHT = "window.height";

    // The frame caps as stored: words a person reading the file understands.
    private static readonly string[] _frameCapNames = ["vsync", "60", "120", "unlimited"];

    private readonly IPreferences _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
    private readonly IPlatformLog _log = log ?? throw new ArgumentNullException(nameof(log));

    /// <summary>Percent, 0 to 100.</summary>
    public int MasterVolume
    {
        get => ReadInt(MASTER_VOLUME, FULL_VOLUME, 0, FULL_VOLUME);
        set => _preferences.SetInt(MASTER_VOLUME, Math.Clamp(value, 0, FULL_VOLUME));
    }

    /// <summary>Percent, 0 to 100.</summary>
    public int EffectsVolume
    {
        get => ReadInt(EFFECTS_VOLUME, FULL_VOLUME, 0, FULL_VOLUME);
        set => _preferences.SetInt(EFFECTS_VOLUME, Math.Clamp(value, 0, FULL_VOLUME));
    }

    /// <summary>Percent, 0 to 100.</summary>
    public int MusicVolume
    {
        get => ReadInt(MUSIC_VOLUME, FULL_VOLUME, 0, FULL_VOLUME);
        set => _preferences.SetInt(MUSIC_VOLUME, Math.Clamp(value, 0, FULL_VOLUME));
    }

    public bool Fullscreen
    {
        get => ReadInt(FULLSCREEN, 0, 0, 1) == 1;
        set => _preferences.SetInt(FULLSCREEN, value ? 1 : 0);
    }

    /// <summary>60 frames a second by default, the rate the game is made for.</summary>
    public FrameCap FrameCap
    {
        get
        {
            const FrameCap fallback = FrameCap.Fps60;
            if (!_preferences.HasKey(FRAME_CAP)) return fallback;
            int index = Array.IndexOf(_frameCapNames, _preferences.GetString(FRAME_CAP, ""));
            if (index >= 0) return (FrameCap)index;
            Damaged(FRAME_CAP, _frameCapNames[(int)fallback]);
            _preferences.SetString(FRAME_CAP, _frameCapNames[(int)fallback]);
            return fallback;
        }
        set => _preferences.SetString(FRAME_CAP, _frameCapNames[(int)value]);
    }

    /// <summary>Percent of the UI's own size, <see cref="MINIMUM_UI_SCALE"/> to <see cref="MAXIMUM_UI_SCALE"/>.</summary>
    public int UiScale
    {
        get => ReadInt(UI_SCALE, 100, MINIMUM_UI_SCALE, MAXIMUM_UI_SCALE);
        set => _preferences.SetInt(UI_SCALE, Math.Clamp(value, MINIMUM_UI_SCALE, MAXIMUM_UI_SCALE));
    }

    public bool ScreenShake
    {
        get => ReadInt(SCREEN_SHAKE, 1, 0, 1) == 1;
        set => _preferences.SetInt(SCREEN_SHAKE, value ? 1 : 0);
    }

    /// <summary>The window's width in pixels, outside full screen.</summary>
    public int WindowWidth => ReadInt(WINDOW_WIDTH, DEFAULT_WINDOW_WIDTH, MINIMUM_WINDOW_SIDE, MAXIMUM_WINDOW_SIDE);

    public int WindowHeight => ReadInt(WINDOW_HEIGHT, DEFAULT_WINDOW_HEIGHT, MINIMUM_WINDOW_SIDE, MAXIMUM_WINDOW_SIDE);

    /// <summary>The window's top left on the desktop, when one was kept; null lets the desktop place it.</summary>
    public (int X, int Y)? WindowPosition
    {
        get
        {
            if (!_preferences.HasKey(WINDOW_X) || !_preferences.HasKey(WINDOW_Y)) return null;
            return (ReadInt(WINDOW_X, 0, -MAXIMUM_WINDOW_SIDE, MAXIMUM_WINDOW_SIDE), ReadInt(WINDOW_Y, 0, -MAXIMUM_WINDOW_SIDE, MAXIMUM_WINDOW_SIDE));
        }
    }

    /// <summary>Keeps where the window stood and its size, outside full screen, for the next start.</summary>
    public void KeepWindow(int x, int y, int width, int height)
    {
        _preferences.SetInt(WINDOW_X, x);
        _preferences.SetInt(WINDOW_Y, y);
        _preferences.SetInt(WINDOW_WIDTH, Math.Clamp(width, MINIMUM_WINDOW_SIDE, MAXIMUM_WINDOW_SIDE));
        _preferences.SetInt(WINDOW_HEIGHT, Math.Clamp(height, MINIMUM_WINDOW_SIDE, MAXIMUM_WINDOW_SIDE));
    }

    /// <summary>Hands the stored settings to the engine: the display, the frame pacing and the volumes.</summary>
    public void ApplyTo(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Display.Fullscreen = Fullscreen;
        context.Display.UiScale = UiScale / 100f;
        context.Display.ScreenShake = ScreenShake;
        ApplyFrameCap(context);
        ApplyVolumes(context);
    }

    public void ApplyFrameCap(EngineContext context)
    {
        FrameCap cap = FrameCap;
        context.Display.VSync = cap == FrameCap.VSync;
        // -1: no cap of the host's own (the monitor paces a vsynced window).
        context.Time.TargetFrameRate = cap switch
        {
            FrameCap.Fps60 => 60,
            FrameCap.Fps120 => 120,
            _ => -1,
        };
    }

    public void ApplyVolumes(EngineContext context)
    {
        context.Volumes.Master = MasterVolume / 100f;
        context.Volumes.Effects = EffectsVolume / 100f;
        context.Volumes.Music = MusicVolume / 100f;
    }

    /// <summary>Writes the preferences to disk; a failure (a full disk) is one log line, and the settings hold for this session.</summary>
    public void Flush()
    {
        try
        {
            _preferences.Flush();
        }
        catch (IOException e)
        {
            _log.Log(LogLevel.Warning, $"The settings could not be saved: {e.Message}");
        }
    }

    private int ReadInt(string key, int fallback, int minimum, int maximum)
    {
        if (!_preferences.HasKey(key)) return fallback;
        // A stored text reads as the sentinel, which no range holds.
        int value = _preferences.GetInt(key, int.MinValue);
        if (value >= minimum && value <= maximum) return value;
        Damaged(key, fallback.ToString(CultureInfo.InvariantCulture));
        _preferences.SetInt(key, fallback);
        return fallback;
    }

    private void Damaged(string key, string fallback)
    {
        string stored = _preferences.GetInt(key, int.MinValue) is int number and not int.MinValue
            ? number.ToString(CultureInfo.InvariantCulture)
            : $"\"{_preferences.GetString(key, "")}\"";
        _log.Log(LogLevel.Warning, $"The setting '{key}' in the preferences is damaged ({stored}); it falls back to {fallback}.");
    }
}
