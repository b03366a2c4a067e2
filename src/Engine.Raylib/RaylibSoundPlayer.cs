using Engine.Audio;
using Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Plays the catalogue's sounds through the sound device. Each sound has a few voices so rapid
/// repeats overlap instead of cutting each other off. Without a sound device it stays silent
/// (names are still checked): where the system plainly has none the device is not even opened,
/// and one log line says so.
/// </summary>
public sealed class RaylibSoundPlayer : ISoundPlayer, IDisposable
{
    private const int VOICES = 4;

    private readonly Dictionary<string, Voices> _sounds = new(StringComparer.Ordinal);
    private bool _disposed;

    public RaylibSoundPlayer(IPlatformLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!SoundDeviceCheck.DeviceExists())
        {
            log.Log(LogLevel.Info, "No sound device found; the game runs silent.");
            return;
        }

        InitAudioDevice();
        if (!IsAudioDeviceReady()) return;
        foreach (string name in SoundCatalog.Names)
        {
            byte[] wav = SoundSynth.RenderWav(SoundCatalog.Require(name));
            Wave wave = LoadWaveFromMemory(".wav", wav);
            Sound source = LoadSoundFromWave(wave);
            UnloadWave(wave);
            if (!IsSoundValid(source)) continue;
            var voices = new Sound[VOICES];
            voices[0] = source;
            for (int i = 1; i < VOICES; i++) voices[i] = LoadSoundAlias(source);
            _sounds[name] = new Voices(voices);
        }
    }

    public void Play(string name, float volume = 1f, float pitch = 1f)
    {
        SoundCatalog.Require(name);
        if (_disposed || !_sounds.TryGetValue(name, out Voices? voices)) return;
        Sound voice = voices.Next();
        SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        SetSoundPitch(voice, Math.Clamp(pitch, 0.1f, 4f));
        PlaySound(voice);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (Voices voices in _sounds.Values) voices.Unload();
        _sounds.Clear();
        if (IsAudioDeviceReady()) CloseAudioDevice();
    }

    private sealed class Voices(Sound[] sounds)
    {
        private int _next;

        public Sound Next()
        {
            Sound sound = sounds[_next];
            _next = (_next + 1) % sounds.Length;
            return sound;
        }

        public void Unload()
        {
            for (int i = sounds.Length - 1; i >= 1; i--) UnloadSoundAlias(sounds[i]);
            UnloadSound(sounds[0]);
        }
    }
}
