/*
 * Damages what SecureStorage has stored and checks what it loads, keeps and refuses to overwrite.
 * The constructor prepares one storage with a folder for damaged texts, and SaveTwice brings the
 * two-slot ring to a known state. Tests then edit the slots or the pointer directly in the
 * preferences, call Load, and save until the ring reaches the damaged slot. Results are read from
 * the log, the kept files, LastSaveFailure and the raw slot texts.
 */
using Fernhollow.Serialization;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Serialization;

/// <summary>
/// A damaged current slot (missing, empty, named by an odd pointer, or found damaged by its reader)
/// gives way to the newest slot that reads whole, its text is kept before a save goes over it, and
/// a save that cannot be written says why and is tried again.
/// </summary>
[Collection(FernStatics.NAME)]
public sealed class SlotDamageTests : IDisposable
{
    private const string POINTER = "_secured__LastSlot";

    private readonly TestPlatform _platform = new();
    private readonly SecureStorage _storage;

    public SlotDamageTests()
    {
        _storage = _platform.NewStorage();
        // Names the folder that receives the text of a damaged slot before a save replaces it.
        _storage.KeepDamageIn(_platform.DataFolder);
        _storage.Initialize();
    }

    public void Dispose() => _platform.Dispose();

    private MemoryPreferences Prefs => _platform.Preferences;

    /// <summary>
    /// Lists the folder anew at each use, so it shows the files present at that moment.
    /// </summary>
    private string[] Kept => Directory.GetFiles(_platform.DataFolder, "damaged-save-*.txt");

    /// <summary>Slot 1 holds "older", slot 0 "newest", and the pointer names slot 0.</summary>
    private void SaveTwice()
    {
        _storage.SetString("Save", "older");
        _storage.Save(true);
        _storage.SetString("Save", "newest");
        _storage.Save(true);
    }

    /// <summary>
    /// With pointer "5" and slot 0 emptied, 5 lies outside the ring of two, the search starts at
    /// slot 0, finds it empty, takes slot 1 with "older" and sets the pointer to 1.
    /// </summary>
    [Theory]
    // A pointer outside the ring: the ring is read from slot 0 back, and the pointer set to the slot taken.
    [InlineData("5", null, "newest", 0)]
    [InlineData("2147483647", null, "newest", 0)]
    [InlineData("-1", null, "newest", 0)]
    [InlineData("5", "_secured_", "older", 1)]
    // No pointer while more than the first slot is stored.
    [InlineData(null, null, "newest", 0)]
    [InlineData(null, "_secured_", "older", 1)]
    // A pointer at a slot that is gone or empty: the backup, the pointer left as it was.
    [InlineData("1", "_secured__1", "newest", 1)]
    [InlineData("0", "_secured_", "older", 0)]
    public void A_pointer_to_a_missing_slot_or_outside_the_ring_loads_the_newest_readable_slot_and_says_so(string? pointer, string? deleted, string expected, int pointerAfter)
    {
        SaveTwice();
        if (pointer is null) Prefs.DeleteKey(POINTER);
        else Prefs.SetString(POINTER, pointer);
        // The slot is emptied, not removed: its key remains with no text in it.
        if (deleted is not null) Prefs.SetString(deleted, "");

        _storage.Load();

        Assert.Equal(expected, _storage.GetString("Save", "fresh"));
        // The default -9 matches no expected pointer, so an entry that is absent fails the
        // comparison.
        Assert.Equal(pointerAfter, Prefs.GetInt(POINTER, -9));
        Assert.Contains(_platform.Log.Entries, e => e.Message.Contains("[Save]", StringComparison.Ordinal) && e.Message.Contains("loaded the backup", StringComparison.Ordinal));
        // Recovery has to leave slot and pointer in agreement, so that a save made after it is the
        // one a new storage finds.
        _storage.SetString("Save", "next");
        Assert.True(_storage.Save(true));
        SecureStorage reader = _platform.NewStorage();
        reader.Initialize();
        Assert.Equal("next", reader.GetString("Save", ""));
    }

    [Fact]
    public void A_first_start_with_nothing_stored_logs_nothing()
    {
        _storage.Load();

        Assert.Empty(_platform.Log.Entries);
        Assert.Equal("fresh", _storage.GetString("Save", "fresh"));
    }

    [Fact]
    public void The_text_of_an_unreadable_slot_is_kept_in_one_file_before_a_save_goes_over_it()
    {
        SaveTwice();
        Prefs.SetString("_secured_", "garbage");
        _storage.Load();

        _storage.SetString("Save", "first after");
        _storage.Save(true);
        // The load fell back to slot 1 while slot 0 stayed current, so the first save goes to slot
        // 1 and endangers nothing. The second reaches slot 0, and only then is the text copied
        // out.
        Assert.Empty(Kept);
        _storage.SetString("Save", "second after");
        _storage.Save(true);

        Assert.Equal("garbage", File.ReadAllText(Assert.Single(Kept)));
        Assert.NotEqual("garbage", Prefs.GetString("_secured_"));

        // The same damage again is kept once.
        Prefs.SetString("_secured_", "garbage");
        _storage.Load();
        // Four saves write slots 1, 0, 1, 0. They pass over the garbage once more, yet no second
        // file appears because the same text was already kept.
        for (int i = 0; i < 4; i++)
        {
            _storage.SetInt("n", i);
            _storage.Save(true);
        }

        Assert.Single(Kept);
    }

    [Fact]
    public void A_slot_its_reader_found_damaged_is_kept_and_only_a_few_damages_are_kept_at_all()
    {
        for (int i = 0; i < SecureStorage.MAX_KEPT_DAMAGE + 3; i++)
        {
            // The number makes each damaged text different, so the limit is what holds the files
            // down and not the check for repeats.
            _storage.SetString("Save", "damaged record " + i);
            _storage.Save(true);
            _storage.Load();
            // The slot decodes without trouble here; it is the caller who finds its content
            // damaged and reports it.
            _storage.MarkLoadedSlotDamaged();
            _storage.SetString("Save", "repaired");
            _storage.Save(true);
            _storage.Save(true);
        }

        Assert.Equal(SecureStorage.MAX_KEPT_DAMAGE, Kept.Length);
    }

    [Fact]
    public void A_damaged_slot_whose_text_cannot_be_kept_is_not_saved_over()
    {
        var storage = _platform.NewStorage();
        // A plain file stands where the folder should be, so no damaged text can be written
        // beneath it.
        string blocked = Path.Combine(_platform.DataFolder, "not-a-folder");
        File.WriteAllText(blocked, "");
        storage.KeepDamageIn(blocked);
        storage.Initialize();
        SaveTwice();
        // SaveTwice wrote through the other storage over the same preferences, so this one has to
        // load to see slot 0.
        storage.Load();
        storage.MarkLoadedSlotDamaged();
        string damaged = Prefs.GetString("_secured_");
        storage.SetString("Save", "b");
        Assert.True(storage.Save(true));
        storage.SetString("Save", "c");

        // The save of "b" went to slot 1. This one would go over the marked slot 0, and since its
        // text can't be kept the save is refused.
        Assert.False(storage.Save(true));

        Assert.NotEqual(SaveFailure.None, storage.LastSaveFailure);
        Assert.Equal(damaged, Prefs.GetString("_secured_"));
    }

    /// <summary>
    /// The cause is taken from the exception type, from an inner exception, or from HResult, where
    /// 28 and 30 are the Linux error numbers for a full disk and a read-only file system. Anything
    /// else is Other.
    /// </summary>
    public static TheoryData<Exception, SaveFailure> Failures => new()
    {
        { new IOException("No space left on device") { HResult = 28 }, SaveFailure.DiskFull },
        { new IOException("cannot be written", new UnauthorizedAccessException("denied")), SaveFailure.ReadOnly },
        { new UnauthorizedAccessException("denied"), SaveFailure.ReadOnly },
        { new IOException("Read-only file system") { HResult = 30 }, SaveFailure.ReadOnly },
        { new IOException("something else"), SaveFailure.Other },
    };

    /// <summary>
    /// A slot that gives no map reads as "unreadable", so a comparison fails with a clear value.
    /// </summary>
    private string ReadSlot(string key) => SecureStorage.DeserializeData(Prefs.GetString(key), true, CipherOf())?["Save"] ?? "unreadable";

    private static AESEncryption CipherOf()
    {
        var cipher = new AESEncryption();
        cipher.LoadData(TestPlatform.Key1, TestPlatform.MASK);
        return cipher;
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_save_that_cannot_be_written_says_why_until_one_is_written(Exception error, SaveFailure expected)
    {
        SaveTwice();
        string newest = Prefs.GetString("_secured_");
        Prefs.FlushError = error;
        _storage.SetString("Save", "lost?");

        Assert.False(_storage.Save(true));
        Assert.Equal(expected, _storage.LastSaveFailure);

        // The save was aimed at slot 1. After the failed flush the pointer, the newest slot and
        // the older text in slot 1 must all be as before, or a later load could find less than was
        // stored.
        Assert.Equal((newest, 0), (Prefs.GetString("_secured_"), Prefs.GetInt(POINTER, -9)));
        Assert.Equal("older", Prefs.GetString("_secured__1") is { Length: > 0 } ? ReadSlot("_secured__1") : "gone");

        Prefs.FlushError = null;
        // Succeeds without a new value being set, because the failed change is still pending.
        Assert.True(_storage.Save(true));
        Assert.Equal(SaveFailure.None, _storage.LastSaveFailure);
    }
}
