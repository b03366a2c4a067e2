using System.Globalization;

namespace Fernhollow.Serialization;

public sealed partial class SecureStorage
{
    /// <summary>
    /// Reads the blob the pointer names. When that blob is there but cannot be decoded, the other
    /// slots are tried from the newest backwards; the map starts empty only when none decodes.
    /// </summary>
    public void Load()
    {
        _data = null;
        int current = GetCurrentSlot(preferenceKey);
        string text = Preferences.GetString(SlotKeyOf(preferenceKey, current), string.Empty);
        SerializableDictionary<string, string>? map = DeserializeData(text, compressed, Cipher);
        if (map is null && text.Length > 0) map = LoadNewestReadableBackup(current);
        _data = map ?? [];
        _hasChanged = false;
    }

    /// <summary>Writes the map when it changed: into the next slot of the ring with <paramref name="useBackup"/>, else into slot 0.</summary>
    public override bool Save(bool useBackup)
    {
        if (!_hasChanged) return false;
        _hasChanged = false;
        string text = SerializationUtility.SerializeToBase64(Data, compressed, Cipher);
        if (string.IsNullOrWhiteSpace(text))
        {
            DevLog.LogError(LOG_CATEGORY, "Save skipped due to previous error");
            return false;
        }

        int slot = useBackup ? GetNextSlot(preferenceKey) : 0;
        try
        {
            Preferences.SetString(SlotKeyOf(preferenceKey, slot), text);
            Preferences.Flush();
            SetCurrentSlot(preferenceKey, slot);
            Preferences.Flush();
        }
        catch (Exception e)
        {
            DevLog.LogException(LOG_CATEGORY, e);
        }

        return true;
    }

    private SerializableDictionary<string, string>? LoadNewestReadableBackup(int current)
    {
        int slotCount = backupSlots + 1;
        string currentKey = SlotKeyOf(preferenceKey, current);
        for (int back = 1; back < slotCount; back++)
        {
            int slot = ((current - back) % slotCount + slotCount) % slotCount;
            string key = SlotKeyOf(preferenceKey, slot);
            SerializableDictionary<string, string>? map = DeserializeData(Preferences.GetString(key, string.Empty), compressed, Cipher);
            if (map is null) continue;
            DevLog.LogError(LOG_CATEGORY, "The save in '{0}' could not be read; loaded the backup in '{1}'.", currentKey, key);
            return map;
        }

        DevLog.LogError(LOG_CATEGORY, "The save in '{0}' could not be read and no backup could either; starting with an empty save.", currentKey);
        return null;
    }

    private string GetCurrentSlotKey(string key) => SlotKeyOf(key, GetCurrentSlot(key));

    private int GetCurrentSlot(string saveKey) => Preferences.GetInt(saveKey + SLOT_KEY, 0);

    private void SetCurrentSlot(string saveKey, int slot) => Preferences.SetInt(saveKey + SLOT_KEY, slot);

    private int GetNextSlot(string saveKey) => (GetCurrentSlot(saveKey) + 1) % (backupSlots + 1);

    private static string SlotKeyOf(string key, int slot) =>
        slot <= 0 ? key : key + "_" + slot.ToString(CultureInfo.InvariantCulture);
}
