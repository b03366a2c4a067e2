using Engine.Audio;
using Engine.Data;
using Game.Tests.Combat;

namespace Game.Tests.Audio;

/// <summary>The authored sounds and loops, rendered without a window or a sound device.</summary>
public sealed class AudioContentTests
{
    // An effect answers an event; a longer one would drag under the next.
    private const float EFFECT_LIMIT_SECONDS = 1.5f;
    private const float LOOP_LIMIT_SECONDS = 30f;
    // Heard, not a whisper: the quietest effect (a hover) still averages above this.
    private const float AUDIBLE_RMS = 0.01f;

    private static readonly DataAssets _assets = new(TestWorld.ContentRoot);

    public static TheoryData<string> Sounds => new(_assets.Get<SoundCatalog>(SoundCatalog.ID).Names);

    public static TheoryData<string> Loops => new(_assets.Get<MusicCatalog>(MusicCatalog.ID).loops.Keys);

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_is_heard_unclipped_and_short(string name)
    {
        float[] samples = SoundSynth.Render(_assets.Get<SoundCatalog>(SoundCatalog.ID).Require(name));

        AssertHeardAndUnclipped(samples);
        Assert.InRange(samples.Length, 1, (int)(EFFECT_LIMIT_SECONDS * SoundSynth.SAMPLE_RATE));
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Every_music_loop_is_heard_unclipped_and_short(string name)
    {
        float[] samples = MusicSynth.Render(_assets.Get<MusicCatalog>(MusicCatalog.ID).Require(name));

        AssertHeardAndUnclipped(samples);
        Assert.InRange(samples.Length, SoundSynth.SAMPLE_RATE, (int)(LOOP_LIMIT_SECONDS * SoundSynth.SAMPLE_RATE));
    }

    private static void AssertHeardAndUnclipped(float[] samples)
    {
        (float peak, float rms) = WaveLevels.Of(samples);
        Assert.True(peak < 1f, $"The wave clips: its peak is {peak}.");
        Assert.True(rms > AUDIBLE_RMS, $"The wave is nearly silent: its RMS is {rms}.");
    }
}
