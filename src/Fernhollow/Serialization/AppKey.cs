using System.Security.Cryptography;
using System.Text;

namespace Fernhollow.Serialization;

/// <summary>Makes the storage's key material: a fresh AES-128 key and IV, packed and masked for one mask word.</summary>
public static class AppKey
{
    private const int KEY_BYTES = 16;
    private const int IV_BYTES = 16;

    /// <summary>A new <c>key1</c> for the mask word <paramref name="maskWord"/> (the storage's <c>key2</c>).</summary>
    public static string Generate(string maskWord)
    {
        if (string.IsNullOrWhiteSpace(maskWord)) throw new ArgumentException("The mask word must not be empty or blank.", nameof(maskWord));
        if (!Ascii.IsValid(maskWord)) throw new ArgumentException("The mask word must be ASCII text.", nameof(maskWord));

        string packed = Convert.ToBase64String(RandomNumberGenerator.GetBytes(KEY_BYTES))
            + "|" + Convert.ToBase64String(RandomNumberGenerator.GetBytes(IV_BYTES));
        byte[] bytes = Encoding.UTF8.GetBytes(packed);
        AESEncryption.XorKeyBytes(bytes, maskWord);
        return Convert.ToBase64String(bytes);
    }
}
