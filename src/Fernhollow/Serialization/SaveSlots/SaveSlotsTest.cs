using Engine.Scenes;
using Engine.Ui;

namespace Fernhollow.Serialization;

/// <summary>
/// A save handler for trying the save slots out: its data is the text of <see cref="label"/>. The
/// confirm button copies the input field's text into the label and into the note of the next slot.
/// </summary>
public sealed class SaveSlotsTest : SceneComponent, ISaveDataHandler
{
    public const string SAVE_KEY = "TestSaveSlots";

    public UiText? label;
    public UiInputField? input;
    public UiButton? confirmButton;
    public SaveSlots? slots;

    public string SaveDataKey => SAVE_KEY;

    public int SaveDataVersion => 0;

    /// <summary>Always written, so every save carries the label.</summary>
    public bool IsDirtySaveData
    {
        get => true;
        set { }
    }

    public void CreateNewSaveData() { }

    public string? GetSaveData() => label?.Text;

    public void LoadSaveDataWrapper(SaveDataWrapper loaded) => Show(loaded);

    public void ReloadSaveDataWrapper(SaveDataWrapper? loaded) => Show(loaded);

    /// <summary>Copies the input field's text into the label and the note for the next slot.</summary>
    public void Confirm()
    {
        string text = input?.Text ?? string.Empty;
        if (label is not null) label.Text = text;
        slots?.SetNote(text);
    }

    protected override void OnCreate()
    {
        if (confirmButton is not null) confirmButton.Clicked += Confirm;
    }

    protected override void OnStart() =>
        (Core.Instance ?? throw new NotInitializedException("SaveSlotsTest needs a running core.")).save.RegisterSaveGameHandler(this);

    protected override void OnDestroy()
    {
        if (confirmButton is not null) confirmButton.Clicked -= Confirm;
    }

    private void Show(SaveDataWrapper? loaded)
    {
        if (label is not null && loaded is not null) label.Text = loaded.data ?? string.Empty;
    }
}
