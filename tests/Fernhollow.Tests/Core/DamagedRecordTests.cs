/*
 * Stores good and broken records through a save manager, then checks which version a handler
 * receives and what stays in storage. Store writes up to two saves, so the earlier text becomes
 * the backup of the later one. Reload then makes the manager read the stored state again, and
 * registering a CheckedHandler delivers the record. The handler's ReadsWhole decides what counts
 * as damaged: text that does not start with "ok".
 */
using Fernhollow.Serialization;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Core;

/// <summary>A stored record its handler does not read whole gives way to the newest backup whose record does.</summary>
[Collection(FernStatics.NAME)]
public sealed class DamagedRecordTests : IDisposable
{
    private const string KEY = "Record";

    private readonly TestPlatform _platform = new();
    private readonly SaveGameManager _manager;

    public DamagedRecordTests()
    {
        _manager = TestPlatform.NewCore().save;
        _manager.Attach(_platform.Preferences, _platform.Time);
        // Names the folder where the damaged-save files are looked for later.
        _manager.secure.KeepDamageIn(_platform.DataFolder);
    }

    public void Dispose() => _platform.Dispose();

    /// <summary>Stores <paramref name="backup"/>, then <paramref name="current"/>, as the record's wrapper texts in two saves.</summary>
    private void Store(string? backup, string current)
    {
        _manager.CreateOrLoadSaveData(true);
        // With no backup text there is a single save, so no older version of the record exists to
        // fall back on.
        if (backup is not null)
        {
            _manager.secure.SetString(KEY, backup);
            _manager.secure.Save(true);
        }

        _manager.secure.SetString(KEY, current);
        _manager.secure.Save(true);
    }

    /// <summary>
    /// Builds the stored form of a record by hand, so that a test can write text which its handler
    /// would reject.
    /// </summary>
    private static string Wrapped(string data) => SerializationUtility.SerializeToBase64(new SaveDataWrapper { data = data, version = 1 }, false, null);

    /// <summary>
    /// The first two rows have a good backup, which wins over a broken record and over text that
    /// does not decode. In the last two no backup reads whole, so the handler still gets the
    /// current "broken" record rather than nothing.
    /// </summary>
    [Theory]
    [InlineData("ok older", "broken", "ok older")]
    [InlineData("ok older", null, "ok older")]
    [InlineData("broken too", "broken", "broken")]
    [InlineData(null, "broken", "broken")]
    public void A_record_that_does_not_read_whole_takes_the_newest_backup_whose_record_does(string? backup, string? current, string expected)
    {
        // A null current record stands for wrapper text that does not decode at all.
        Store(backup is null ? null : Wrapped(backup), current is null ? "%%not a wrapper%%" : Wrapped(current));
        _manager.Reload();
        var handler = new CheckedHandler(KEY);

        _manager.RegisterSaveGameHandler(handler);

        Assert.Equal(expected, handler.Loaded?.data);
        Assert.Contains(_platform.Log.Entries, e => e.Message.Contains("[SaveManager]", StringComparison.Ordinal) && e.Message.Contains("'Record' could not be read whole", StringComparison.Ordinal));
        // Where the backup won, storage must hold its wrapper text too, not just the handler.
        if (expected == backup) Assert.Equal(Wrapped(backup), _manager.secure.GetString(KEY, ""));
    }

    [Fact]
    public void A_record_that_reads_whole_is_taken_as_it_is_without_a_word()
    {
        Store(Wrapped("ok older"), Wrapped("ok newest"));
        _manager.Reload();
        var handler = new CheckedHandler(KEY);

        _manager.RegisterSaveGameHandler(handler);

        Assert.Equal("ok newest", handler.Loaded?.data);
        // A good record must not be reported as damaged, so neither errors nor exceptions may be
        // logged.
        Assert.DoesNotContain(_platform.Log.Entries, e => e.Level is Engine.Platform.LogLevel.Error or Engine.Platform.LogLevel.Exception);
    }

    [Fact]
    public void The_slot_of_a_damaged_record_is_kept_in_a_file_before_the_second_save_goes_over_it()
    {
        Store(Wrapped("ok older"), Wrapped("broken"));
        // Taken before the reload and the saves, while the preference still holds the damaged slot
        // as it was written.
        string damaged = _platform.Preferences.GetString(_manager.PreferenceKey);
        _manager.Reload();
        var handler = new CheckedHandler(KEY) { IsDirtySaveData = true };
        _manager.RegisterSaveGameHandler(handler);

        // Set after registering, because loading the record overwrites Text.
        handler.Text = "ok after";
        _manager.SaveGame();
        _manager.SaveGame();

        string kept = Assert.Single(Directory.GetFiles(_platform.DataFolder, "damaged-save-*.txt"));
        Assert.Equal(damaged, File.ReadAllText(kept));
    }

    [Fact]
    public void A_checked_record_without_its_handler_is_replaced_from_the_backup_before_a_save_carries_it_forward()
    {
        Store(Wrapped("ok older"), Wrapped("broken"));
        // A second manager on the same preferences acts as a fresh start. No handler is registered
        // for the record, only a check, which is added before loading so that the damage is found
        // without one.
        var manager = TestPlatform.NewCore().save;
        manager.Attach(_platform.Preferences, _platform.Time);
        manager.AddRecordCheck(KEY, new CheckedHandler(KEY));

        manager.CreateOrLoadSaveData(true);
        manager.SaveGame();

        Assert.Equal(Wrapped("ok older"), manager.secure.GetString(KEY, ""));
        // A separate storage reads the preferences again, which proves the repaired record was
        // saved and not merely held in the manager's memory.
        var reader = _platform.NewStorage();
        reader.Initialize();
        Assert.Equal(Wrapped("ok older"), reader.GetString(KEY, ""));
    }

    /// <summary>A handler whose records read whole when they start with "ok".</summary>
    private sealed class CheckedHandler(string key) : ISaveDataHandler, IStoredRecordCheck
    {
        public string SaveDataKey => key;

        public int SaveDataVersion => 1;

        public bool IsDirtySaveData { get; set; }

        public string? Text { get; set; }

        /// <summary>
        /// Stays null until a record is delivered, since CreateNewSaveData resets Text alone.
        /// </summary>
        public SaveDataWrapper? Loaded { get; private set; }

        public void CreateNewSaveData() => Text = null;

        public string? GetSaveData() => Text;

        public void LoadSaveDataWrapper(SaveDataWrapper loaded) => (Loaded, Text) = (loaded, loaded.data);

        public void ReloadSaveDataWrapper(SaveDataWrapper? loaded) => (Loaded, Text) = (loaded, loaded?.data);

        /// <summary>
        /// A wrapper with null data does not read whole either.
        /// </summary>
        public bool ReadsWhole(SaveDataWrapper stored) => stored.data?.StartsWith("ok", StringComparison.Ordinal) == true;
    }
}
