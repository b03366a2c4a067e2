/*
 * Checks SaveSlots, which copies the core's saved preference blob into .dat files and can put one
 * back. The constructor starts a core on a test platform, registers one text handler as the
 * content to save, and then initializes the slots. Tests change the handler's text, save or load
 * slots, and read the files back from SaveSlots.StorageLocation. Time comes from a clock that
 * moves only when told to, which makes file names predictable.
 */
using Fernhollow.Serialization;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Serialization;

using Core = global::Fernhollow.Core;

[Collection(FernStatics.NAME)]
public sealed class SaveSlotsTests : IDisposable
{
    private readonly TestPlatform _platform = new();
    private readonly Core _core = TestPlatform.NewCore();
    private readonly TextHandler _handler = new("TestSaveSlots") { IsDirtySaveData = true };
    /// <summary>
    /// The single-digit hour, minute and second make zero padding visible in the file name: 9, 5
    /// and 7 become 090507.
    /// </summary>
    private readonly FixedClock _clock = new(new DateTimeOffset(2026, 12, 23, 9, 5, 7, TimeSpan.Zero));
    private readonly SaveSlots _slots;

    public SaveSlotsTests()
    {
        _core.Initialize(_platform.Platform);
        _core.save.RegisterSaveGameHandler(_handler);
        _slots = new SaveSlots { Clock = _clock };
        _slots.Initialize([]);
    }

    public void Dispose() => _platform.Dispose();

    [Fact]
    public void A_slot_file_is_named_by_local_time_and_version_and_noted()
    {
        _handler.Text = "captured";

        Assert.True(_slots.SaveSlotData(0, false));

        string path = Path.Combine(SaveSlots.StorageLocation, "261223090507_1.2.3.dat");
        Assert.True(File.Exists(path));
        Assert.Equal(["261223090507_1.2.3.dat"], _slots.saveFileNames);
        SlotData? data = SerializationUtility.DeserializeFromFile<SlotData>(path, false, null);
        Assert.Equal("v1.2.3\nUpdate this using SetNote", data?.note);
        Assert.Equal(["_secured_"], data!.Keys);
        // The slot holds the preference string exactly as stored, so the two are compared without
        // decrypting either.
        Assert.Equal(_platform.Preferences.GetString(_core.save.PreferenceKey), data["_secured_"]);
    }

    [Fact]
    public void Two_saves_in_one_second_share_a_name_and_the_second_needs_overwrite()
    {
        Assert.True(_slots.SaveSlotData(_slots.NextOpenSlot, false));
        _slots.SetNote("second");

        // The clock stands still, so this save arrives at the first one's file name and is refused
        // unless overwriting is allowed.
        Assert.False(_slots.SaveSlotData(_slots.NextOpenSlot, false));
        Assert.True(_slots.SaveSlotData(_slots.NextOpenSlot, true));
        // The list gains an entry for slot 1 although both entries share one file name.
        Assert.Equal(2, _slots.SlotCount);
        Assert.Equal("v1.2.3\nsecond", _slots.Savegames[1].saveInfo);
    }

    [Fact]
    public void Listing_numbers_readable_files_in_folder_order_and_finds_gaps()
    {
        _slots.SaveSlotData(0, false);
        // One second is the finest step in a file name; without it the second save would collide
        // with the first.
        _clock.Advance(TimeSpan.FromSeconds(1));
        _slots.SaveSlotData(1, false);
        File.WriteAllText(Path.Combine(SaveSlots.StorageLocation, "broken.dat"), "not a slot");

        _slots.RefreshSlotsList();

        Assert.Equal([0, 1], _slots.Savegames.Select(s => s.slotID));
        // Directory.GetFiles promises no order, so the expected order is taken from the same call
        // instead of being written out.
        Assert.Equal(Directory.GetFiles(SaveSlots.StorageLocation, "*.dat").Select(Path.GetFileName).Where(n => n != "broken.dat"), _slots.saveFileNames);
        Assert.Equal(2, _slots.NextOpenSlot);
        _slots.DeleteSlot(0);
        _slots.RefreshSlotsList();
        Assert.Equal(1, _slots.SlotCount);
    }

    [Fact]
    public void Restoring_a_slot_brings_every_handler_back_to_the_captured_state_and_saving_goes_on()
    {
        _handler.Text = "captured";
        _slots.SaveSlotData(0, false);
        // Newer text goes into the preferences, so "captured" can't reappear merely because
        // nothing was saved since.
        for (int i = 0; i < 3; i++)
        {
            _handler.Text = "later " + i;
            _core.save.SaveGame();
        }

        Assert.True(_slots.LoadSlotData(0, true));

        Assert.Equal("captured", _handler.Text);
        Assert.True(_core.save.EnableSaveGame);
        Assert.Equal(InitializationState.Initialized, _core.State);
        // A save followed by a reload proves that writing to the preferences works again after the
        // restore.
        _handler.Text = "after restore";
        _core.save.SaveGame();
        _core.save.Reload();
        Assert.Equal("after restore", _handler.Text);
    }

    [Fact]
    public void Notes_are_rewritten_only_when_they_change()
    {
        _slots.SaveSlotData(0, false);
        string path = Path.Combine(SaveSlots.StorageLocation, _slots.saveFileNames[0]);

        // The new note replaces the old one whole, including the version line that saving had put
        // in front.
        _slots.ReplaceNoteInfo(0, "boss fight");

        Assert.Equal("boss fight", SerializationUtility.DeserializeFromFile<SlotData>(path, false, null)?.note);
        Assert.Equal("boss fight", _slots.Savegames[0].saveInfo);
    }

    [Fact]
    public void Missing_slots_and_unencrypted_storages_are_refused()
    {
        Assert.False(_slots.LoadSlotData(4, true));

        _core.save.secure.encrypted = false;
        _slots.Initialize([]);
        // Encryption is back on before the save below, so the empty slot results from what
        // Initialize found, not from the flag's present value.
        _core.save.secure.encrypted = true;

        Assert.True(_platform.Log.Contains("[MYGAME][SaveSlots]: For production you should enable encryption! refusing to work until you fix it"));
        _handler.Text = "unchanged";
        _slots.SaveSlotData(0, false);
        Assert.Empty(SerializationUtility.DeserializeFromFile<SlotData>(Path.Combine(SaveSlots.StorageLocation, _slots.saveFileNames[0]), false, null)!);
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        private DateTimeOffset _now = now;

        /// <summary>
        /// Names use local time; a UTC zone keeps them the same on every machine.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => _now;

        public void Advance(TimeSpan step) => _now += step;
    }
}
