/*
 * Mixes game sound into a growing list of samples, so that a test can measure or save it. Play
 * renders a sound at its first use and starts or adjusts one of its voices, while PlayMusic and
 * DuckMusic pass requests to the mixer. Nothing is heard until Update, which turns elapsed time
 * into samples and sums the music and voices into them. Save encodes what has gathered so far.
 */
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Data;

namespace Game.Tests.Audio;

/// <summary>
/// A sound player for tests that mixes in code what a device would play: each sound with a few
/// voices handed out by <see cref="VoiceTurns"/> as on the device, summed as the device sums them, the music through the game's own mixer, and the
/// three volume channels; each frame appends its share of samples, which <see cref="Save"/> writes as a WAV file.
/// </summary>
internal sealed class MixingSoundPlayer(DataAssets assets, AudioVolumes volumes) : ISoundPlayer
{
    private const int VOICES = 4;

    /// <summary>
    /// Filled at a sound's first play; its four voices read the same rendered array, each from its
    /// own position.
    /// </summary>
    private readonly Dictionary<string, (Voice[] Voices, VoiceTurns Turns)> _voices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _plays = new(StringComparer.Ordinal);
    private readonly List<float> _output = [];
    private readonly MusicMixer _music = new(assets.Get<MusicCatalog>(MusicCatalog.ID));
    private float[] _block = [];
    /// <summary>
    /// The fraction of a sample left over from earlier frames: with 100.5 owed, 100 are written and
    /// 0.5 carried on, so rounding never shortens the recording.
    /// </summary>
    private double _owed;

    public IReadOnlyList<float> Output => _output;

    public int Plays(string name) => _plays.GetValueOrDefault(name);

    public void Play(string name, float volume = 1f, float pitch = 1f)
    {
        SoundRecipe recipe = assets.Get<SoundCatalog>(SoundCatalog.ID).Require(name);
        // Counted before a voice is chosen, so a play that only changes a running voice's gain
        // counts too.
        CollectionsMarshal.GetValueRefOrAddDefault(_plays, name, out _)++;
        if (!_voices.TryGetValue(name, out var sound))
        {
            float[] samples = SoundSynth.Render(recipe);
            sound = (Enumerable.Range(0, VOICES).Select(_ => new Voice(samples)).ToArray(), new VoiceTurns(VOICES));
            _voices[name] = sound;
        }

        // The effects volume is fixed into the gain here, while music and master are read during
        // Update. A volume of 1.5 with effects at 0.5 asks for 0.5. Without start, the voice keeps
        // its position and pitch.
        Voice voice = sound.Voices[sound.Turns.Take(Math.Clamp(volume, 0f, 1f) * volumes.Effects, out bool start, out float loudest)];
        if (start) voice.Start(loudest, Math.Clamp(pitch, 0.1f, 4f));
        else voice.Gain = loudest;
    }

    public void PlayMusic(string? loop)
    {
        if (loop is not null) assets.Get<MusicCatalog>(MusicCatalog.ID).Require(loop);
        _music.Play(loop);
    }

    public void DuckMusic(bool ducked) => _music.Duck(ducked);

    public void Update(float unscaledDeltaTime)
    {
        foreach ((_, VoiceTurns turns) in _voices.Values) turns.NextFrame();
        _music.Advance(unscaledDeltaTime);
        _owed += unscaledDeltaTime * SoundSynth.SAMPLE_RATE;
        int frames = (int)_owed;
        _owed -= frames;
        // The block only grows and is reused, so it may be longer than this frame's share; the
        // slice keeps the mix to that share.
        if (_block.Length < frames) _block = new float[frames];
        Span<float> block = _block.AsSpan(0, frames);
        _music.Mix(block);
        for (int i = 0; i < frames; i++)
        {
            float sample = block[i] * volumes.Music;
            foreach ((Voice[] voices, _) in _voices.Values)
            {
                foreach (Voice voice in voices) sample += voice.Next();
            }

            // The sum is not clamped, so peaks beyond 1 stay visible in Output.
            _output.Add(sample * volumes.Master);
        }
    }

    public void Save(string path) => File.WriteAllBytes(path, WavFile.Encode(CollectionsMarshal.AsSpan(_output)));

    private sealed class Voice(float[] samples)
    {
        private float _pitch;
        /// <summary>
        /// Past the end of the samples, so a voice is silent until Start.
        /// </summary>
        private double _position = double.MaxValue;

        public float Gain { get; set; }

        public void Start(float gain, float pitch)
        {
            Gain = gain;
            _pitch = pitch;
            _position = 0;
        }

        public float Next()
        {
            if (_position >= samples.Length) return 0f;
            float sample = samples[(int)_position] * Gain;
            // Pitch is the step through the samples: 2 reads 0, 2, 4 and ends in half the time,
            // 0.5 reads each sample twice.
            _position += _pitch;
            return sample;
        }
    }
}
