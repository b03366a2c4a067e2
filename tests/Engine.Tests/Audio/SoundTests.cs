/*
 * Renders the sounds of the catalogue to WAV bytes and reads the header and samples back by hand,
 * so a broken header or a nearly silent recipe fails under the sound's name. Names feeds the
 * theory from the catalogue itself, so a new sound is tested without a change here. The other
 * tests check repeatable output and name checking in the silent player.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class SoundTests
{
    public static TheoryData<string> Names => new(SoundCatalog.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_renders_as_a_valid_mono_pcm16_wav(string name)
    {
        SoundRecipe recipe = SoundCatalog.Require(name);

        byte[] wav = SoundSynth.RenderWav(recipe);

        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal("WAVE"u8.ToArray(), wav[8..12]);
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(SoundSynth.SAMPLE_RATE, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40));
        Assert.Equal(wav.Length - 44, dataBytes);
        Assert.Equal((int)(recipe.Duration * SoundSynth.SAMPLE_RATE) * 2, dataBytes);
        short peak = 0;
        // Samples start after the 44-byte header, two bytes each. Math.Abs throws on
        // short.MinValue, so a sample of -32768 fails the test too.
        for (int i = 44; i < wav.Length; i += 2) peak = Math.Max(peak, Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(i))));
        Assert.InRange(peak, 1000, short.MaxValue);
    }

    [Fact]
    public void Rendering_is_repeatable()
    {
        SoundRecipe hit = SoundCatalog.Require("hit");

        Assert.Equal(SoundSynth.RenderWav(hit), SoundSynth.RenderWav(hit));
    }

    [Fact]
    public void The_silent_player_rejects_unknown_names_like_a_real_one()
    {
        var player = new SilentSoundPlayer();

        player.Play("coin", 0.5f, 1.2f);
        var error = Assert.Throws<KeyNotFoundException>(() => player.Play("coins"));
        Assert.Contains("coins", error.Message);
    }
}
