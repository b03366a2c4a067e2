/*
 * Damages stored save blobs in six ways and checks that SecureStorage.Load does not throw, falls
 * back to the backup slot and, when both slots are damaged, ends with an empty map. Two saves
 * first fill the current and the backup slot. Each case then rewrites both slots from the good
 * copies, damages one or both, loads, and tells from the first word of the "Save" text which blob
 * was used.
 */
using System.Text;
using Fernhollow.Serialization;
using Fernhollow.Tests.Core.Support;
using Xunit.Abstractions;

namespace Fernhollow.Tests.Serialization;

[Collection(FernStatics.NAME)]
public sealed class CorruptedBlobTests(ITestOutputHelper output) : IDisposable
{
    private const int CASES = 1200;
    private const string BASE64_ALPHABET = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";

    private readonly TestPlatform _platform = new();

    public void Dispose() => _platform.Dispose();

    /// <summary>
    /// The blobs depend on the key, so each run also tries a fresh key; its seed is in every
    /// message and in the output, and a seed that once failed joins the fixed cases.
    /// </summary>
    [Theory]
    [InlineData(43)]
    [InlineData(null)]
    public void Random_corruptions_of_the_current_blob_never_escape_load_and_end_in_the_backup_or_a_fresh_map(int? keySeed)
    {
        // Null draws a new seed for each run, while 43 repeats a known key.
        int seed = keySeed ?? Random.Shared.Next();
        output.WriteLine($"key seed {seed}");
        var storage = new SecureStorage { key1 = SeededKey(seed), key2 = TestPlatform.MASK };
        storage.Attach(_platform.Preferences);
        storage.Initialize();
        storage.SetString("Save", "backup progress " + new string('b', 300));
        storage.Save(true);
        storage.SetString("Save", "current progress " + new string('c', 300));
        // The second save goes to the other slot, which leaves the first one as the backup.
        storage.Save(true);
        string currentKey = storage.PreferenceKey;
        // Two slots are in use, so the backup key is whichever one PreferenceKey does not name.
        string backupKey = currentKey == "_secured_" ? "_secured__1" : "_secured_";
        string current = _platform.Preferences.GetString(currentKey);
        string backup = _platform.Preferences.GetString(backupKey);
        var random = new Random(20261223);
        int intact = 0;

        for (int i = 0; i < CASES; i++)
        {
            // Each tenth case damages the backup as well, which makes 120 of the 1200.
            bool backupToo = i % 10 == 9;
            string corrupted = Corrupt(current, random, i % 6);
            _platform.Preferences.SetString(currentKey, corrupted);
            // The good backup is written back each time, because an earlier case may have left a
            // damaged one.
            _platform.Preferences.SetString(backupKey, backupToo ? Corrupt(backup, random, random.Next(6)) : backup);
            // Counted before loading, so that only lines logged by this case satisfy the check
            // below.
            int logged = _platform.Log.Entries.Count;

            storage.Load();

            string loaded = storage.GetString("Save", "fresh");
            if (loaded.StartsWith("current", StringComparison.Ordinal))
            {
                // Only the gzip header's comment and flags are unchecked: the content itself survived.
                intact++;
                continue;
            }

            string expected = backupToo ? "fresh" : "backup";
            Assert.True(loaded.StartsWith(expected, StringComparison.Ordinal), $"key seed {seed}, case {i}: expected {expected}, loaded '{loaded[..Math.Min(20, loaded.Length)]}'");
            Assert.True(_platform.Log.Entries.Count > logged, $"key seed {seed}, case {i} left no log line");
            // Falling back must not switch the current slot, or the following cases would damage
            // the wrong one.
            Assert.Equal(currentKey, storage.PreferenceKey);
        }

        // Fewer than 60 of the 1200 cases may leave the content readable.
        Assert.True(intact < CASES / 20, $"key seed {seed}: {intact} corruptions left the content intact; the corruptions are too mild to test anything");
    }

    private static string Corrupt(string blob, Random random, int kind)
    {
        byte[] bytes = Convert.FromBase64String(blob);
        switch (kind)
        {
            case 0:
                // Flips one to three single bits; two flips can hit the same bit and cancel out.
                for (int flips = random.Next(1, 4); flips > 0; flips--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return Convert.ToBase64String(bytes);
            case 1:
                return blob[..random.Next(1, blob.Length)];
            case 2:
                char[] tail = new char[random.Next(1, 41)];
                // The last character of the alphabet, '=', is left out, so the tail adds no
                // padding.
                for (int i = 0; i < tail.Length; i++) tail[i] = BASE64_ALPHABET[random.Next(BASE64_ALPHABET.Length - 1)];
                return blob + new string(tail);
            case 3:
                return Convert.ToBase64String(RandomBytes(random, random.Next(1, bytes.Length * 2)));
            case 4:
                int at = random.Next(blob.Length);
                // Inserts one character that is not in the standard Base64 alphabet.
                return blob[..at] + "!*-_#"[random.Next(5)] + blob[at..];
            default:
                // Cuts the bytes, not the text, so the Base64 stays valid and only its content is
                // too short.
                return Convert.ToBase64String(bytes[..random.Next(1, bytes.Length)]);
        }
    }

    private static string SeededKey(int seed)
    {
        var random = new Random(seed);
        // The key is two Base64 strings of 16 random bytes each, joined by '|', then XORed with
        // the mask and encoded again. It therefore only works together with key2 set to the same
        // mask.
        string packed = Convert.ToBase64String(RandomBytes(random, 16)) + "|" + Convert.ToBase64String(RandomBytes(random, 16));
        byte[] bytes = Encoding.UTF8.GetBytes(packed);
        AESEncryption.XorKeyBytes(bytes, TestPlatform.MASK);
        return Convert.ToBase64String(bytes);
    }

    private static byte[] RandomBytes(Random random, int length)
    {
        byte[] bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }
}
