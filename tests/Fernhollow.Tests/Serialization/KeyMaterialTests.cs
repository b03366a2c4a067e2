/*
 * Checks the key text that AESEncryption loads and AppKey generates. That text is Base64 over
 * bytes XORed with a repeating mask word; unmasked, they read as a Base64 key, a "|" and a Base64
 * IV. Masked builds such text from any material, so a test can spoil one chosen part and leave the
 * rest valid.
 */
using System.Text;
using Fernhollow.Serialization;

namespace Fernhollow.Tests.Serialization;

public sealed class KeyMaterialTests
{
    [Fact]
    public void The_mask_repeats_over_the_key_bytes()
    {
        byte[] key = [0x10, 0x20, 0x30, 0x40, 0x50];

        // The array is changed in place. The mask has three letters, so the fourth byte meets "a"
        // again.
        AESEncryption.XorKeyBytes(key, "abc");

        Assert.Equal([0x10 ^ (byte)'a', 0x20 ^ (byte)'b', 0x30 ^ (byte)'c', 0x40 ^ (byte)'a', 0x50 ^ (byte)'b'], key);
    }

    [Fact]
    public void A_generated_key_unmasks_to_a_128_bit_key_and_iv_and_is_fresh_each_time()
    {
        string key1 = AppKey.Generate("Thornbrake");

        byte[] bytes = Convert.FromBase64String(key1);
        AESEncryption.XorKeyBytes(bytes, "Thornbrake");
        string[] parts = Encoding.UTF8.GetString(bytes).Split('|');
        Assert.Equal(16, Convert.FromBase64String(parts[0]).Length);
        Assert.Equal(16, Convert.FromBase64String(parts[1]).Length);
        using var cipher = new AESEncryption();
        Assert.True(cipher.LoadData(key1, "Thornbrake"));
        Assert.NotEqual(key1, AppKey.Generate("Thornbrake"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("Dornröschen")]
    public void The_generator_refuses_blank_or_non_ascii_mask_words(string mask)
    {
        Assert.Throws<ArgumentException>(() => AppKey.Generate(mask));
    }

    /// <summary>
    /// In turn: no separator, an IV that is not Base64, a 10-byte key and an 8-byte IV. AES takes
    /// keys of 16, 24 or 32 bytes and an IV of 16.
    /// </summary>
    public static TheoryData<string> UnusableMaterial => new()
    {
        Masked("no separator here"),
        Masked(Convert.ToBase64String(new byte[16]) + "|not base64!"),
        Masked(Convert.ToBase64String(new byte[10]) + "|" + Convert.ToBase64String(new byte[16])),
        Masked(Convert.ToBase64String(new byte[16]) + "|" + Convert.ToBase64String(new byte[8])),
    };

    [Theory]
    [MemberData(nameof(UnusableMaterial))]
    public void Material_that_makes_no_cipher_is_refused(string key1)
    {
        using var cipher = new AESEncryption();

        Assert.False(cipher.LoadData(key1, "mask"));
        Assert.Null(cipher.encryption);
    }

    [Fact]
    public void Empty_material_is_refused_and_text_that_is_not_base64_raises()
    {
        using var cipher = new AESEncryption();

        Assert.False(cipher.LoadData("", "mask"));
        // Bad Base64 in the outer text throws, whereas bad Base64 inside the unmasked material
        // only makes LoadData return false.
        Assert.Throws<FormatException>(() => cipher.LoadData("***", "mask"));
    }

    [Fact]
    public void Longer_aes_keys_are_accepted()
    {
        using var cipher = new AESEncryption();

        Assert.True(cipher.LoadData(Masked(Convert.ToBase64String(new byte[32]) + "|" + Convert.ToBase64String(new byte[16])), "mask"));
        Assert.Equal(32, cipher.encryption!.Key.Length);
    }

    /// <summary>
    /// XOR undoes itself, so LoadData recovers the material only when it is given the same word,
    /// "mask".
    /// </summary>
    private static string Masked(string material)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(material);
        AESEncryption.XorKeyBytes(bytes, "mask");
        return Convert.ToBase64String(bytes);
    }
}
