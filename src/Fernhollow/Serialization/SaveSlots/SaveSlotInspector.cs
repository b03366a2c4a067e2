/*
 * Ties a slot's id to its file name and displayed note.
 */
namespace Fernhollow.Serialization;

/// <summary>One listed slot file.</summary>
public sealed class SaveSlotInspector
{
    public int slotID;
    public string saveInfo = string.Empty;
    public string filename = string.Empty;
}
