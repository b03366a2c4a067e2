using Engine.Audio;
using Engine.Data;
using Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Plays the catalogue's sounds and the music through the sound device. Each sound is made the
/// first time it plays and has a few voices, so rapid repeats overlap instead of cutting each other
/// off, taken as <see cref="VoiceTurns"/> hands them out. The music is mixed in code and streamed. The master channel is the device's own volume and
/// the music channel the stream's, so both are heard at once. Without a sound device it stays
/// silent (names are still checked): where the system plainly has none the device is not even
/// opened, and one log line says so.
/// </summary>
public sealed class RaylibSoundPlayer : ISoundPlayer, IDisposable
{
    private const int VOICES = 4;
    // A block of ~0.19 s: two of them outlast a slow frame without the music running dry.
    private const int BLOCK_FRAMES = 4096;

    private readonly AudioVolumes _volumes;
    private readonly DataAssets _assets;
    private readonly bool _ready;
    private readonly Dictionary<string, Voices> _sounds = new(StringComparer.Ordinal);
    private readonly float[] _block = new float[BLOCK_FRAMES];
    private readonly short[] _pcm = new short[BLOCK_FRAMES];
    private MusicMixer? _music;
    private AudioStream _stream;
    private bool _streaming;
    private float _appliedMaster = -1f;
    private float _appliedMusic = -1f;
    private bool _disposed;

    public RaylibSoundPlayer(IPlatformLog log, AudioVolumes volumes, DataAssets assets)
    {
        ArgumentNullException.ThrowIfNull(log);
        _volumes = volumes ?? throw new ArgumentNullException(nameof(volumes));
        _assets = assets ?? throw new ArgumentNullException(nameof(assets));
        if (!SoundDeviceCheck.DeviceExists())
        {
            log.Log(LogLevel.Info, "No sound device found; the game runs silent.");
            return;
        }

        InitAudioDevice();
        _ready = IsAudioDeviceReady();
    }

    public void Play(string name, float volume = 1f, float pitch = 1f)
    {
        SoundRecipe recipe = _assets.Get<SoundCatalog>(SoundCatalog.ID).Require(name);
        if (_disposed || !_ready) return;
        if (!_sounds.TryGetValue(name, out Voices? voices))
        {
            voices = Voices.Load(recipe);
            _sounds[name] = voices;
        }

        if (voices.Take(Math.Clamp(volume, 0f, 1f) * _volumes.Effects, out bool start, out float loudest) is not { } voice) return;
        SetSoundVolume(voice, loudest);
        if (!start) return;
        SetSoundPitch(voice, Math.Clamp(pitch, 0.1f, 4f));
        PlaySound(voice);
    }

    public void PlayMusic(string? loop)
    {
        MusicCatalog catalog = _assets.Get<MusicCatalog>(MusicCatalog.ID);
        if (loop is not null) catalog.Require(loop);
        if (_disposed || !_ready) return;
        _music ??= new MusicMixer(catalog);
        _music.Play(loop);
        if (_streaming) return;
        SetAudioStreamBufferSizeDefault(BLOCK_FRAMES);
        _stream = LoadAudioStream(SoundSynth.SAMPLE_RATE, 16, 1);
        SetAudioStreamBufferSizeDefault(0);
        _streaming = IsAudioStreamValid(_stream);
        if (!_streaming) return;
        FeedStream();
        PlayAudioStream(_stream);
    }

    public void DuckMusic(bool ducked) => _music?.Duck(ducked);

    public void Update(float unscaledDeltaTime)
    {
        if (_disposed || !_ready) return;
        foreach (Voices voices in _sounds.Values) voices.Turns.NextFrame();
        if (_volumes.Master != _appliedMaster)
        {
            _appliedMaster = _volumes.Master;
            SetMasterVolume(_appliedMaster);
        }

        if (!_streaming) return;
        if (_volumes.Music != _appliedMusic)
        {
            _appliedMusic = _volumes.Music;
            SetAudioStreamVolume(_stream, _appliedMusic);
        }

        _music!.Advance(unscaledDeltaTime);
        FeedStream();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (Voices voices in _sounds.Values) voices.Unload();
        _sounds.Clear();
        if (_streaming) UnloadAudioStream(_stream);
        _streaming = false;
        if (_ready) CloseAudioDevice();
    }

    private unsafe void FeedStream()
    {
        while (IsAudioStreamProcessed(_stream))
        {
            _music!.Mix(_block);
            for (int i = 0; i < _block.Length; i++) _pcm[i] = WavFile.ToPcm(_block[i]);
            fixed (short* data = _pcm) UpdateAudioStream(_stream, data, BLOCK_FRAMES);
        }
    }

    private sealed class Voices(Sound[] sounds)
    {
        public VoiceTurns Turns { get; } = new(Math.Max(1, sounds.Length));

        /// <summary>The sound's voices, or none when the device refused it.</summary>
        public static Voices Load(SoundRecipe recipe)
        {
            Wave wave = LoadWaveFromMemory(".wav", WavFile.Encode(SoundSynth.Render(recipe)));
            Sound source = LoadSoundFromWave(wave);
            UnloadWave(wave);
            if (!IsSoundValid(source)) return new Voices([]);
            var voices = new Sound[VOICES];
            voices[0] = source;
            for (int i = 1; i < VOICES; i++) voices[i] = LoadSoundAlias(source);
            return new Voices(voices);
        }

        /// <summary>The voice to play, or none when the device refused the sound.</summary>
        public Sound? Take(float volume, out bool start, out float loudest)
        {
            int voice = Turns.Take(volume, out start, out loudest);
            return sounds.Length == 0 ? null : sounds[voice];
        }

        public void Unload()
        {
            if (sounds.Length == 0) return;
            for (int i = sounds.Length - 1; i >= 1; i--) UnloadSoundAlias(sounds[i]);
            UnloadSound(sounds[0]);
        }
    }
}
