namespace Fernhollow.Serialization;

/// <summary>The entries a slot captures.</summary>
public sealed class SaveSlotEntries : List<SaveEntry>
{
    /// <summary>The device of the first entry with <paramref name="key"/>, or <see cref="SaveDevices.Invalid"/>.</summary>
    public SaveDevices FindDeviceID(string key)
    {
        foreach (SaveEntry entry in this)
        {
            if (entry.key == key) return entry.device;
        }

        return SaveDevices.Invalid;
    }
}
