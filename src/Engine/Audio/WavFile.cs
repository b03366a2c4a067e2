/*
 * Builds a complete WAV file in memory: a fixed header followed by the samples as little-endian
 * 16-bit values. Encode sizes the array for both, and WriteHeader derives its length fields from
 * the same sample count, so the header and data must change together.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Writes mono samples (-1 to 1) as a 16-bit PCM WAV file at <see cref="SoundSynth.SAMPLE_RATE"/>.</summary>
public static class WavFile
{
    public const int HEADER_BYTES = 44;

    public static byte[] Encode(ReadOnlySpan<float> samples)
    {
        byte[] wav = new byte[HEADER_BYTES + samples.Length * 2];
        WriteHeader(wav, samples.Length);
        for (int i = 0; i < samples.Length; i++)
        {
            // ToPcm scales by 32767 and drops the fraction, so 0.5 is stored as 16383 and -1 as
            // -32767.
            BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(HEADER_BYTES + i * 2), ToPcm(samples[i]));
        }

        return wav;
    }

    /// <summary>One sample as 16-bit PCM; beyond -1..1 it is clamped.</summary>
    public static short ToPcm(float sample) => (short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    private static void WriteHeader(Span<byte> wav, int frames)
    {
        int dataBytes = frames * 2;
        "RIFF"u8.CopyTo(wav);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(wav[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(wav[8..]);
        "fmt "u8.CopyTo(wav[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(wav[16..], 16);
        // Format 1 is uncompressed PCM; the next field is the channel count.
        BinaryPrimitives.WriteInt16LittleEndian(wav[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(wav[24..], SoundSynth.SAMPLE_RATE);
        // Bytes per second: one channel of 2-byte samples, so 22050 * 2 = 44100.
        BinaryPrimitives.WriteInt32LittleEndian(wav[28..], SoundSynth.SAMPLE_RATE * 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav[34..], 16);
        "data"u8.CopyTo(wav[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(wav[40..], dataBytes);
    }
}
