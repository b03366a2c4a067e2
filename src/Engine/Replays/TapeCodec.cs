namespace Engine.Replays;

/// <summary>The variable-length numbers recordings are written in.</summary>
public static class TapeCodec
{
    /// <summary>How a changed channel is written: the low bits of its tag.</summary>
    public const int KIND_BITS = 2;
    public const uint WHOLE = 0;
    public const uint RAW = 1;
    public const uint MICRO = 2;

    private const float SMALL_WHOLE = 1 << 24;
    private const double MICROSECONDS = 1e6;

    // Frame times are well below this; a longer span is written as its four bytes.
    private const float MAXIMUM_MICROSECOND_SECONDS = 1000f;

    public static void WriteVarint(Stream stream, uint value)
    {
        while (value >= 0x80)
        {
            stream.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }

        stream.WriteByte((byte)value);
    }

    /// <summary>Reads a number written by <see cref="WriteVarint"/>; a stream that ends inside one is damaged.</summary>
    public static uint ReadVarint(ReadOnlySpan<byte> bytes, ref int at)
    {
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (at >= bytes.Length) throw new InvalidDataException("it ends in the middle of a frame");
            byte b = bytes[at++];
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }

        throw new InvalidDataException("it holds a number too long to be one");
    }

    /// <summary>Writes <paramref name="bytes"/> after their length, for <see cref="ReadBytes"/>.</summary>
    public static void WriteBytes(Stream stream, ReadOnlySpan<byte> bytes)
    {
        WriteVarint(stream, (uint)bytes.Length);
        stream.Write(bytes);
    }

    /// <summary>Reads what <see cref="WriteBytes"/> wrote; a length beyond the end throws <paramref name="damaged"/>.</summary>
    public static ReadOnlySpan<byte> ReadBytes(byte[] bytes, ref int at, string damaged)
    {
        int length = (int)ReadVarint(bytes, ref at);
        if (length < 0 || length > bytes.Length - at) throw new InvalidDataException(damaged);
        ReadOnlySpan<byte> read = bytes.AsSpan(at, length);
        at += length;
        return read;
    }

    public static uint ZigZag(int value) => (uint)((value << 1) ^ (value >> 31));

    public static int UnZigZag(uint value) => (int)(value >> 1) ^ -(int)(value & 1);

    /// <summary>
    /// <paramref name="seconds"/> rounded to whole microseconds: a frame time that differs from the
    /// measured one by less than a microsecond, and that a recording holds in a byte or two.
    /// </summary>
    public static float WholeMicroseconds(float seconds) => (float)(Math.Round((double)seconds * MICROSECONDS) / MICROSECONDS);

    /// <summary>The microseconds of a value that is a whole number of them, as <see cref="WholeMicroseconds"/> makes; null for any other.</summary>
    public static long? Microseconds(float seconds)
    {
        if (!(seconds >= 0f && seconds < MAXIMUM_MICROSECOND_SECONDS) || float.IsNegative(seconds)) return null;
        long micro = (long)Math.Round((double)seconds * MICROSECONDS);
        return BitConverter.SingleToInt32Bits(FromMicroseconds(micro)) == BitConverter.SingleToInt32Bits(seconds) ? micro : null;
    }

    public static float FromMicroseconds(long micro) => (float)(micro / MICROSECONDS);

    /// <summary>Whether the value is a whole number small enough to be written as a difference.</summary>
    public static bool IsSmallWhole(float value) =>
        MathF.Abs(value) < SMALL_WHOLE && value == MathF.Floor(value) && !(value == 0f && float.IsNegative(value));
}
