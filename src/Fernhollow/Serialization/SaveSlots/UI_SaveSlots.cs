using System.Numerics;
using Engine.Scenes;
using Engine.Ui;

namespace Fernhollow.Serialization;

/// <summary>
/// The save-slot panel: one row per slot file, made from <see cref="slotTemplate"/> under
/// <see cref="slotList"/> and stacked from its top. Enabling the panel re-reads the slot folder.
/// Loading or saving a slot closes the panel; <see cref="Closed"/> tells whoever opened it.
/// </summary>
public sealed class UI_SaveSlots : SceneComponent
{
    /// <summary>Id of the row template; its root carries a <see cref="UI_SaveSlot"/>.</summary>
    public string slotTemplate = string.Empty;
    public SaveSlots? slots;
    public UiRect? slotList;

    /// <summary>Gap between rows, canvas units.</summary>
    public float rowSpacing = 16f;

    private readonly List<UI_SaveSlot> _rows = [];

    /// <summary>Raised after the panel closed itself.</summary>
    public event Action? Closed;

    /// <summary>The rows, in slot order.</summary>
    public IReadOnlyList<UI_SaveSlot> Rows => _rows;

    private SaveSlots Slots => slots ?? throw new InvalidOperationException($"The UI_SaveSlots on '{Object.Name}' has no SaveSlots asset.");

    public void LoadSlot(int slotID)
    {
        Slots.LoadSlot(slotID);
        Close();
    }

    public void DeleteSlot(int slotID)
    {
        Slots.DeleteSlot(slotID);
        Refresh();
    }

    public void ShareSlot(int slotID) => Slots.ShareSlotData(slotID);

    public void ReplaceNoteInfo(int slotID, string text) => Slots.ReplaceNoteInfo(slotID, text);

    public void SaveSlot(int slotID)
    {
        Slots.SaveSlot(slotID);
        Close();
    }

    /// <summary>Saves into the first free slot, overwriting a file of the same name, and lists it.</summary>
    public void NewSave()
    {
        Slots.SaveSlotData(Slots.NextOpenSlot, true);
        Refresh();
    }

    /// <summary>Hides the panel and raises <see cref="Closed"/>.</summary>
    public void Close()
    {
        Object.SetActive(false);
        Closed?.Invoke();
    }

    /// <summary>Re-reads the slot folder and makes one row per slot.</summary>
    public void Refresh()
    {
        SaveSlots slotsAsset = Slots;
        UiRect list = slotList ?? throw new InvalidOperationException($"The UI_SaveSlots on '{Object.Name}' has no slot list.");
        slotsAsset.RefreshSlotsList();
        while (_rows.Count < slotsAsset.SlotCount) _rows.Add(CreateRow(list));
        while (_rows.Count > slotsAsset.SlotCount)
        {
            UI_SaveSlot row = _rows[^1];
            _rows.RemoveAt(_rows.Count - 1);
            // Hidden at once; the object itself goes at the end of the frame.
            row.Object.SetActive(false);
            Object.World.Destroy(row.Object);
        }

        float top = 0f;
        for (int i = 0; i < _rows.Count; i++)
        {
            UiRect rect = _rows[i].GetComponent<UiRect>()!;
            rect.AnchoredPosition = new Vector2(0f, -top);
            top += rect.Height + rowSpacing;
            _rows[i].Set(slotsAsset.Savegames[i], this);
        }
    }

    protected override void OnEnable() => Refresh();

    private UI_SaveSlot CreateRow(UiRect list)
    {
        SceneObject row = Context.Templates.Instantiate(Object.World, slotTemplate, list.Object);
        UI_SaveSlot slot = row.GetComponent<UI_SaveSlot>()
            ?? throw new InvalidOperationException($"The template '{slotTemplate}' has no UI_SaveSlot on its root.");
        UiRect rect = row.GetComponent<UiRect>()!;
        // Rows hang from the list's top edge, full width.
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        rect.Pivot = new Vector2(0.5f, 1f);
        return slot;
    }
}
