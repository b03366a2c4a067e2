namespace Fernhollow.Serialization;

/// <summary>A storage controller of the save-slot tool, by its index in the tool's controller list.</summary>
public enum SaveDevices
{
    Invalid = -1,
    Preferences = 0,
    SaveGame = 1,
}
