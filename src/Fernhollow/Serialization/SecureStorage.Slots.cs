using System.Globalization;

namespace Fernhollow.Serialization;

public sealed partial class SecureStorage
{
    /// <summary>
    /// Reads the blob the pointer names. When that blob is there but cannot be decoded, or decodes
    /// only in part, the other slots are tried from the newest backwards and the first that
    /// decodes whole is taken; a part read is kept only when no slot decodes whole, and the map
    /// starts empty only when nothing decodes at all.
    /// </summary>
    public void Load()
    {
        _data = null;
        int current = GetCurrentSlot(preferenceKey);
        string text = Preferences.GetString(SlotKeyOf(preferenceKey, current), string.Empty);
        SerializableDictionary<string, string>? map = DeserializeData(text, compressed, Cipher);
        if (text.Length > 0 && (map is null || map.IsPartial)) map = LoadNewestReadableBackup(current, map);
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

    private SerializableDictionary<string, string>? LoadNewestReadableBackup(int current, SerializableDictionary<string, string>? currentPart)
    {
        int slotCount = backupSlots + 1;
        string currentKey = SlotKeyOf(preferenceKey, current);
        string damage = currentPart is null ? "could not be read" : "could be read only in part";
        SerializableDictionary<string, string>? newestPart = null;
        string? newestPartKey = null;
        for (int back = 1; back < slotCount; back++)
        {
            int slot = ((current - back) % slotCount + slotCount) % slotCount;
            string key = SlotKeyOf(preferenceKey, slot);
            SerializableDictionary<string, string>? map = DeserializeData(Preferences.GetString(key, string.Empty), compressed, Cipher);
            if (map is null) continue;
            if (map.IsPartial)
            {
                if (newestPart is null) (newestPart, newestPartKey) = (map, key);
                continue;
            }

            DevLog.LogError(LOG_CATEGORY, "The save in '{0}' {1}; loaded the backup in '{2}'.", currentKey, damage, key);
            return map;
        }

        if (currentPart is not null)
        {
            DevLog.LogError(LOG_CATEGORY, "The save in '{0}' could be read only in part and no backup could be read whole; keeping the part read.", currentKey);
            return currentPart;
        }

        if (newestPart is not null)
        {
            DevLog.LogError(LOG_CATEGORY, "The save in '{0}' could not be read and no backup could be read whole; keeping the part read of '{1}'.", currentKey, newestPartKey);
            return newestPart;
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
