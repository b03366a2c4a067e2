/*
 * Builds each sample in turn: a tone from Wave, an averaged second note, added noise, then
 * envelope, volume and clamping. RenderWav sizes the buffer, has WriteHeader fill its start and
 * writes the samples behind it. Nothing is kept between calls, and the noise seed is the frame
 * count, so rendering a recipe again gives the same bytes.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Renders a <see cref="SoundRecipe"/> into a mono 16-bit PCM WAV file held in memory.</summary>
public static class SoundSynth
{
    public const int SAMPLE_RATE = 22050;

    private const int HEADER_BYTES = 44;
    private const float ATTACK_SECONDS = 0.004f;

    public static byte[] RenderWav(SoundRecipe recipe)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(recipe.Duration);
        // The fraction is cut off: 0.05 s gives 1102 frames. At least one frame remains for very
        // short durations.
        int frames = Math.Max(1, (int)(recipe.Duration * SAMPLE_RATE));
        byte[] wav = new byte[HEADER_BYTES + frames * 2];
        WriteHeader(wav, frames);
        var noise = new Random(frames);
        double phase = 0;
        double secondPhase = 0;
        for (int i = 0; i < frames; i++)
        {
            float t = (float)i / SAMPLE_RATE;
            float progress = (float)i / frames;
            float frequency = recipe.StartFrequency + (recipe.EndFrequency - recipe.StartFrequency) * progress;
            // Summing per-frame steps keeps the wave continuous while the frequency slides; 900 Hz
            // adds about 0.041 cycles.
            phase += frequency / SAMPLE_RATE;
            float sample = Wave(recipe.Wave, phase, noise);
            if (recipe.SecondFrequency > 0f && progress >= 0.5f)
            {
                secondPhase += recipe.SecondFrequency / SAMPLE_RATE;
                sample = 0.5f * (sample + Wave(recipe.Wave, secondPhase, noise));
            }

            if (recipe.Noise > 0f) sample += (float)(noise.NextDouble() * 2.0 - 1.0) * recipe.Noise * 0.5f;
            // The attack rises from zero over about 88 frames, and the last factor nears zero at
            // the end, so neither edge clicks.
            float envelope = MathF.Min(1f, t / ATTACK_SECONDS) * MathF.Exp(-recipe.Decay * t) * (1f - progress * progress);
            // Added noise can push the sum past 1, which would overflow the 16-bit cast.
            float value = Math.Clamp(sample * envelope * recipe.Volume, -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(HEADER_BYTES + i * 2), (short)(value * short.MaxValue));
        }

        return wav;
    }

    private static float Wave(Waveform wave, double phase, Random noise)
    {
        double cycle = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => (float)Math.Sin(cycle * Math.Tau),
            Waveform.Square => cycle < 0.5 ? 0.8f : -0.8f,
            Waveform.Triangle => (float)(cycle < 0.5 ? cycle * 4 - 1 : 3 - cycle * 4),
            Waveform.Saw => (float)(cycle * 2 - 1),
            _ => (float)(noise.NextDouble() * 2.0 - 1.0),
        };
    }

    private static void WriteHeader(Span<byte> wav, int frames)
    {
        int dataBytes = frames * 2;
        "RIFF"u8.CopyTo(wav);
        // The RIFF size leaves out the first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(wav[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(wav[8..]);
        "fmt "u8.CopyTo(wav[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(wav[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(wav[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(wav[24..], SAMPLE_RATE);
        BinaryPrimitives.WriteInt32LittleEndian(wav[28..], SAMPLE_RATE * 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav[34..], 16);
        "data"u8.CopyTo(wav[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(wav[40..], dataBytes);
    }
}
