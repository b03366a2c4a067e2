using Engine.Scenes;
using Engine.Ui;

namespace Fernhollow.Serialization;

/// <summary>One row of the save-slot list: the slot's file name, its editable note and its load, delete and share buttons.</summary>
public sealed class UI_SaveSlot : SceneComponent
{
    public UiText? fileName;
    public UiInputField? note;
    public UiButton? loadButton;
    public UiButton? deleteButton;
    public UiButton? shareButton;

    private SaveSlotInspector? _slot;
    private UI_SaveSlots? _owner;

    /// <summary>The slot the row shows; -1 before <see cref="Set"/>.</summary>
    public int SlotID => _slot?.slotID ?? -1;

    /// <summary>Shows <paramref name="slot"/> and sends the row's actions to <paramref name="owner"/>.</summary>
    public void Set(SaveSlotInspector slot, UI_SaveSlots owner)
    {
        _slot = slot ?? throw new ArgumentNullException(nameof(slot));
        _owner = owner ?? throw new ArgumentNullException(nameof(owner));
        if (fileName is not null) fileName.Text = slot.filename;
        if (note is not null) note.Text = slot.saveInfo;
    }

    public void Load()
    {
        if (_slot is not null) _owner!.LoadSlot(_slot.slotID);
    }

    public void Delete()
    {
        if (_slot is not null) _owner!.DeleteSlot(_slot.slotID);
    }

    public void Share()
    {
        if (_slot is not null) _owner!.ShareSlot(_slot.slotID);
    }

    /// <summary>Writes the note field's text into the slot file.</summary>
    public void UpdateInfo()
    {
        if (_slot is not null && note is not null) _owner!.ReplaceNoteInfo(_slot.slotID, note.Text);
    }

    protected override void OnCreate()
    {
        if (loadButton is not null) loadButton.Clicked += Load;
        if (deleteButton is not null) deleteButton.Clicked += Delete;
        if (shareButton is not null) shareButton.Clicked += Share;
        if (note is not null) note.EndEdit += OnNoteEdited;
    }

    protected override void OnDestroy()
    {
        if (loadButton is not null) loadButton.Clicked -= Load;
        if (deleteButton is not null) deleteButton.Clicked -= Delete;
        if (shareButton is not null) shareButton.Clicked -= Share;
        if (note is not null) note.EndEdit -= OnNoteEdited;
    }

    private void OnNoteEdited(string text) => UpdateInfo();
}
