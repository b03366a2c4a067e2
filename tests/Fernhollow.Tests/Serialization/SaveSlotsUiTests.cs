/*
 * Drives the save slot panel without a window and compares its rows with the slot files on disk.
 * The constructor starts a core with one text handler, builds the scene with a callback that notes
 * "back" in the journal, and runs one frame. Tests call the panel and its buttons directly, or
 * queue taps, text and keys that take effect only when the runner advances. The panel's SaveSlots
 * and the static file helpers work on the same folder, so a test can change files behind the
 * panel's back and then refresh it.
 */
using System.ComponentModel;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.Ui;
using Fernhollow.Serialization;
using Fernhollow.Tests.Core.Support;
using Fernhollow.Tests.Utility;

namespace Fernhollow.Tests.Serialization;

using Core = global::Fernhollow.Core;

[Collection(FernStatics.NAME)]
public sealed class SaveSlotsUiTests : IDisposable
{
    // The screen matches the canvas's reference, so screen pixels are canvas units.
    private static readonly Vector2 _screen = new(1080, 1920);

    private readonly TestPlatform _platform = new();
    private readonly Core _core = TestPlatform.NewCore();
    private readonly TextHandler _handler = new("Game") { IsDirtySaveData = true };
    private readonly EngineContext _context = TestWorld.CreateContext();
    private readonly HeadlessRunner _runner;
    private readonly List<string> _journal = [];
    private readonly UI_SaveSlots _panel;

    public SaveSlotsUiTests()
    {
        _core.Initialize(_platform.Platform);
        _core.save.RegisterSaveGameHandler(_handler);
        _runner = new HeadlessRunner(_context, new ScriptedInput(_screen));
        _panel = SaveSlotsScene.Build(_context.World, () => _journal.Add("back"));
        _runner.Run(1);
    }

    public void Dispose() => _platform.Dispose();

    private SaveSlots Slots => _panel.slots!;

    /// <summary>
    /// Lists the folder afresh on each call, in the order Directory.GetFiles gives, which is also
    /// the order the rows are expected in.
    /// </summary>
    private static string[] SlotFiles() =>
        [.. Directory.GetFiles(SaveSlots.StorageLocation, "*.dat").Select(p => Path.GetFileName(p)!)];

    /// <summary>
    /// Reads the slot file itself without decompression or decryption; the save blob inside it is
    /// not decoded here.
    /// </summary>
    private static SlotData ReadSlot(string name) =>
        SerializationUtility.DeserializeFromFile<SlotData>(Path.Combine(SaveSlots.StorageLocation, name), false, null)!;

    private UiButton Button(string name) => _context.World.FindObject(name)!.GetComponent<UiButton>()!;

    /// <summary>
    /// Taps the centre of the rectangle. The tap is queued for the next frame, so nothing happens
    /// until the runner advances; the second frame lets the tap's effects settle before the test
    /// looks.
    /// </summary>
    private void TapOn(UiRect rect)
    {
        Engine.Ui.Rect bounds = rect.ScreenBounds;
        _runner.Input.TapAt(_runner.Input.Frame + 1, new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f));
        _runner.Run(2);
    }

    /// <summary>
    /// Text goes to the field being edited, so a test has to tap that field first.
    /// </summary>
    private void Type(string text)
    {
        _runner.Input.TypeAt(_runner.Input.Frame + 1, text);
        _runner.Run(1);
    }

    private void PressEnter()
    {
        _runner.Input.TapKeyAt(_runner.Input.Frame + 1, Key.Enter);
        _runner.Run(2);
    }

    [Fact]
    public void A_new_save_adds_a_row_with_its_file_name_and_the_typed_note()
    {
        Assert.Empty(_panel.Rows);

        TapOn(_context.World.FindObject("Note")!.GetComponent<UiRect>()!);
        Type("before the boss");
        Button("NewSave").Click();

        string file = Assert.Single(SlotFiles());
        UI_SaveSlot row = Assert.Single(_panel.Rows);
        Assert.Equal(0, row.SlotID);
        Assert.Equal(file, row.fileName!.Text);
        // Saving puts the version line in front of whatever was typed.
        Assert.Equal("v1.2.3\nbefore the boss", row.note!.Text);
        Assert.Equal("v1.2.3\nbefore the boss", ReadSlot(file).note);
        Assert.True(_panel.Object.ActiveSelf, "a new save keeps the panel open");
    }

    [Fact]
    public void Rows_stack_from_the_top_of_the_list_in_slot_order()
    {
        _panel.NewSave();
        string first = SlotFiles()[0];
        // Copying the file gives a second slot at once; a second save within the same second would
        // want the name already taken.
        File.Copy(Path.Combine(SaveSlots.StorageLocation, first), Path.Combine(SaveSlots.StorageLocation, "copy.dat"));

        _panel.Refresh();

        Assert.Equal(SlotFiles(), _panel.Rows.Select(r => r.fileName!.Text));
        Assert.Equal([0, 1], _panel.Rows.Select(r => r.SlotID));
        float[] tops = [.. _panel.Rows.Select(r => r.GetComponent<UiRect>()!.ScreenBounds.Y)];
        // Neighbouring rows are one row height plus the spacing apart, and Y grows downwards, so
        // the later row has the larger value.
        Assert.Equal(SaveSlotRowTemplate.HEIGHT + _panel.rowSpacing, tops[1] - tops[0], 3);
    }

    [Fact]
    public void Slots_beyond_what_fits_go_on_pages_and_a_new_save_shows_its_page()
    {
        _panel.NewSave();
        string source = Path.Combine(SaveSlots.StorageLocation, SlotFiles()[0]);
        // One save and six copies make seven slots; at five to a page that is 5 + 2, hence two
        // pages.
        for (int i = 0; i < 6; i++) File.Copy(source, Path.Combine(SaveSlots.StorageLocation, $"copy{i}.dat"));
        _panel.Refresh();
        UiText label = _context.World.FindObject("Page")!.GetComponent<UiText>()!;

        Assert.Equal(2, _panel.PageCount);
        // Rows exist for all slots, whatever the page; paging only switches their objects on and
        // off.
        Assert.Equal([true, true, true, true, true, false, false], _panel.Rows.Select(r => r.Object.ActiveSelf));
        Assert.False(Button("PreviousPage").Interactable);
        Assert.Equal("1 / 2", label.Text);

        Button("NextPage").Click();

        Assert.Equal([false, false, false, false, false, true, true], _panel.Rows.Select(r => r.Object.ActiveSelf));
        // The sixth row reuses the first row's place, because a position depends on the row's
        // index within its page: 5 % 5 = 0.
        Assert.Equal(_panel.Rows[0].GetComponent<UiRect>()!.AnchoredPosition, _panel.Rows[5].GetComponent<UiRect>()!.AnchoredPosition);
        Assert.False(Button("NextPage").Interactable);
        Assert.Equal("2 / 2", label.Text);

        // Going back to the first page first means that the page shown later is the one the new
        // save chose.
        _panel.PreviousPage();
        Slots.SetNote("eighth");
        // Without a later clock the new save could collide with the first one's file name.
        Slots.Clock = new SecondLater();
        _panel.NewSave();
        Assert.Equal(8, _panel.Rows.Count);
        // Where the new file lands depends on folder order, so its row is found by its note. The
        // page follows from the index: row 4 is on page 0, row 7 on page 1.
        int row = _panel.Rows.Select(r => r.note!.Text).ToList().IndexOf("v1.2.3\neighth");
        Assert.Equal(row / 5, _panel.Page);
        Assert.True(_panel.Rows[row].Object.ActiveSelf);

        // Eight slots less three leave five, which just fit on one page, so the paging controls
        // disappear.
        for (int i = 0; i < 3; i++) File.Delete(Path.Combine(SaveSlots.StorageLocation, $"copy{i}.dat"));
        _panel.Refresh();
        Assert.Equal(1, _panel.PageCount);
        Assert.False(Button("NextPage").Object.ActiveSelf);
        Assert.False(label.Object.ActiveSelf);
    }

    [Fact]
    public void Editing_a_rows_note_rewrites_its_slot_file_when_editing_ends()
    {
        _panel.NewSave();
        string file = SlotFiles()[0];
        UI_SaveSlot row = _panel.Rows[0];

        TapOn(row.note!.GetComponent<UiRect>()!);
        Type(" boss");
        // Typing alone leaves the file as it was; Enter ends the editing and triggers the write.
        Assert.Equal("v1.2.3\nUpdate this using SetNote", ReadSlot(file).note);
        PressEnter();

        Assert.Equal("v1.2.3\nUpdate this using SetNote boss", ReadSlot(file).note);
        Assert.Equal("v1.2.3\nUpdate this using SetNote boss", Slots.Savegames[0].saveInfo);
    }

    [Fact]
    public void Delete_removes_the_slot_file_and_its_row()
    {
        _panel.NewSave();
        File.Copy(Path.Combine(SaveSlots.StorageLocation, SlotFiles()[0]), Path.Combine(SaveSlots.StorageLocation, "kept.dat"));
        _panel.Refresh();
        UI_SaveSlot first = _panel.Rows[0];
        UI_SaveSlot surplus = _panel.Rows[1];
        // Either file may be listed first, so the name to be deleted is read from the row rather
        // than assumed.
        string deleted = first.fileName!.Text;

        first.deleteButton!.Click();
        _runner.Run(1);

        string kept = Assert.Single(SlotFiles());
        Assert.NotEqual(deleted, kept);
        UI_SaveSlot row = Assert.Single(_panel.Rows);
        // The first row object survives and is bound to the remaining file. Code that keeps a
        // reference to a row can therefore find it showing another slot after a refresh.
        Assert.Same(first, row);
        Assert.Equal(kept, row.fileName!.Text);
        Assert.True(surplus.Object.IsMissing(), "rows are reused and the surplus one destroyed");
    }

    [Fact]
    public void Load_restores_the_slot_restarts_the_core_and_closes_the_tool()
    {
        _handler.Text = "captured";
        _panel.NewSave();
        _handler.Text = "later";
        // Saves "later" to the preferences, so only the slot file can bring "captured" back.
        _core.save.SaveGame();
        // Earlier steps may have reloaded the handler already, so the test counts from here and
        // expects exactly one more.
        int reloads = _handler.ReloadCount;

        _panel.Rows[0].loadButton!.Click();

        Assert.Equal("captured", _handler.Text);
        Assert.Equal(reloads + 1, _handler.ReloadCount);
        Assert.Equal(InitializationState.Initialized, _core.State);
        Assert.True(_core.save.EnableSaveGame);
        Assert.False(_panel.Object.ActiveSelf);
        Assert.Equal(["back"], _journal);
    }

    [Fact]
    public void Back_closes_the_tool_and_reopening_it_reads_the_folder_again()
    {
        Button("Back").Click();
        Assert.False(_panel.Object.ActiveSelf);
        Assert.Equal(["back"], _journal);

        // Saved while the panel is closed and without going through it, so the row can appear only
        // if activation reads the folder.
        Slots.SaveSlot();
        _panel.Object.SetActive(true);

        UI_SaveSlot row = Assert.Single(_panel.Rows);
        Assert.Equal(SlotFiles()[0], row.fileName!.Text);
    }

    [Fact]
    public void Save_writes_over_a_listed_slot_and_closes_the_tool()
    {
        _handler.Text = "first";
        _panel.NewSave();
        _handler.Text = "second";

        // Unlike NewSave, which leaves the panel open, saving over a listed slot closes it and
        // reports "back".
        _panel.SaveSlot(0);

        // One file is expected even if the clock has reached another second since the first save.
        Assert.Single(SlotFiles());
        Assert.False(_panel.Object.ActiveSelf);
        Assert.Equal(["back"], _journal);
        // This text is not saved, so getting "second" back shows that the slot was really
        // overwritten and then loaded.
        _handler.Text = "third";
        _panel.Object.SetActive(true);
        _panel.LoadSlot(0);
        Assert.Equal("second", _handler.Text);
    }

    [Fact]
    public void Share_shows_the_slot_file_in_the_file_browser_and_reports_what_stops_it()
    {
        var shown = new List<string>();
        // The delegate stands in for the system's file browser: no program is started, and the
        // paths it was given can be checked.
        Slots.FileBrowser = shown.Add;
        _panel.NewSave();
        string path = Path.Combine(SaveSlots.StorageLocation, SlotFiles()[0]);
        UiText status = _context.World.FindObject("Status")!.GetComponentInChildren<UiText>()!;

        _panel.Rows[0].shareButton!.Click();
        Assert.Equal([path], shown);
        Assert.Equal("", status.Text);

        // Imitates a desktop without a program to open folders. The failure has to end as a
        // warning and a status text, not as an exception leaving ShareSlot.
        Slots.FileBrowser = _ => throw new Win32Exception(2, "An error occurred trying to start process 'xdg-open' with working directory '/'. No such file or directory");
        // Only entries logged after this point are compared, so start-up messages don't matter.
        int logged = _platform.Log.Entries.Count;
        _panel.ShareSlot(0);
        Assert.Equal([(LogLevel.Warning,
            "[MYGAME][SaveSlots]: Could not open the file browser: An error occurred trying to start process 'xdg-open' with working directory '/'. No such file or directory")],
            _platform.Log.Entries[logged..]);
        Assert.Empty(_platform.Log.Exceptions);
        Assert.Equal("The slot folder could not be opened (see the log).", status.Text);

        // Neither a listed slot whose file is gone nor an index outside the list may reach the
        // browser, so the list keeps its single path.
        File.Delete(path);
        Slots.FileBrowser = shown.Add;
        _panel.ShareSlot(0);
        _panel.ShareSlot(7);
        Assert.Single(shown);
    }

    /// <summary>A clock a few seconds ahead, so the next slot file gets a name of its own.</summary>
    private sealed class SecondLater : TimeProvider
    {
        /// <summary>
        /// Taken once at construction, so it is at least five seconds past any save made before it.
        /// </summary>
        private readonly DateTimeOffset _now = DateTimeOffset.UtcNow.AddSeconds(5);

        public override DateTimeOffset GetUtcNow() => _now;
    }
}
