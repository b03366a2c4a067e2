using System.Text;

namespace Fernhollow.Serialization;

public sealed partial class SaveSlots
{
    /// <summary>Saves the game and writes its stored blob and a note into the slot's file.</summary>
    /// <returns>False when the file exists and <paramref name="overwrite"/> is not set.</returns>
    public bool SaveSlotData(int slot, bool overwrite)
    {
        DevLog.Log(LOG_CATEGORY, "Save into Slot " + slot + " overwrite: " + overwrite);
        SaveGameManager save = RunningCore.save;
        save.secure.ResetToFirstSlot();
        save.SaveGame();

        var data = new SlotData();
        foreach (SaveEntry entry in GetSaveDevices())
        {
            BaseSaveController? controller = ControllerFor(entry.device);
            if (controller is null) continue;

            // The newest blob sits in the slot the save just wrote; it is filed under the first slot's
            // key because a restore resets the ring to its first slot and reloads from there.
            string source = entry.key == save.secure.preferenceKey ? save.PreferenceKey : entry.key;
            data[entry.key] = controller.GetString(source, string.Empty);
        }

        string version = RunningCore.Platform.Application.Version;
        data.note = "v" + version + "\n" + (string.IsNullOrEmpty(textToNote) ? DEFAULT_NOTE : textToNote);

        SaveSlotInspector? listed = Find(slot);
        string name = listed?.filename ?? NewFileName();
        string path = Path.Combine(StorageLocation, name);
        if (File.Exists(path) && !overwrite) return false;
        SerializationUtility.SerializeToFile(data, path, UseCompression, Encryption);
        if (listed is null)
        {
            if (slot >= saveFileNames.Length) Array.Resize(ref saveFileNames, slot + 1);
            saveFileNames[slot] = name;
            _savegames.Add(new SaveSlotInspector { slotID = slot, saveInfo = data.note, filename = name });
            SortSlots();
        }
        else
        {
            listed.saveInfo = data.note;
        }

        return true;
    }

    /// <summary>Restores the slot's stored strings and restarts the core on them.</summary>
    public bool LoadSlotData(int slot, bool reloadScene)
    {
        string? path = SlotPath(slot);
        if (path is null || !File.Exists(path))
        {
            DevLog.LogWarning(LOG_CATEGORY, "Could not read SaveSlot file");
            return false;
        }

        SlotData? data = SerializationUtility.DeserializeFromFile<SlotData>(path, UseCompression, Encryption);
        if (data is null)
        {
            DevLog.LogWarning(LOG_CATEGORY, "Could not load SaveSlot data from file, null after deserialization");
            return false;
        }

        foreach (BaseSaveController controller in _saveControllers) controller.ClearDirtyState();
        Apply(data);
        return true;
    }

    /// <summary>Restores a slot file's content given as bytes.</summary>
    public void LoadState(byte[] saveSlotFile)
    {
        ArgumentNullException.ThrowIfNull(saveSlotFile);
        SlotData? data = SerializationUtility.DeserializeFromByteArray<SlotData?>(saveSlotFile, null, UseCompression, Encryption);
        if (data is null)
        {
            DevLog.LogWarning(LOG_CATEGORY, "Could not load SaveSlot data, null");
            return;
        }

        Apply(data);
    }

    /// <summary>Restores a slot file's content authored as a text asset.</summary>
    public void LoadFileFromAsset(string asset) => LoadState(Encoding.UTF8.GetBytes(asset ?? string.Empty));

    /// <summary>By default a slot captures the secure storage's blob, under the first slot's key.</summary>
    private static SaveSlotEntries GetSaveDevices() => [new SaveEntry(SaveDevices.Preferences, RunningCore.save.secure.preferenceKey)];

    private void Apply(SlotData data)
    {
        SaveGameManager save = RunningCore.save;
        save.EnableSaveGame = false;
        save.secure.ResetToFirstSlot();

        SaveSlotEntries devices = GetSaveDevices();
        var written = new List<BaseSaveController>();
        foreach ((string key, string value) in data)
        {
            SaveDevices device = devices.FindDeviceID(key);
            BaseSaveController? controller = ControllerFor(device);
            if (controller is null)
            {
                DevLog.LogWarning(LOG_CATEGORY, $"Could not find SaveDevice {device} for {key}");
                continue;
            }

            controller.SetString(key, value);
            DevLog.Log(LOG_CATEGORY, "On {0} Set {1}, to {2}", controller.GetType().Name, key, value);
            if (!written.Contains(controller)) written.Add(controller);
        }

        foreach (BaseSaveController controller in written) controller.Save(false);
        save.EnableSaveGame = false;
        DevLog.Log(LOG_CATEGORY, "Loading done");
        Core.Restart();
    }
}
