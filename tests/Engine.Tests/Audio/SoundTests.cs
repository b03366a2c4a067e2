/*
 * Tests sound effects: rendering a recipe to samples, encoding them as WAV, handing out voices,
 * clamping volumes, and the silent player. Rendering tests go from a SoundRecipe through
 * SoundSynth.Render and inspect the samples or the encoded bytes. The silent player's test writes
 * sound and music files into a temporary folder first, because the player looks names up in loaded
 * content.
 */
using System.Buffers.Binary;
using Engine.Audio;
using Engine.Data;
using Engine.Tests.Platform;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class SoundTests : IDisposable
{
    private static readonly SoundRecipe _hit = new() { wave = Waveform.Noise, startFrequency = 220f, endFrequency = 90f, duration = 0.12f, decay = 22f, volume = 0.55f, noise = 0.8f };

    private readonly TempFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_sound_renders_as_a_valid_mono_pcm16_wav()
    {
        byte[] wav = WavFile.Encode(SoundSynth.Render(_hit));

        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal("WAVE"u8.ToArray(), wav[8..12]);
        // Offsets follow the 44-byte PCM WAV header: channel count at 22, sample rate at 24, data
        // size at 40, samples from 44.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(SoundSynth.SAMPLE_RATE, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40));
        Assert.Equal(wav.Length - 44, dataBytes);
        // The frame count is cut to a whole number before doubling, as each mono 16-bit frame
        // takes two bytes.
        Assert.Equal((int)(_hit.duration * SoundSynth.SAMPLE_RATE) * 2, dataBytes);
        short peak = 0;
        for (int i = 44; i < wav.Length; i += 2) peak = Math.Max(peak, Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(i))));
        // The lower bound rules out a file that is well formed but nearly silent.
        Assert.InRange(peak, 1000, short.MaxValue);
    }

    /// <summary>
    /// The recipe uses noise, so equal results require the same noise sequence on each render.
    /// </summary>
    [Fact]
    public void Rendering_is_repeatable() => Assert.Equal(SoundSynth.Render(_hit), SoundSynth.Render(_hit));

    [Fact]
    public void Each_note_of_an_arpeggio_shifts_the_tone_by_its_semitones()
    {
        // Twelve semitones double the frequency. Each note gets 0.2 s, so 441 Hz gives about 176
        // zero crossings in the first half and 882 Hz about 353 in the second, a ratio near 2.
        var octave = new SoundRecipe { wave = Waveform.Square, startFrequency = 441f, endFrequency = 441f, duration = 0.4f, decay = 0f, volume = 0.5f, notes = [0f, 12f] };

        float[] samples = SoundSynth.Render(octave);

        int half = samples.Length / 2;
        Assert.InRange(Crossings(samples.AsSpan(half)) / (double)Crossings(samples.AsSpan(0, half)), 1.9, 2.1);
    }

    [Fact]
    public void Voices_go_round_in_turn_and_a_second_play_in_one_frame_only_raises_the_first()
    {
        var turns = new VoiceTurns(3);
        var taken = new List<(int Voice, bool Start, float Loudest)>();
        // Tuple elements are evaluated left to right, so the call has filled start and loudest
        // before they are read.
        void Take(float volume) => taken.Add((turns.Take(volume, out bool start, out float loudest), start, loudest));

        Take(0.2f);
        Take(0.6f);
        Take(0.4f);
        turns.NextFrame();
        Take(0.1f);
        turns.NextFrame();
        Take(0.3f);
        turns.NextFrame();
        Take(0.3f);

        // The first three takes share a frame and so voice 0: 0.6 raises its loudest volume and
        // 0.4 leaves it. Each later frame moves on one voice, and the fourth wraps round to 0 with
        // its loudest volume begun afresh at 0.3.
        Assert.Equal([(0, true, 0.2f), (0, false, 0.6f), (0, false, 0.6f), (1, true, 0.1f), (2, true, 0.3f), (0, true, 0.3f)], taken);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_channels_hold_values_from_0_to_1(float set, float held)
    {
        var volumes = new AudioVolumes { Master = set, Effects = set, Music = set };

        Assert.Equal([held, held, held], [volumes.Master, volumes.Effects, volumes.Music]);
    }

    [Fact]
    public void The_silent_player_rejects_unknown_names_like_a_real_one_and_counts_what_it_was_asked()
    {
        _content.Write("audio/sounds.json", """{ "sounds": { "coin": { "wave": 1, "startFrequency": 988, "endFrequency": 988, "duration": 0.2, "decay": 9, "volume": 0.3 } } }""");
        _content.Write("audio/music.json", """{ "crossfadeSeconds": 1, "duckedVolume": 0.3, "duckSeconds": 0.2, "loops": { "menu": { "tempo": 120, "stepsPerBeat": 2, "tracks": [{ "wave": 0, "volume": 0.2, "decay": 1, "notes": "A4" }] } } }""");
        var player = new SilentSoundPlayer(new DataAssets(_content.Path));

        player.Play("coin", 0.5f, 1.2f);
        player.Play("coin");
        player.PlayMusic("menu");
        player.DuckMusic(true);
        var error = Assert.Throws<KeyNotFoundException>(() => player.Play("coins"));
        Assert.Contains("coins", error.Message);
        Assert.Throws<KeyNotFoundException>(() => player.PlayMusic("boss"));

        Assert.Equal((2, 0, "menu", true), (player.Plays("coin"), player.Plays("coins"), player.Music, player.MusicDucked));
        // Stays last because it plays "coin" again, which would upset the count of 2 checked
        // above.
        Assert.Equal(0, Allocations.OfSteadyPass(() => player.Play("coin")));
    }

    /// <summary>
    /// Counts sign changes between neighbouring samples, with zero taken as not negative: 0.5, 0,
    /// -0.5, 0 gives two.
    /// </summary>
    private static int Crossings(ReadOnlySpan<float> samples)
    {
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f != samples[i] < 0f) crossings++;
        }

        return crossings;
    }
}
