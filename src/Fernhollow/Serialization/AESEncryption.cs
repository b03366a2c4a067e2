using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace Fernhollow.Serialization;

/// <summary>
/// The storage cipher (AES-CBC, PKCS#7), built at run time from the authored key material and
/// its mask word, so that neither the key nor the IV is stored in plain form.
/// </summary>
public sealed class AESEncryption : IDisposable
{
    public Aes? encryption;

    /// <summary>
    /// Builds the cipher from <paramref name="key"/> (Base64 of the masked "key|iv" text) and the
    /// mask <paramref name="unique"/>. False when the material does not make a cipher; text that
    /// is not Base64 raises <see cref="FormatException"/>.
    /// </summary>
    public bool LoadData(string key, string unique)
    {
        if (string.IsNullOrEmpty(key)) return false;
        byte[] bytes = Convert.FromBase64String(key);
        if (bytes.Length == 0) return false;
        XorKeyBytes(bytes, unique);
        try
        {
            Aes cipher = GetRijndaelKey(bytes);
            encryption?.Dispose();
            encryption = cipher;
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            encryption?.Dispose();
            encryption = null;
            return false;
        }
    }

    /// <summary>XORs each key byte with the ASCII mask byte at the same position modulo the mask length.</summary>
    public static void XorKeyBytes(byte[] key, string unique)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentException.ThrowIfNullOrEmpty(unique);
        byte[] mask = Encoding.ASCII.GetBytes(unique);
        for (int i = 0; i < key.Length; i++) key[i] ^= mask[i % mask.Length];
    }

    /// <summary>A cipher from the unmasked material: UTF-8 "Base64(key)|Base64(iv)".</summary>
    public static Aes GetRijndaelKey(byte[] keyBytes)
    {
        string[] parts = Encoding.UTF8.GetString(keyBytes).Split('|');
        if (parts.Length < 2) throw new FormatException("The key material has no '|' between key and IV.");
        byte[] aesKey = Convert.FromBase64String(parts[0]);
        byte[] iv = Convert.FromBase64String(parts[1]);
        var aes = Aes.Create();
        try
        {
            aes.Key = aesKey;
            aes.IV = iv;
            aes.Mode = CipherMode.CBC;
            aes.Padding = PaddingMode.PKCS7;
            return aes;
        }
        catch
        {
            aes.Dispose();
            throw;
        }
    }

    public static byte[] Encrypt(byte[] bytes, Aes cipher) => cipher.EncryptCbc(bytes, cipher.IV, PaddingMode.PKCS7);

    public static byte[] Decrypt(byte[] bytes, Aes cipher) => cipher.DecryptCbc(bytes, cipher.IV, PaddingMode.PKCS7);

    /// <summary>Replaces the buffer's content with its ciphertext, position 0; nothing without a cipher.</summary>
    public static void EncryptStream(MemoryStream ms, Aes? cipher)
    {
        ArgumentNullException.ThrowIfNull(ms);
        if (cipher is null) return;
        int length = checked((int)ms.Length);
        byte[] encrypted = ArrayPool<byte>.Shared.Rent(cipher.GetCiphertextLengthCbc(length, PaddingMode.PKCS7));
        try
        {
            int written = cipher.EncryptCbc(new ReadOnlySpan<byte>(ms.GetBuffer(), 0, length), cipher.IV, encrypted, PaddingMode.PKCS7);
            ms.Position = 0;
            ms.Write(encrypted, 0, written);
            ms.SetLength(written);
            ms.Position = 0;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(encrypted);
        }
    }

    public void Dispose()
    {
        encryption?.Dispose();
        encryption = null;
    }
}
