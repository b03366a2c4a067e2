using System.ComponentModel;
using System.Globalization;
using Engine.Platform;

namespace Fernhollow.Serialization;

/// <summary>
/// A developer tool that copies the stored save into numbered slot files and back, so a tester
/// can keep and restore game states. Works on the running core's storage.
/// </summary>
public sealed partial class SaveSlots
{
    public const string LOG_CATEGORY = "SaveSlots";

    private const string SAVE_SLOT_FORMAT = "{0}_{1}.dat";
    private const string SLOT_FOLDER = "SaveSlots";
    private const string DEFAULT_NOTE = "Update this using SetNote";

    public string[] saveFileNames = [];
    public string textToNote = string.Empty;

    private readonly List<SaveSlotInspector> _savegames = new(10);
    private readonly List<BaseSaveController> _saveControllers = [];

    public string SearchFormat => "*.dat";

    public bool UseCompression => false;

    public AESEncryption? Encryption => null;

    public int SlotCount => _savegames.Count;

    /// <summary>The listed slots, by slot id.</summary>
    public IReadOnlyList<SaveSlotInspector> Savegames => _savegames;

    /// <summary>The slot files' folder under the application's data folder; created when missing.</summary>
    public static string StorageLocation
    {
        get
        {
            string folder = Path.Combine(RunningCore.Platform.Application.PersistentDataPath, SLOT_FOLDER);
            Directory.CreateDirectory(folder);
            return folder + Path.DirectorySeparatorChar;
        }
    }

    /// <summary>The first slot id without a file (the slot count when there is no gap).</summary>
    public int NextOpenSlot
    {
        get
        {
            for (int i = 0; i < _savegames.Count; i++)
            {
                if (_savegames[i].slotID != i) return i;
            }

            return _savegames.Count;
        }
    }

    /// <summary>Clock for slot file names (local time); tests set their own.</summary>
    internal TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Shows a path in the desktop's file browser; tests set their own.</summary>
    internal Action<string> FileBrowser { get; set; } = FileSystem.OpenFileExplorer;

    private static Core RunningCore => Core.Instance ?? throw new NotInitializedException("The save slots need a running core.");

    /// <summary>
    /// Sets up the controllers over the running core's storage: the device preferences, the secure
    /// storage, then <paramref name="additionalSaveControllers"/>. Refused for a storage without encryption.
    /// </summary>
    public void Initialize(BaseSaveController[] additionalSaveControllers)
    {
        ArgumentNullException.ThrowIfNull(additionalSaveControllers);
        _saveControllers.Clear();
        SaveGameManager save = RunningCore.save;
        if (!save.secure.encrypted)
        {
            DevLog.LogError(LOG_CATEGORY, "For production you should enable encryption! refusing to work until you fix it");
            return;
        }

        _saveControllers.Add(new PreferencesController(save.Preferences));
        _saveControllers.Add(save.secure);
        _saveControllers.AddRange(additionalSaveControllers);
    }

    /// <summary>Re-reads the slot files of the folder; unreadable ones are skipped.</summary>
    public void RefreshSlotsList()
    {
        _savegames.Clear();
        var names = new List<string>();
        foreach (string path in Directory.GetFiles(StorageLocation, SearchFormat))
        {
            SlotData? data = SerializationUtility.DeserializeFromFile<SlotData>(path, UseCompression, Encryption);
            if (data is null) continue;
            string name = Path.GetFileName(path);
            _savegames.Add(new SaveSlotInspector { slotID = _savegames.Count, saveInfo = data.note, filename = name });
            names.Add(name);
        }

        saveFileNames = [.. names];
        SortSlots();
    }

    public void SaveSlot() => SaveSlotData(NextOpenSlot, false);

    public void SaveSlot(int slot) => SaveSlotData(slot, true);

    public void LoadSlot(int slot) => LoadSlotData(slot, true);

    public void DeleteSlot(int slot)
    {
        string? path = SlotPath(slot);
        if (path is not null && File.Exists(path)) File.Delete(path);
    }

    /// <summary>Rewrites the slot file when its note differs from <paramref name="text"/>.</summary>
    public void ReplaceNoteInfo(int slot, string text)
    {
        string? path = SlotPath(slot);
        if (path is null || !File.Exists(path)) return;
        SlotData? data = SerializationUtility.DeserializeFromFile<SlotData>(path, UseCompression, Encryption);
        if (data is null || data.note == text) return;
        data.note = text;
        SerializationUtility.SerializeToFile(data, path, UseCompression, Encryption);
        SaveSlotInspector? listed = Find(slot);
        if (listed is not null) listed.saveInfo = text;
    }

    public void SetNote(string text) => textToNote = text ?? string.Empty;

    /// <summary>
    /// Shows the slot's file in the desktop's file browser, so a tester can pass it on; true when
    /// the browser was started. A missing file, or a desktop without a browser, is one warning line
    /// (no stack trace: nothing in the code failed) and false, so the tool can say so.
    /// </summary>
    public bool ShareSlotData(int slot)
    {
        string? path = SlotPath(slot);
        if (path is null || !File.Exists(path))
        {
            Warn("Could not find SaveSlot file to share");
            return false;
        }

        try
        {
            FileBrowser(path);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or PlatformNotSupportedException)
        {
            // The message names the program that could not be started.
            Warn("Could not open the file browser: " + e.Message.ReplaceLineEndings(" "));
            return false;
        }
    }

    /// <summary>Opens the slot folder in the platform's file browser.</summary>
    public static void OpenStorageLocation() => FileSystem.OpenFileExplorer(StorageLocation);

    private string NewFileName() =>
        string.Format(CultureInfo.InvariantCulture, SAVE_SLOT_FORMAT,
            Clock.GetLocalNow().ToString("yyMMddHHmmss", CultureInfo.InvariantCulture), RunningCore.Platform.Application.Version);

    // The developer log drops warnings; this one is for the tester, straight to the platform log.
    private static void Warn(string message) =>
        RunningCore.Platform.Log.Log(LogLevel.Warning, "[" + DevLog.Tag + "][" + LOG_CATEGORY + "]: " + message);

    private SaveSlotInspector? Find(int slot)
    {
        foreach (SaveSlotInspector listed in _savegames)
        {
            if (listed.slotID == slot) return listed;
        }

        return null;
    }

    private string? SlotPath(int slot) => Find(slot) is { } listed ? Path.Combine(StorageLocation, listed.filename) : null;

    private BaseSaveController? ControllerFor(SaveDevices device) =>
        device >= 0 && (int)device < _saveControllers.Count ? _saveControllers[(int)device] : null;

    private void SortSlots() => _savegames.Sort(static (a, b) => a.slotID.CompareTo(b.slotID));
}

/// <summary>One listed slot file.</summary>
public sealed class SaveSlotInspector
{
    public int slotID;
    public string saveInfo = string.Empty;
    public string filename = string.Empty;
}
