using System.Security.Cryptography;

namespace Fernhollow.Serialization;

/// <summary>
/// The one pipeline for stored values: XML, then gzip when asked, then AES when a cipher is
/// given. Encoding failures are logged and give empty output; decoding failures give the
/// caller's default. Every step works in one buffer kept per thread, so a save allocates little
/// more than the text it stores.
/// </summary>
public static class SerializationUtility
{
    private const string LOG_CATEGORY = "Serialization";

    // A buffer that grew past this for one large value is not kept.
    private const int MAX_KEPT_BUFFER = 1 << 20;

    [ThreadStatic]
    private static MemoryStream? _spareBuffer;

    /// <summary>The encoded bytes; none when a step failed (logged).</summary>
    public static byte[] SerializeToByteArray(object obj, bool compress, AESEncryption? encryption)
    {
        MemoryStream buffer = RentBuffer();
        try
        {
            return Encode(obj, compress, encryption, buffer) ? buffer.ToArray() : [];
        }
        finally
        {
            ReturnBuffer(buffer);
        }
    }

    public static string SerializeToBase64(object obj, bool compress, AESEncryption? encryption)
    {
        MemoryStream buffer = RentBuffer();
        try
        {
            return Encode(obj, compress, encryption, buffer)
                ? Convert.ToBase64String(new ReadOnlySpan<byte>(buffer.GetBuffer(), 0, (int)buffer.Length))
                : string.Empty;
        }
        finally
        {
            ReturnBuffer(buffer);
        }
    }

    private static bool Encode(object obj, bool compress, AESEncryption? encryption, MemoryStream buffer)
    {
        try
        {
            XmlUtility.ObjectToXMLStream(obj, buffer);
            ZipUtility.HandleCompression(compress, buffer);
            AESEncryption.EncryptStream(buffer, encryption?.encryption);
            return true;
        }
        catch (Exception e)
        {
            DevLog.LogError(LOG_CATEGORY, "Error on Serialization: " + e.Message);
            DevLog.LogException(LOG_CATEGORY, e);
            return false;
        }
    }

    /// <summary>The thread's spare buffer, empty; a fresh one when it is in use (an encoding inside an encoding).</summary>
    private static MemoryStream RentBuffer()
    {
        MemoryStream buffer = _spareBuffer ?? new MemoryStream();
        _spareBuffer = null;
        buffer.SetLength(0);
        return buffer;
    }

    private static void ReturnBuffer(MemoryStream buffer)
    {
        if (buffer.Capacity <= MAX_KEPT_BUFFER) _spareBuffer = buffer;
    }

    /// <summary>Writes the encoded object over the file; a failed encoding (already logged) leaves the file alone.</summary>
    public static void SerializeToFile(object obj, string filename, bool compress, AESEncryption? encryption)
    {
        byte[] bytes = SerializeToByteArray(obj, compress, encryption);
        if (bytes.Length == 0) return;
        File.WriteAllBytes(filename, bytes);
    }

    public static T DeserializeFromByteArray<T>(byte[] bytes, T defaultValue, bool compressed, AESEncryption? encryption)
    {
        try
        {
            Aes? cipher = encryption?.encryption;
            byte[] plain = cipher is null ? bytes : AESEncryption.Decrypt(bytes, cipher);
            using var buffer = new MemoryStream();
            ZipUtility.HandleDecompression(compressed, plain, buffer);
            T result = defaultValue;
            return XmlUtility.DeserializeXML(ref result, buffer) ? result : defaultValue;
        }
        catch (Exception)
        {
            return defaultValue;
        }
    }

    public static T DeserializeFromBase64<T>(string data, T defaultValue, bool compressed, AESEncryption? encryption)
    {
        if (string.IsNullOrEmpty(data)) return defaultValue;
        byte[] bytes;
        try
        {
            bytes = FromStringBase64(data);
        }
        catch (FormatException)
        {
            return defaultValue;
        }

        return DeserializeFromByteArray(bytes, defaultValue, compressed, encryption);
    }

    /// <summary>The object in the file, or none when the file cannot be read or decoded.</summary>
    public static T? DeserializeFromFile<T>(string filename, bool compressed, AESEncryption? encryption) where T : class
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(filename);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return DeserializeFromByteArray<T?>(bytes, null, compressed, encryption);
    }

    public static byte[] GetMD5(byte[] bytes) => MD5.HashData(bytes);

    public static string GetMD5asBase64(byte[] bytes) => ToStringBase64(GetMD5(bytes));

    public static string ToStringBase64(byte[] bytes) => Convert.ToBase64String(bytes);

    public static byte[] FromStringBase64(string text) => Convert.FromBase64String(text);
}
