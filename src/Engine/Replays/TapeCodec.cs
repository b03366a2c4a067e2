namespace Engine.Replays;

/// <summary>The variable-length numbers recordings are written in.</summary>
public static class TapeCodec
{
    private const float SMALL_WHOLE = 1 << 24;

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

    public static uint ZigZag(int value) => (uint)((value << 1) ^ (value >> 31));

    public static int UnZigZag(uint value) => (int)(value >> 1) ^ -(int)(value & 1);

    /// <summary>Whether the value is a whole number small enough to be written as a difference.</summary>
    public static bool IsSmallWhole(float value) =>
        MathF.Abs(value) < SMALL_WHOLE && value == MathF.Floor(value) && !(value == 0f && float.IsNegative(value));
}
