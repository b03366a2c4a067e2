/*
 * Exercises SecureStorage and PreferencesController against the in-memory preferences and log of a
 * TestPlatform. SecureStorage keeps its map in a ring of slots, where "_secured_" is slot 0 and
 * "_secured__1" is slot 1, and a separate pointer entry names the slot last written. Most tests
 * follow one path: build a storage, initialize it, set values, save, alter the stored text
 * directly, then load and see which slot won. Initialize has to come before a write, and
 * Save(true) moves to the next slot before writing. The two helpers at the end forge slot texts
 * that decrypt properly but are broken further in.
 */
using Fernhollow.Serialization;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Serialization;

[Collection(FernStatics.NAME)]
public sealed class SecureStorageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the preferences, the log and
    /// the flush count start fresh every time.
    /// </summary>
    private readonly TestPlatform _platform = new();

    public void Dispose() => _platform.Dispose();

    /// <summary>
    /// A new storage stands at slot 0 and Save(true) steps on before it writes, so the slot is
    /// (last + 1) modulo (backupSlots + 1). With two backups that gives 1, 2, 0, 1; with none it
    /// stays 0.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "_secured_", "_secured_", "_secured_" }, new[] { 0, 0, 0 })]
    [InlineData(1, new[] { "_secured__1", "_secured_", "_secured__1" }, new[] { 1, 0, 1 })]
    [InlineData(2, new[] { "_secured__1", "_secured__2", "_secured_", "_secured__1" }, new[] { 1, 2, 0, 1 })]
    public void Saves_rotate_over_the_ring_and_the_pointer_names_the_slot_just_written(int backupSlots, string[] keys, int[] pointers)
    {
        SecureStorage storage = _platform.NewStorage(backupSlots);
        storage.Initialize();

        for (int i = 0; i < keys.Length; i++)
        {
            storage.SetInt("n", i);
            Assert.True(storage.Save(true));

            Assert.Equal(pointers[i], _platform.Preferences.GetInt("_secured__LastSlot", -1));
            Assert.Equal(keys[i], storage.PreferenceKey);
            // A second storage over the same preferences shows that the value comes from what was
            // stored and not from the writer's memory.
            SecureStorage reader = _platform.NewStorage(backupSlots);
            reader.Initialize();
            Assert.Equal(i, reader.GetInt("n", -1));
        }

        // The extra one is the pointer entry. Four saves with two backups fill three slots, so
        // four entries; three saves without backups reuse one slot, so two.
        Assert.Equal(Math.Min(keys.Length, backupSlots + 1) + 1, _platform.Preferences.Values.Count);
    }

    [Fact]
    public void Saving_without_backup_writes_the_first_slot_and_nothing_unchanged_is_written()
    {
        SecureStorage storage = _platform.NewStorage();
        storage.Initialize();
        storage.SetString("a", "1");
        storage.Save(true);
        storage.SetString("a", "2");

        // The first save went to slot 1, so the pointer has to change from 1 to 0 here.
        Assert.True(storage.Save(false));
        Assert.Equal(0, _platform.Preferences.GetInt("_secured__LastSlot", -1));
        int flushes = _platform.Preferences.FlushCount;
        Assert.False(storage.Save(true));
        Assert.Equal(flushes, _platform.Preferences.FlushCount);

        // Loading replaces the map with the stored one and leaves nothing pending, so the save
        // after it has nothing to write and returns false.
        storage.Load();
        Assert.Equal("2", storage.GetString("a", ""));
        Assert.False(storage.Save(true));
    }

    /// <summary>
    /// Storing through SetString and reading through GetInt shows that both share one text form.
    /// Text that doesn't parse and a key that is absent both give the caller's default, 7.
    /// </summary>
    [Theory]
    [InlineData("5", 5)]
    [InlineData("-12", -12)]
    [InlineData("five", 7)]
    [InlineData(null, 7)]
    public void Integers_are_stored_as_decimal_text(string? stored, int expected)
    {
        SecureStorage storage = _platform.NewStorage();
        storage.Initialize();
        if (stored is not null) storage.SetString("k", stored);

        Assert.Equal(expected, storage.GetInt("k", 7));
    }

    [Fact]
    public void Clearing_deletes_the_current_slot_so_the_next_load_starts_empty_even_with_a_backup()
    {
        SecureStorage storage = _platform.NewStorage();
        storage.Initialize();
        storage.SetString("a", "old");
        storage.Save(true);
        storage.SetString("a", "new");
        storage.Save(true);

        // Two saves leave the pointer at slot 0 and "old" in slot 1. The load must not bring "old"
        // back, or a cleared save would return from its backup.
        storage.ClearSave();
        storage.Load();

        Assert.Equal("", storage.GetString("a", ""));
        Assert.True(_platform.Preferences.HasKey("_secured__1"));
        Assert.False(_platform.Preferences.HasKey("_secured_"));
    }

    [Fact]
    public void An_unreadable_current_slot_falls_back_to_the_newest_readable_backup_and_stays_until_rotated_over()
    {
        SecureStorage storage = _platform.NewStorage(backupSlots: 2);
        storage.Initialize();
        for (int i = 1; i <= 3; i++)
        {
            storage.SetInt("n", i);
            storage.Save(true);
        }

        // Slots 1, 2 and 0 were written in turn: slot 2 is the newest backup, slot 1 the oldest.
        _platform.Preferences.SetString("_secured_", "garbage");
        storage.Load();
        Assert.Equal(2, storage.GetInt("n", 0));
        Assert.True(_platform.Log.Contains("[MYGAME][Save]: The save in '_secured_' could not be read; loaded the backup in '_secured__2'."));

        // With slots 0 and 2 both unreadable, the search goes one step further back to slot 1,
        // which holds the first value saved.
        _platform.Preferences.SetString("_secured__2", "also garbage");
        storage.Load();

        Assert.Equal(1, storage.GetInt("n", 0));
        Assert.True(_platform.Log.Contains("[MYGAME][Save]: The save in '_secured_' could not be read; loaded the backup in '_secured__1'."));
        // Falling back changes the map but not the current slot. The next save therefore steps
        // from 0 to 1, and the garbage in slot 0 stays until the ring comes round to it.
        Assert.Equal("_secured_", storage.PreferenceKey);
        storage.SetInt("n", 4);
        storage.Save(true);
        Assert.Equal("garbage", _platform.Preferences.GetString("_secured_"));
        Assert.Equal("_secured__1", storage.PreferenceKey);
    }

    [Fact]
    public void An_encrypted_gzip_cut_short_falls_back_to_the_backup()
    {
        SecureStorage storage = _platform.NewStorage();
        storage.Initialize();
        storage.SetString("Save", "backup");
        storage.Save(true);
        storage.SetString("Save", "current " + new string('c', 400));
        storage.Save(true);
        // Compressed without a cipher, so that the cut can be made in the gzip bytes themselves.
        // The last eight bytes of a gzip stream hold its checksum and length; encrypting after the
        // cut keeps the decryption valid and leaves only the decompression to notice.
        byte[] gzip = SerializationUtility.SerializeToByteArray(new SerializableDictionary<string, string> { ["Save"] = "current" }, true, null);
        _platform.Preferences.SetString(storage.PreferenceKey, Encrypted(gzip[..^8]));

        storage.Load();

        Assert.Equal("backup", storage.GetString("Save", ""));
    }

    /// <summary>
    /// The order of preference is a backup that reads whole, then the part read from the current
    /// slot. A backup that is itself only partial doesn't replace the current part, so the last
    /// case expects "part" and not "older part".
    /// </summary>
    [Theory]
    [InlineData("whole", "backup")]
    [InlineData("garbage", "part")]
    [InlineData("part", "part")]
    public void A_current_slot_read_only_in_part_gives_way_to_a_backup_that_reads_whole(string backup, string expected)
    {
        SecureStorage storage = _platform.NewStorage();
        storage.Initialize();
        storage.SetString("Save", "backup");
        storage.SetString("extra", "kept");
        storage.Save(true);
        // Taken while slot 1 is known to be good, so that the "whole" case can put the same text
        // back.
        string backupBlob = _platform.Preferences.GetString("_secured__1");
        storage.SetString("Save", "current");
        storage.Save(true);
        _platform.Preferences.SetString("_secured_", PartialBlob("part"));
        _platform.Preferences.SetString("_secured__1", backup switch
        {
            "whole" => backupBlob,
            "part" => PartialBlob("older part"),
            _ => "garbage",
        });

        storage.Load();

        Assert.Equal(expected, storage.GetString("Save", ""));
        // The partial text breaks off at "extra", so that key has a value only when the backup was
        // loaded.
        Assert.Equal(expected == "backup" ? "kept" : "", storage.GetString("extra", ""));
        Assert.True(_platform.Log.Contains(expected == "backup"
            ? "[MYGAME][Save]: The save in '_secured_' could be read only in part; loaded the backup in '_secured__1'."
            : "[MYGAME][Save]: The save in '_secured_' could be read only in part and no backup could be read whole; keeping the part read."));
    }

    [Fact]
    public void When_no_slot_decodes_the_map_starts_empty_with_a_log()
    {
        SecureStorage storage = _platform.NewStorage();
        storage.Initialize();
        storage.SetInt("n", 1);
        storage.Save(true);
        // Only one save was made, so slot 1 is the current one and is the slot the log message
        // names; slot 0 is filled here just to give the search a second failure.
        _platform.Preferences.SetString("_secured__1", "garbage");
        _platform.Preferences.SetString("_secured_", "garbage too");

        storage.Load();

        Assert.True(storage.IsInitialized);
        Assert.Equal(0, storage.GetInt("n", 0));
        Assert.True(_platform.Log.Contains("[MYGAME][Save]: The save in '_secured__1' could not be read and no backup could either; starting with an empty save."));
    }

    [Fact]
    public void Resetting_to_the_first_slot_points_the_next_load_there()
    {
        SecureStorage storage = _platform.NewStorage();
        storage.Initialize();
        storage.SetString("a", "first");
        // Save(false) writes slot 0 even from a new storage, where Save(true) would have gone to
        // slot 1. The rotating save below then leaves the pointer at 1, which gives the reset
        // something to undo.
        storage.Save(false);
        storage.SetString("a", "second");
        storage.Save(true);
        int flushes = _platform.Preferences.FlushCount;

        storage.ResetToFirstSlot();
        storage.Load();

        Assert.Equal("_secured_", storage.PreferenceKey);
        Assert.Equal("first", storage.GetString("a", ""));
        // Resetting and loading together cost one flush.
        Assert.Equal(flushes + 1, _platform.Preferences.FlushCount);
    }

    [Fact]
    public void A_failed_preference_write_is_logged_in_one_line_reported_as_not_written_and_retried_at_the_next_save()
    {
        SecureStorage storage = _platform.NewStorage();
        storage.Initialize();
        storage.SetString("a", "1");
        _platform.Preferences.FailFlush = true;

        Assert.False(storage.Save(true));
        // The second failure adds no log entry, since the test allows a single one for both
        // attempts.
        Assert.False(storage.Save(true));
        Assert.Empty(_platform.Log.Exceptions);
        Assert.Single(_platform.Log.Entries, e => e.Message.Contains("The save could not be written", StringComparison.Ordinal));

        _platform.Preferences.FailFlush = false;
        // No value is set in between, so this returns true only because the failed saves left the
        // change pending.
        Assert.True(storage.Save(true));
        Assert.Equal(SaveFailure.None, storage.LastSaveFailure);
        SecureStorage reader = _platform.NewStorage();
        reader.Initialize();
        Assert.Equal("1", reader.GetString("a", ""));
    }

    /// <summary>
    /// Blank text counts as missing, for either key.
    /// </summary>
    [Theory]
    [InlineData("", "mask")]
    [InlineData("  ", "mask")]
    [InlineData("key", "")]
    [InlineData("key", " ")]
    public void Encryption_without_both_keys_refuses_to_start(string key1, string key2)
    {
        // Built by hand because the keys must be set before Initialize; Attach supplies the
        // preferences it works on.
        var storage = new SecureStorage { key1 = key1, key2 = key2 };
        storage.Attach(_platform.Preferences);

        var error = Assert.Throws<InvalidOperationException>(storage.Initialize);

        Assert.StartsWith("Game Specific encryption key required, for each project open the Core asset and hit the AppKey button", error.Message, StringComparison.Ordinal);
        Assert.False(storage.IsInitialized);
    }

    /// <summary>
    /// Both keys are filled in, so the check for missing keys passes and the refusal comes from
    /// building the cipher.
    /// </summary>
    [Theory]
    [InlineData("bm8gc2VwYXJhdG9y")]
    [InlineData("not base64 at all")]
    public void Key_material_that_makes_no_cipher_refuses_to_start_and_writes_nothing(string key1)
    {
        var storage = new SecureStorage { key1 = key1, key2 = "mask" };
        storage.Attach(_platform.Preferences);

        var error = Assert.Throws<InvalidOperationException>(storage.Initialize);

        Assert.StartsWith("The encryption key material in key1 makes no cipher with the mask word in key2", error.Message, StringComparison.Ordinal);
        Assert.False(storage.IsInitialized);
        // A refused start leaves the storage unable to take writes, so nothing can reach the
        // preferences unencrypted.
        Assert.Throws<InvalidOperationException>(() => storage.SetString("a", "1"));
        Assert.Empty(_platform.Preferences.Values);
    }

    [Fact]
    public void Without_encryption_no_keys_are_needed_and_shutdown_saves_once_more()
    {
        var storage = new SecureStorage { encrypted = false, compressed = false };
        storage.Attach(_platform.Preferences);
        storage.Initialize();
        storage.SetString("a", "quit");

        // The change was never saved explicitly. Shutdown saves it with rotation, which is why it
        // is looked for in slot 1, and as plain uncompressed text.
        storage.OnShutdown();

        Assert.False(storage.IsInitialized);
        Assert.Equal("quit", SecureStorage.DeserializeData(_platform.Preferences.GetString("_secured__1"), false, null)?["a"]);
    }

    [Fact]
    public void Writes_before_loading_and_negative_backup_counts_are_refused()
    {
        SecureStorage storage = _platform.NewStorage(backupSlots: -1);

        Assert.Throws<InvalidOperationException>(() => storage.SetString("a", "1"));
        Assert.Throws<InvalidOperationException>(storage.Initialize);
        // Reading is allowed before loading and gives the default, whereas writing throws.
        Assert.Equal("fallback", storage.GetString("a", "fallback"));
    }

    [Fact]
    public void The_preferences_controller_goes_straight_to_the_preferences()
    {
        var controller = new PreferencesController(_platform.Preferences);
        controller.SetInt("i", 3);
        controller.SetObject("w", new SaveDataWrapper { data = "d", version = 2 });

        Assert.True(controller.Save(false));
        // The two setters don't flush by themselves; the one flush comes from Save.
        Assert.Equal(1, _platform.Preferences.FlushCount);
        Assert.Equal(3, controller.GetInt("i", 0));
        Assert.Equal("d", controller.GetObject<SaveDataWrapper?>("w", null)?.data);
        Assert.Equal("none", controller.GetString("missing", "none"));
    }

    /// <summary>
    /// Uses the same key and mask as the platform's storages, so they can decrypt the result and
    /// any failure to read it lies in the plain bytes given here.
    /// </summary>
    private static string Encrypted(byte[] plain)
    {
        using var cipher = new AESEncryption();
        Assert.True(cipher.LoadData(TestPlatform.Key1, TestPlatform.MASK));
        return Convert.ToBase64String(AESEncryption.Encrypt(plain, cipher.encryption!));
    }

    /// <summary>A blob whose map reads "Save" and then stops at a value of the wrong type.</summary>
    private static string PartialBlob(string save)
    {
        // The order of the items matters: "Save" is complete before the reader meets an int where
        // it expects a string, so one entry has been read by the time it fails.
        string xml = "<dictionary><item><key><string>Save</string></key><value><string>" + save + "</string></value></item>"
            + "<item><key><string>extra</string></key><value><int>1</int></value></item></dictionary>";
        using var buffer = new MemoryStream();
        buffer.Write(System.Text.Encoding.UTF8.GetBytes(xml));
        // Compresses the buffer in place, so the array taken afterwards is the compressed form.
        ZipUtility.ZipStream(buffer, 2048);
        return Encrypted(buffer.ToArray());
    }
}
