/*
 * Tests music from note names through rendered loops to the live mixer, and the refusal of faulty
 * music content. The rendering tests build loops in code with Loop and measure the samples with
 * Peak. The mixer tests share Catalog, whose fade times match the seconds they pass to Advance;
 * they call Play or Duck, then Advance, then Mix, and measure the block. The content test instead
 * writes a JSON file and loads it through DataAssets.
 */
using Engine.Audio;
using Engine.Data;
using Engine.Tests.Platform;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class MusicTests : IDisposable
{
    // 120 beats a minute, two steps a beat: a step is 0.25 s.
    private const int STEP_FRAMES = SoundSynth.SAMPLE_RATE / 4;

    private readonly TempFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A3", 220f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#5", 554.37f)]
    [InlineData("Bb2", 116.54f)]
    [InlineData("E2", 82.41f)]
    public void Note_names_give_their_frequency(string token, float frequency)
    {
        // The expected values follow equal temperament around A4 = 440 Hz: C#5 lies four semitones
        // higher, so 440 × 2^(4/12) = 554.37.
        Assert.True(MusicNotes.TryFrequency(token, out float read));
        Assert.Equal(frequency, read, 0.01f);
    }

    /// <summary>
    /// Covers a letter outside the scale, a missing octave, a two-digit octave, a lower-case
    /// letter, a sharp without an octave, and the hold mark that tracks use between notes.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C10")]
    [InlineData("a4")]
    [InlineData("A#")]
    [InlineData("-")]
    public void Anything_else_is_not_a_note(string token) => Assert.False(MusicNotes.TryFrequency(token, out _));

    [Fact]
    public void A_loop_lasts_its_steps_and_a_note_held_over_its_end_goes_on_at_its_start()
    {
        // Two rests, then A4 struck on the third step and held through the fourth. Without decay
        // the sine keeps its volume, so the second half must peak just below or at 0.5.
        MusicLoop loop = Loop(new MusicTrack { wave = Waveform.Sine, volume = 0.5f, decay = 0f, notes = ". . A4 -" });

        float[] samples = MusicSynth.Render(loop);

        Assert.Equal(4 * STEP_FRAMES, samples.Length);
        Assert.True(Peak(samples.AsSpan(0, STEP_FRAMES)) == 0f, "the first step rests");
        Assert.InRange(Peak(samples.AsSpan(2 * STEP_FRAMES)), 0.45f, 0.5f);
    }

    [Fact]
    public void A_shorter_track_repeats_through_the_loop()
    {
        MusicLoop loop = Loop(
            new MusicTrack { wave = Waveform.Sine, volume = 0.3f, decay = 0f, notes = "A4 . . . . . . ." },
            new MusicTrack { wave = Waveform.Sine, volume = 0.3f, decay = 0f, notes = ". A5" });

        float[] samples = MusicSynth.Render(loop);

        Assert.Equal(8 * STEP_FRAMES, samples.Length);
        // In the last step, index 7, the first track rests. The two-step track is in its fourth
        // pass and sounds A5 there, so the peak is that of one track at volume 0.3.
        Assert.InRange(Peak(samples.AsSpan(7 * STEP_FRAMES)), 0.25f, 0.3f);
    }

    [Fact]
    public void The_next_loop_fades_in_while_the_one_before_fades_out_and_a_duck_lowers_both()
    {
        var mixer = new MusicMixer(Catalog());
        float[] block = new float[STEP_FRAMES];

        mixer.Play("low");
        mixer.Advance(1f);
        // Two blocks are mixed after each Advance and the level is taken from the second, so
        // whatever the first one holds does not count.
        mixer.Mix(block);
        mixer.Mix(block);
        float alone = Rms(block);
        mixer.Play("high");
        mixer.Advance(0.5f);
        mixer.Mix(block);
        mixer.Mix(block);
        float during = Rms(block);
        mixer.Advance(0.5f);
        mixer.Mix(block);
        mixer.Mix(block);
        float after = Rms(block);
        mixer.Duck(true);
        mixer.Advance(0.2f);
        mixer.Mix(block);
        mixer.Mix(block);
        float ducked = Rms(block);

        Assert.Equal("high", mixer.Current);
        // Halfway through a linear fade both loops stand at half volume. Tones of different pitch
        // add by power, so the level is √(0.5² + 0.5²) ≈ 0.71 of one loop alone. A fade holding
        // each loop at 0.71 would give about 1.0 and fail.
        Assert.InRange(during, 0.6f * alone, 0.8f * alone);
        Assert.Equal(alone, after, 0.02f);
        Assert.Equal(0.25f * alone, ducked, 0.02f);
    }

    [Fact]
    public void Fading_out_ends_in_silence_and_the_loop_can_come_back()
    {
        var mixer = new MusicMixer(Catalog());
        float[] block = new float[STEP_FRAMES];
        mixer.Play("low");
        mixer.Advance(1f);

        mixer.Play(null);
        mixer.Advance(1f);
        mixer.Mix(block);
        mixer.Mix(block);
        // The silence must be exact: a faded-out loop may leave no remainder in the block.
        Assert.Equal(0f, Peak(block));
        Assert.Null(mixer.Current);
        mixer.Play("low");
        mixer.Advance(1f);
        mixer.Mix(block);
        mixer.Mix(block);
        Assert.InRange(Peak(block), 0.45f, 0.5f);
    }

    [Fact]
    public void Mixing_allocates_nothing_once_the_loops_are_made()
    {
        var mixer = new MusicMixer(Catalog());
        float[] block = new float[STEP_FRAMES];
        // Both loops are started before the measurement, so the measured action holds nothing but
        // Advance and Mix.
        mixer.Play("low");
        mixer.Play("high");
        mixer.Duck(true);

        long allocated = Allocations.OfSteadyPass(() =>
        {
            mixer.Advance(1f / 60f);
            mixer.Mix(block);
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Each first string is spliced into the first track's JSON object. The last row closes that
    /// object and opens another, which is why its fault names tracks[1]. The loop's 4 steps come
    /// from the closing "C8 . . C8" track, so 3 steps do not fit while 1 or 2 do.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "\"notes\": \"A4 H4\"", "loops.menu.tracks[0].notes holds 'H4'" },
        { "\"notes\": \"A4 . .\"", "loops.menu.tracks[0].notes has 3 steps, which do not repeat evenly in the loop's 4" },
        { "\"notes\": \"\"", "loops.menu.tracks[0].notes needs at least one entry" },
        { "\"notes\": \"A4\" }, { \"wave\": 7, \"volume\": 0.2, \"decay\": 1, \"notes\": \"A4\"", "loops.menu.tracks[1].wave is 7; it must be one of 0 to 4" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_track_that_cannot_be_played_is_refused_with_its_file_and_field(string notes, string fault)
    {
        string file = _content.Write("audio/music.json", $$"""
            { "crossfadeSeconds": 1, "duckedVolume": 0.3, "duckSeconds": 0.2, "loops": { "menu": { "tempo": 120, "stepsPerBeat": 2, "tracks": [
              { "wave": 0, "volume": 0.2, "decay": 1, {{notes}} },
              { "wave": 4, "volume": 0.2, "decay": 1, "notes": "C8 . . C8" } ] } } }
            """);

        // The fault must come from loading the catalog; nothing is rendered or played here.
        var error = Assert.Throws<InvalidDataException>(() => new DataAssets(_content.Path).Get<MusicCatalog>(MusicCatalog.ID));

        Assert.StartsWith($"{file}: {fault}", error.Message);
    }

    /// <summary>
    /// Both loops hold one undecaying tone at the same volume, so their levels can be compared
    /// directly and any difference comes from fading or ducking.
    /// </summary>
    private static MusicCatalog Catalog() => new()
    {
        crossfadeSeconds = 1f,
        duckedVolume = 0.25f,
        duckSeconds = 0.2f,
        loops = new()
        {
            ["low"] = Loop(new MusicTrack { wave = Waveform.Sine, volume = 0.5f, decay = 0f, notes = "A3 - - -" }),
            ["high"] = Loop(new MusicTrack { wave = Waveform.Sine, volume = 0.5f, decay = 0f, notes = "A5 - - -" }),
        },
    };

    private static MusicLoop Loop(params MusicTrack[] tracks) => new() { tempo = 120f, stepsPerBeat = 2, tracks = tracks };

    private static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>
    /// Root mean square, which reflects both loops during a crossfade. It needs at least one
    /// sample: an empty span divides 0 by 0 and gives NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }
}
