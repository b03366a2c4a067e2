/*
 * Rebuilds input frames from a tape by applying each frame's stored changes to the values left by
 * the frame before, so frames can only be read forwards and none can be skipped. The constructor
 * checks the channel count at the head of the tape and leaves the shared read position at the
 * first frame. Each call to Next then takes a change count and that many tagged entries, handing
 * typed characters to ReadTyped. Values and Typed are views of reused buffers, so a caller that
 * needs a frame later must copy it before reading on.
 */
namespace Engine.Replays;

/// <summary>Reads back, frame by frame, what an <see cref="InputTapeWriter"/> wrote.</summary>
public sealed class InputTapeReader
{
    private readonly byte[] _bytes;
    /// <summary>
    /// Starts at all zeros like the writer's last values, so the first frame's differences apply to
    /// the same base.
    /// </summary>
    private readonly float[] _values = new float[InputChannels.Count];
    private char[] _typed = new char[16];
    private int _typedCount;
    private int _at;

    /// <summary>Throws <see cref="InvalidDataException"/> when the tape was written with other channels than this build's.</summary>
    public InputTapeReader(byte[] bytes)
    {
        _bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));
        uint channels = TapeCodec.ReadVarint(_bytes, ref _at);
        if (channels != InputChannels.Count) throw new InvalidDataException($"its input has {channels} channels, this game reads {InputChannels.Count}");
    }

    /// <summary>The channel values of the frame read last.</summary>
    public ReadOnlySpan<float> Values => _values;

    /// <summary>The characters typed in the frame read last.</summary>
    public ReadOnlySpan<char> Typed => _typed.AsSpan(0, _typedCount);

    /// <summary>Frames read so far.</summary>
    public int Frame { get; private set; }

    public bool AtEnd => _at >= _bytes.Length;

    /// <summary>Reads the next frame; false at the end of the tape. A damaged tape throws <see cref="InvalidDataException"/>.</summary>
    public bool Next()
    {
        if (AtEnd) return false;
        // A frame without typed characters has no entry for them, so the previous frame's must be
        // dropped here; channel values carry over instead.
        _typedCount = 0;
        uint changes = TapeCodec.ReadVarint(_bytes, ref _at);
        for (uint i = 0; i < changes; i++)
        {
            uint tag = TapeCodec.ReadVarint(_bytes, ref _at);
            int channel = (int)(tag >> TapeCodec.KIND_BITS);
            uint kind = tag & ((1u << TapeCodec.KIND_BITS) - 1);
            // The number one past the last channel marks typed characters, so it is tested before
            // the range check below, which would refuse it.
            if (channel == InputChannels.Count && kind == TapeCodec.WHOLE)
            {
                ReadTyped();
                continue;
            }

            if (channel >= InputChannels.Count) throw new InvalidDataException($"frame {Frame} names the channel {channel}, which does not exist");
            switch (kind)
            {
                case TapeCodec.WHOLE:
                    // Adds a signed difference: a last value of 640 and a difference of -3 give
                    // 637.
                    _values[channel] += TapeCodec.UnZigZag(TapeCodec.ReadVarint(_bytes, ref _at));
                    break;
                case TapeCodec.MICRO:
                    // The difference counts from the last value in microseconds, so that value
                    // must itself convert; the writer picks this kind only when both do.
                    long last = TapeCodec.Microseconds(_values[channel]) ?? throw new InvalidDataException($"frame {Frame} changes a value by microseconds that is none");
                    _values[channel] = TapeCodec.FromMicroseconds(last + TapeCodec.UnZigZag(TapeCodec.ReadVarint(_bytes, ref _at)));
                    break;
                case TapeCodec.RAW:
                    // Checked first so that a cut tape is reported as InvalidDataException, not as
                    // the argument error ToInt32 would throw.
                    if (_at + 4 > _bytes.Length) throw new InvalidDataException("it ends in the middle of a frame");
                    _values[channel] = BitConverter.Int32BitsToSingle(BitConverter.ToInt32(_bytes, _at));
                    _at += 4;
                    break;
                default:
                    throw new InvalidDataException($"frame {Frame} holds a value of no known kind");
            }
        }

        Frame++;
        return true;
    }

    private void ReadTyped()
    {
        int length = (int)TapeCodec.ReadVarint(_bytes, ref _at);
        // Every character takes at least one byte, so a length above the bytes left means a cut
        // tape.
        if (length > _bytes.Length - _at) throw new InvalidDataException("it ends in the middle of a frame");
        if (length > _typed.Length) _typed = new char[length];
        for (int c = 0; c < length; c++) _typed[c] = (char)TapeCodec.ReadVarint(_bytes, ref _at);
        _typedCount = length;
    }
}
