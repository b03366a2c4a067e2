using System.Buffers;
using System.Buffers.Binary;
using System.Buffers.Text;
using System.IO.Compression;
using System.IO.Hashing;
using System.Security.Cryptography;

namespace Fernhollow.Serialization;

/// <summary>
/// Gzip (RFC 1952) around a raw deflate stream. The header is written here because the
/// framework's gzip stream cannot carry the comment field, which holds the MD5 of the content.
/// </summary>
public static class ZipUtility
{
    private const int COMPRESSION_BUFFER_SIZE = 2048;
    private const int DECOMPRESSION_CHUNK_SIZE = 4096;
    private const byte FLAG_COMMENT = 0x10;
    private const byte EXTRA_FLAGS_BEST_COMPRESSION = 2;
    private const byte OPERATING_SYSTEM_UNKNOWN = 255;
    private const int TRAILER_SIZE = 8;
    private const int MINIMUM_MEMBER_SIZE = 10 + TRAILER_SIZE;
    private const int DIGEST_BASE64_LENGTH = (MD5.HashSizeInBytes + 2) / 3 * 4;

    /// <summary>
    /// Replaces the buffer's content with its gzip form, position 0. The content is handed to the
    /// compressor <paramref name="bufferSize"/> bytes at a time from a pooled copy.
    /// </summary>
    public static void ZipStream(MemoryStream stream, int bufferSize)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bufferSize);
        int length = checked((int)stream.Length);
        byte[] copy = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            stream.Position = 0;
            stream.ReadExactly(copy, 0, length);
            ReadOnlySpan<byte> plain = copy.AsSpan(0, length);
            stream.Position = 0;
            stream.SetLength(0);

            ReadOnlySpan<byte> header = [0x1F, 0x8B, 8, FLAG_COMMENT, 0, 0, 0, 0, EXTRA_FLAGS_BEST_COMPRESSION, OPERATING_SYSTEM_UNKNOWN];
            stream.Write(header);
            WriteDigestComment(stream, plain);

            using (var deflate = new DeflateStream(stream, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                for (int start = 0; start < length; start += bufferSize) deflate.Write(plain.Slice(start, Math.Min(bufferSize, length - start)));
                // Stored blobs have always carried a sync flush before the final block; keep them byte for byte.
                deflate.Flush();
            }

            Span<byte> trailer = stackalloc byte[TRAILER_SIZE];
            BinaryPrimitives.WriteUInt32LittleEndian(trailer, Crc32.HashToUInt32(plain));
            BinaryPrimitives.WriteUInt32LittleEndian(trailer[4..], unchecked((uint)length));
            stream.Write(trailer);
            stream.Position = 0;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(copy);
        }
    }

    /// <summary>The comment field: the Base64 of the content's MD5 in ASCII, ended by a zero byte.</summary>
    private static void WriteDigestComment(MemoryStream stream, ReadOnlySpan<byte> plain)
    {
        Span<byte> digest = stackalloc byte[MD5.HashSizeInBytes];
        MD5.HashData(plain, digest);
        Span<byte> comment = stackalloc byte[DIGEST_BASE64_LENGTH + 1];
        if (Base64.EncodeToUtf8(digest, comment, out _, out int written) != OperationStatus.Done) throw new InvalidOperationException("The content digest could not be written.");
        comment[written] = 0;
        stream.Write(comment[..(written + 1)]);
    }

    public static void HandleCompression(bool compress, MemoryStream inout)
    {
        if (compress) ZipStream(inout, COMPRESSION_BUFFER_SIZE);
    }

    /// <summary>Puts <paramref name="data"/>, inflated when <paramref name="compressed"/>, into <paramref name="output"/> at position 0.</summary>
    public static void HandleDecompression(bool compressed, byte[] data, MemoryStream output)
    {
        if (compressed)
        {
            UnzipBytes(output, data);
            return;
        }

        output.Write(data);
        output.Position = 0;
    }

    public static void UnzipBytes(MemoryStream output, byte[] data)
    {
        using var mem = new MemoryStream(data, writable: false);
        UnzipStream(output, mem);
    }

    /// <summary>
    /// Inflates the one gzip member in <paramref name="mem"/> into <paramref name="output"/>. The
    /// framework's gzip stream accepts a stream that ends early, so the member's trailer is checked
    /// here: the input must end with it, and its CRC-32 and length must match what was inflated.
    /// </summary>
    public static void UnzipStream(MemoryStream output, MemoryStream mem)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(mem);
        long inputEnd = mem.Length;
        if (inputEnd - mem.Position < MINIMUM_MEMBER_SIZE) throw new InvalidDataException("The gzip stream is too short to hold a header and a trailer.");
        long outputStart = output.Position;
        using (var gzip = new GZipStream(mem, CompressionMode.Decompress, leaveOpen: true))
        {
            gzip.CopyTo(output, DECOMPRESSION_CHUNK_SIZE);
        }

        Span<byte> trailer = stackalloc byte[TRAILER_SIZE];
        mem.Position = inputEnd - TRAILER_SIZE;
        mem.ReadExactly(trailer);
        ReadOnlySpan<byte> written = output.TryGetBuffer(out ArraySegment<byte> buffer) ? buffer.AsSpan(0, (int)output.Length) : output.ToArray();
        ReadOnlySpan<byte> inflated = written[(int)outputStart..];
        if (BinaryPrimitives.ReadUInt32LittleEndian(trailer) != Crc32.HashToUInt32(inflated)
            || BinaryPrimitives.ReadUInt32LittleEndian(trailer[4..]) != unchecked((uint)inflated.Length))
        {
            throw new InvalidDataException("The gzip stream does not end with a trailer that matches its content: it is truncated or damaged.");
        }

        output.Position = 0;
    }
}
