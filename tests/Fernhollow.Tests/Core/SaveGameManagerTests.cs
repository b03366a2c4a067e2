/*
 * Exercises SaveGameManager directly, without a running core: loading, saving dirty handlers,
 * reloading, auto-save timing, export, import and clearing. Tests register TextHandler probes,
 * call CreateOrLoadSaveData, change the handlers' text and save; the outcome is read from the
 * handlers, from the manager's secure storage or from the in-memory preferences. The order
 * matters: saving is refused before the first load, and loading without stored data resets a
 * probe's text, so texts are set afterwards.
 */
using Fernhollow.Serialization;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Core;

[Collection(FernStatics.NAME)]
public sealed class SaveGameManagerTests : IDisposable
{
    private readonly TestPlatform _platform = new();
    private readonly SaveGameManager _manager;

    public SaveGameManagerTests()
    {
        // The core is not initialized, so the manager gets its preferences and clock through
        // Attach, and each test decides when to load.
        _manager = TestPlatform.NewCore().save;
        _manager.Attach(_platform.Preferences, _platform.Time);
    }

    public void Dispose() => _platform.Dispose();

    [Fact]
    public void Saving_is_refused_until_the_first_load()
    {
        // A save before loading reports false and writes nothing, so it can't replace stored data
        // that was not read yet.
        Assert.False(_manager.SaveGame());
        Assert.Empty(_platform.Preferences.Values);

        _manager.CreateOrLoadSaveData(true);
        Assert.True(_manager.SaveGame());
        // The container version is written by the save itself, even with no handler registered.
        Assert.Equal("1", _manager.secure.GetString("CoreVersion", ""));
    }

    [Fact]
    public void Only_dirty_handlers_with_data_are_written_and_clean_ones_keep_their_stored_wrapper()
    {
        var clean = new TextHandler("Clean");
        var dirtyWithoutData = new TextHandler("Empty") { IsDirtySaveData = true };
        var alwaysDirty = new TextHandler("Always") { IsDirtySaveData = true };
        Register(clean, dirtyWithoutData, alwaysDirty);
        _manager.CreateOrLoadSaveData(true);
        // Flag and text are set after the load, because the fresh start in CreateOrLoadSaveData
        // sets Text to null.
        clean.IsDirtySaveData = true;
        clean.Text = "first";
        alwaysDirty.Text = "a1";
        _manager.SaveGame();

        clean.IsDirtySaveData = false;
        // Not marked dirty, so the second save must leave the stored "first" in place; the reload
        // then overwrites this text with it.
        clean.Text = "changed but clean";
        alwaysDirty.Text = "a2";
        _manager.SaveGame();
        _manager.Reload();

        Assert.Equal("first", clean.Text);
        // Dirty but with null data: nothing was stored under its key, so the reload hands it a
        // null wrapper.
        Assert.Null(dirtyWithoutData.Loaded);
        Assert.Equal("a2", alwaysDirty.Text);
        // Saving does not reset the flag; that is left to the handler.
        Assert.True(alwaysDirty.IsDirtySaveData);
    }

    /// <summary>
    /// The rows repeat the same record, change the text alone, change the version alone, and switch
    /// to and from empty text. Each runs the sequence first, second, first, second, so a save that
    /// wrongly reuses an earlier encoding, or skips a record it has seen before, is caught.
    /// </summary>
    [Theory]
    [InlineData("a", 1, "a", 1)]
    [InlineData("a", 1, "b", 1)]
    [InlineData("a", 1, "a", 2)]
    [InlineData("a", 1, "", 1)]
    [InlineData("", 1, "a", 1)]
    public void Each_save_stores_the_record_as_it_is_then_even_when_an_earlier_one_was_the_same(string first, int firstVersion, string second, int secondVersion)
    {
        var handler = new TextHandler("Save") { IsDirtySaveData = true };
        Register(handler);
        _manager.CreateOrLoadSaveData(true);
        handler.Text = first;
        handler.SaveDataVersion = firstVersion;
        _manager.SaveGame();
        string firstStored = _manager.secure.GetString("Save", "");

        handler.Text = second;
        handler.SaveDataVersion = secondVersion;
        _manager.SaveGame();
        handler.Text = first;
        handler.SaveDataVersion = firstVersion;
        _manager.SaveGame();
        // Going back to the first record must give exactly the same stored text as the first time.
        Assert.Equal(firstStored, _manager.secure.GetString("Save", ""));
        handler.Text = second;
        handler.SaveDataVersion = secondVersion;
        _manager.SaveGame();
        _manager.Reload();

        Assert.Equal((second, secondVersion), (handler.Loaded?.data, handler.Loaded?.version));
        // Compares with a fresh encoding of the wrapper, so the stored text must match the record
        // in full and not just read back alike.
        Assert.Equal(SerializationUtility.SerializeToBase64(new SaveDataWrapper { data = second, version = secondVersion }, false, null), _manager.secure.GetString("Save", ""));
    }

    [Fact]
    public void A_handler_registered_after_loading_replaces_the_old_one_and_loads_at_once()
    {
        var first = new TextHandler("Save") { IsDirtySaveData = true };
        Register(first);
        _manager.CreateOrLoadSaveData(true);
        first.Text = "kept";
        _manager.SaveGame();

        var second = new TextHandler("Save");
        // Same key, so this handler takes the place of the first one. As data is already loaded,
        // it gets the stored "kept" during this call.
        _manager.RegisterSaveGameHandler(second);
        first.Text = "old handler";
        _manager.Reload();

        Assert.Equal("kept", second.Text);
        Assert.Equal(0, first.ReloadCount);
        // The load at registration is no reload: the count of 1 comes from the Reload call, which
        // passed the replaced handler by.
        Assert.Equal(1, second.ReloadCount);
    }

    [Fact]
    public void Registering_during_a_reload_is_refused_and_logged_under_the_key()
    {
        var late = new TextHandler("Late");
        // The callback registers another handler from inside the reload, while the manager is
        // going through its handlers.
        var loader = new TextHandler("Save") { OnReload = _ => _manager.RegisterSaveGameHandler(late) };
        Register(loader);
        _manager.CreateOrLoadSaveData(true);

        _manager.Reload();
        // A second pass shows that the refused handler was not kept for later: it gets neither a
        // fresh start nor a reload.
        _manager.Reload();

        Assert.True(_platform.Log.Contains("[MYGAME][Late]: RegisterSaveGameHandler not allowed to be called during Reload / ReloadSaveData"));
        Assert.Equal(0, late.FreshCount + late.ReloadCount);
    }

    [Fact]
    public void A_handler_failing_during_reload_leaves_registrations_refused_until_the_next_load()
    {
        var failing = new TextHandler("Save") { OnReload = _ => throw new InvalidOperationException("bad data") };
        Register(failing);
        _manager.CreateOrLoadSaveData(true);
        // The exception leaves Reload before it can finish, so the manager still counts as
        // reloading and goes on refusing registrations.
        Assert.Throws<InvalidOperationException>(_manager.Reload);

        var refused = new TextHandler("Refused");
        _manager.RegisterSaveGameHandler(refused);
        Assert.Equal(0, refused.FreshCount);

        // Loading again lifts the refusal. Nothing is stored under "Accepted", so that handler
        // gets a fresh start as soon as it registers.
        _manager.Initialize();
        var accepted = new TextHandler("Accepted");
        _manager.RegisterSaveGameHandler(accepted);
        Assert.Equal(1, accepted.FreshCount);
    }

    /// <summary>
    /// With an interval of 120 and a save at 10, the next one is due at 130: the check at 129
    /// writes nothing and the one at 131 does. Intervals of 1 and 0 give no auto-save even after
    /// 10,000 seconds.
    /// </summary>
    [Theory]
    [InlineData(120f, 10f, 129f, false)]
    [InlineData(120f, 10f, 131f, true)]
    [InlineData(1f, 10f, 10_000f, false)]
    [InlineData(0f, 10f, 10_000f, false)]
    public void The_auto_save_timer_runs_from_the_last_save(float interval, float saveAt, float checkAt, bool saves)
    {
        _manager.autoSaveInterval = interval;
        _manager.CreateOrLoadSaveData(true);
        _platform.Advance(saveAt);
        _manager.SaveGame();
        // Flushes stand for writes here: a higher count after HandleAutoSave means that it saved.
        int writes = _platform.Preferences.FlushCount;

        _platform.Advance(checkAt - saveAt);
        _manager.HandleAutoSave();

        Assert.Equal(saves, _platform.Preferences.FlushCount > writes);
    }

    [Fact]
    public void Any_save_pushes_the_auto_save_back()
    {
        _manager.autoSaveInterval = 120;
        _manager.CreateOrLoadSaveData(true);
        _platform.Advance(100);
        _manager.SaveGame();
        int writes = _platform.Preferences.FlushCount;

        // The clock is now at 130, past the 120 counted from loading, but the save at 100 moved
        // the due time to 220.
        _platform.Advance(30);
        _manager.HandleAutoSave();

        Assert.Equal(writes, _platform.Preferences.FlushCount);
    }

    [Fact]
    public void A_handler_registered_while_the_manager_loads_is_loaded_once()
    {
        var journal = new Journal();
        var late = new TextHandler("Late", journal);
        // Its fresh start registers "Late" while the manager is still loading, so "Late" could be
        // loaded by the registration and again by the loading pass. The single journal line rules
        // that out.
        _manager.RegisterSaveGameHandler(new RegisteringHandler(_manager, late));

        _manager.CreateOrLoadSaveData(true);

        Assert.Equal(["fresh Late"], journal.Lines);
    }

    [Fact]
    public void Export_then_import_restores_the_same_state()
    {
        var handler = new TextHandler("Save") { IsDirtySaveData = true };
        Register(handler);
        _manager.CreateOrLoadSaveData(true);
        handler.Text = "exported";
        // No save comes before this, so the export must pick up the handler's current text by
        // itself.
        string exported = _manager.ExportSaveData();

        handler.Text = "later progress";
        _manager.SaveGame();
        Assert.True(_manager.ImportSaveData(exported));

        // Import refreshes the handler without a separate Reload, and the imported text becomes
        // the stored blob unchanged.
        Assert.Equal("exported", handler.Text);
        Assert.Equal(exported, _platform.Preferences.GetString(_manager.PreferenceKey));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a save at all")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    public void An_import_that_does_not_decode_is_refused_and_changes_nothing(string imported)
    {
        var handler = new TextHandler("Save") { IsDirtySaveData = true };
        Register(handler);
        _manager.CreateOrLoadSaveData(true);
        handler.Text = "older";
        _manager.SaveGame();
        handler.Text = "newest";
        _manager.SaveGame();
        // Copied because Values is a live view of the dictionary; comparing the view with itself
        // would prove nothing.
        Dictionary<string, string> stored = new(_platform.Preferences.Values);

        Assert.False(_manager.ImportSaveData(imported));

        Assert.Equal(stored, new Dictionary<string, string>(_platform.Preferences.Values));
        Assert.Equal("newest", handler.Text);
        Assert.True(_platform.Log.Contains("[MYGAME][SaveManager]: The imported save data could not be read; nothing was changed."));
    }

    [Fact]
    public void Clearing_removes_the_current_blob_and_keeps_handler_data()
    {
        var handler = new TextHandler("Save") { IsDirtySaveData = true };
        Register(handler);
        _manager.CreateOrLoadSaveData(true);
        handler.Text = "in memory";
        _manager.SaveGame();
        // Read before clearing, so the check below names the blob that was current until then.
        string key = _manager.PreferenceKey;

        _manager.ClearSave();

        Assert.False(_platform.Preferences.HasKey(key));
        Assert.Equal(0, _manager.GetCoreVersion());
        // ClearSave gives the handler no fresh start, which would have set its text to null.
        Assert.Equal("in memory", handler.Text);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("3", 3)]
    [InlineData("three", 0)]
    public void Core_version_is_the_stored_number_or_zero(string? stored, int expected)
    {
        _manager.CreateOrLoadSaveData(true);
        // The null row leaves the value unset: loading alone writes no version, so 0 is expected.
        // Text that is no number also gives 0 instead of an error.
        if (stored is not null) _manager.secure.SetString("CoreVersion", stored);

        Assert.Equal(expected, _manager.GetCoreVersion());
    }

    private void Register(params TextHandler[] handlers)
    {
        foreach (TextHandler handler in handlers) _manager.RegisterSaveGameHandler(handler);
    }

    /// <summary>A handler whose fresh start registers another one, as a service starting a helper would.</summary>
    private sealed class RegisteringHandler(SaveGameManager manager, ISaveDataHandler other) : ISaveDataHandler
    {
        public string SaveDataKey => "Registering";

        public int SaveDataVersion => 1;

        public bool IsDirtySaveData { get; set; }

        public void CreateNewSaveData() => manager.RegisterSaveGameHandler(other);

        public string? GetSaveData() => null;

        /// <summary>
        /// Does the same as the fresh start, so the other handler is registered whether or not
        /// stored data exists.
        /// </summary>
        public void LoadSaveDataWrapper(SaveDataWrapper loaded) => manager.RegisterSaveGameHandler(other);

        public void ReloadSaveDataWrapper(SaveDataWrapper? loaded)
        {
        }
    }
}
