namespace Engine.Replays;

/// <summary>
/// Writes frames of input channels compactly: each frame holds only the channels that changed,
/// a whole number (or a whole number of microseconds) as the difference to its last value,
/// anything else as its four bytes, and the typed characters when there are any.
/// </summary>
public sealed class InputTapeWriter
{
    private readonly MemoryStream _bytes = new();
    private readonly float[] _last = new float[InputChannels.Count];
    private readonly List<int> _changed = new(InputChannels.Count);

    public InputTapeWriter()
    {
        TapeCodec.WriteVarint(_bytes, (uint)InputChannels.Count);
    }

    public int Frames { get; private set; }

    /// <summary>Appends one frame: its channel values and the characters typed in it.</summary>
    public void Append(float[] values, ReadOnlySpan<char> typed)
    {
        _changed.Clear();
        for (int i = 0; i < _last.Length; i++)
        {
            // Compared as bits, so a NaN or a signed zero is kept as it came.
            if (BitConverter.SingleToInt32Bits(values[i]) != BitConverter.SingleToInt32Bits(_last[i])) _changed.Add(i);
        }

        TapeCodec.WriteVarint(_bytes, (uint)(_changed.Count + (typed.IsEmpty ? 0 : 1)));
        Span<byte> raw = stackalloc byte[4];
        foreach (int channel in _changed)
        {
            float value = values[channel], last = _last[channel];
            if (TapeCodec.IsSmallWhole(value) && TapeCodec.IsSmallWhole(last))
            {
                TapeCodec.WriteVarint(_bytes, Tag(channel, TapeCodec.WHOLE));
                TapeCodec.WriteVarint(_bytes, TapeCodec.ZigZag((int)value - (int)last));
            }
            else if (TapeCodec.Microseconds(value) is { } micro && TapeCodec.Microseconds(last) is { } lastMicro && Math.Abs(micro - lastMicro) <= int.MaxValue / 2)
            {
                TapeCodec.WriteVarint(_bytes, Tag(channel, TapeCodec.MICRO));
                TapeCodec.WriteVarint(_bytes, TapeCodec.ZigZag((int)(micro - lastMicro)));
            }
            else
            {
                TapeCodec.WriteVarint(_bytes, Tag(channel, TapeCodec.RAW));
                BitConverter.TryWriteBytes(raw, BitConverter.SingleToInt32Bits(value));
                _bytes.Write(raw);
            }

            _last[channel] = value;
        }

        if (!typed.IsEmpty)
        {
            TapeCodec.WriteVarint(_bytes, Tag(InputChannels.Count, TapeCodec.WHOLE));
            TapeCodec.WriteVarint(_bytes, (uint)typed.Length);
            foreach (char c in typed) TapeCodec.WriteVarint(_bytes, c);
        }

        Frames++;
    }

    public byte[] ToArray() => _bytes.ToArray();

    private static uint Tag(int channel, uint kind) => ((uint)channel << TapeCodec.KIND_BITS) | kind;
}
