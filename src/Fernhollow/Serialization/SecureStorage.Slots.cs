using System.Globalization;

namespace Fernhollow.Serialization;

public sealed partial class SecureStorage
{
    /// <summary>
    /// Reads the blob the pointer names. When that slot is damaged (missing, empty, undecodable,
    /// decoded only in part, or named by a pointer outside the ring) the other slots are tried
    /// from the newest backwards and the first that decodes whole is taken; a part read is kept
    /// only when no slot decodes whole, and the map starts empty only when nothing decodes at all.
    /// A pointer outside the ring is set to the slot taken.
    /// </summary>
    public void Load()
    {
        _data = null;
        _damagedSlots.Clear();
        int pointer = GetCurrentSlot(preferenceKey);
        bool hasPointer = Preferences.HasKey(preferenceKey + SLOT_KEY);
        // Without a pointer slot 0 is current, unless other slots are stored: then which is newest is not known.
        bool pointerKnown = pointer >= 0 && pointer <= backupSlots && (hasPointer || !AnySlotStored(from: 1));
        string text = pointerKnown ? Preferences.GetString(SlotKeyOf(preferenceKey, pointer), string.Empty) : string.Empty;
        SerializableDictionary<string, string>? map = DeserializeData(text, compressed, Cipher);
        _loadedSlot = pointerKnown ? pointer : 0;
        if (map is not { IsPartial: false } && (text.Length > 0 || !pointerKnown || (pointer != _clearedSlot && AnySlotStored(from: 0))))
        {
            if (pointerKnown && text.Length > 0) _damagedSlots.Add(pointer);
            map = LoadNewestReadableBackup(pointer, pointerKnown, hasPointer, map);
        }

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
        string slotKey = SlotKeyOf(preferenceKey, slot);
        string? before = Preferences.HasKey(slotKey) ? Preferences.GetString(slotKey, string.Empty) : null;
        int? pointerBefore = Preferences.HasKey(preferenceKey + SLOT_KEY) ? GetCurrentSlot(preferenceKey) : null;
        try
        {
            KeepIfDamaged(slot);
            Preferences.SetString(slotKey, text);
            Preferences.Flush();
            SetCurrentSlot(preferenceKey, slot);
            Preferences.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old files stay as they were, and so do the preferences in memory, so a load reads
            // what is on disk; the changes wait for the next save point.
            Restore(slotKey, before);
            Restore(preferenceKey + SLOT_KEY, pointerBefore);
            _hasChanged = true;
            SaveFailure failure = FailureOf(e);
            if (failure != LastSaveFailure) DevLog.LogError(LOG_CATEGORY, "The save could not be written ({0}): {1}", failure, e.Message);
            LastSaveFailure = failure;
            return false;
        }

        _loadedSlot = slot;
        _clearedSlot = null;
        LastSaveFailure = SaveFailure.None;
        return true;
    }

    private void Restore(string key, string? text)
    {
        if (text is null) Preferences.DeleteKey(key);
        else Preferences.SetString(key, text);
    }

    private void Restore(string key, int? value)
    {
        if (value is null) Preferences.DeleteKey(key);
        else Preferences.SetInt(key, value.Value);
    }

    /// <summary>Marks the slot the map was read from as damaged: its text is kept in a file before a save goes over it.</summary>
    public void MarkLoadedSlotDamaged() => _damagedSlots.Add(_loadedSlot);

    /// <summary>
    /// The value under <paramref name="key"/> in the other slots, newest first, that <paramref name="readsWhole"/>
    /// accepts, with the preference key of its slot; none when no slot holds one.
    /// </summary>
    public (string Value, string SlotKey)? FindInBackups(string key, Func<string, bool> readsWhole)
    {
        ArgumentNullException.ThrowIfNull(readsWhole);
        foreach ((int slot, SerializableDictionary<string, string> map) in SlotsNewestFirst(_loadedSlot))
        {
            if (map.TryGetValue(key, out string? value) && readsWhole(value)) return (value, SlotKeyOf(preferenceKey, slot));
        }

        return null;
    }

    private SerializableDictionary<string, string>? LoadNewestReadableBackup(int pointer, bool pointerKnown, bool hasPointer, SerializableDictionary<string, string>? currentPart)
    {
        string currentKey = SlotKeyOf(preferenceKey, pointer);
        string damage = !pointerKnown
            ? hasPointer ? $"The slot pointer '{preferenceKey}{SLOT_KEY}' names slot {pointer}, outside the ring of {backupSlots + 1}" : $"The slot pointer '{preferenceKey}{SLOT_KEY}' is missing"
            : currentPart is not null ? $"The save in '{currentKey}' could be read only in part"
            : Preferences.GetString(currentKey, string.Empty).Length == 0 ? $"The save in '{currentKey}' is missing"
            : $"The save in '{currentKey}' could not be read";
        (int Slot, SerializableDictionary<string, string> Map)? newestPart = null;
        foreach ((int slot, SerializableDictionary<string, string> map) in SlotsNewestFirst(pointerKnown ? pointer : -1))
        {
            if (map.IsPartial)
            {
                newestPart ??= (slot, map);
                continue;
            }

            DevLog.LogError(LOG_CATEGORY, "{0}; loaded the backup in '{1}'.", damage, SlotKeyOf(preferenceKey, slot));
            Loaded(slot, pointerKnown);
            return map;
        }

        if (currentPart is not null)
        {
            DevLog.LogError(LOG_CATEGORY, "{0} and no backup could be read whole; keeping the part read.", damage);
            return currentPart;
        }

        if (newestPart is { } part)
        {
            DevLog.LogError(LOG_CATEGORY, "{0} and no backup could be read whole; keeping the part read of '{1}'.", damage, SlotKeyOf(preferenceKey, part.Slot));
            _damagedSlots.Add(part.Slot);
            Loaded(part.Slot, pointerKnown);
            return part.Map;
        }

        DevLog.LogError(LOG_CATEGORY, "{0} and no backup could either; starting with an empty save.", damage);
        if (!pointerKnown) Loaded(0, pointerKnown);
        return null;
    }

    /// <summary>The map came from <paramref name="slot"/>; a pointer outside the ring is set to it, so the ring goes on from there.</summary>
    private void Loaded(int slot, bool pointerKnown)
    {
        if (!pointerKnown) SetCurrentSlot(preferenceKey, slot);
        _loadedSlot = slot;
    }

    /// <summary>
    /// Every slot but <paramref name="except"/> that decodes, newest first: back around the ring from
    /// <paramref name="except"/>, or from slot 0 on when no slot is excepted (the pointer is not
    /// known, and the blobs carry no time). Slots that do not decode whole are marked damaged.
    /// </summary>
    private IEnumerable<(int Slot, SerializableDictionary<string, string> Map)> SlotsNewestFirst(int except)
    {
        int count = backupSlots + 1;
        int from = except >= 0 ? except : 0;
        for (int back = except >= 0 ? 1 : 0; back < count; back++)
        {
            int slot = ((from - back) % count + count) % count;
            string text = Preferences.GetString(SlotKeyOf(preferenceKey, slot), string.Empty);
            SerializableDictionary<string, string>? map = DeserializeData(text, compressed, Cipher);
            if (text.Length > 0 && map is not { IsPartial: false }) _damagedSlots.Add(slot);
            if (map is not null) yield return (slot, map);
        }
    }

    private bool AnySlotStored(int from)
    {
        for (int slot = from; slot <= backupSlots; slot++)
        {
            if (Preferences.GetString(SlotKeyOf(preferenceKey, slot), string.Empty).Length > 0) return true;
        }

        return false;
    }

    private string GetCurrentSlotKey(string key) => SlotKeyOf(key, GetCurrentSlot(key));

    private int GetCurrentSlot(string saveKey) => Preferences.GetInt(saveKey + SLOT_KEY, 0);

    private void SetCurrentSlot(string saveKey, int slot) => Preferences.SetInt(saveKey + SLOT_KEY, slot);

    private int GetNextSlot(string saveKey) => (GetCurrentSlot(saveKey) + 1) % (backupSlots + 1);

    private static string SlotKeyOf(string key, int slot) =>
        slot <= 0 ? key : key + "_" + slot.ToString(CultureInfo.InvariantCulture);
}
