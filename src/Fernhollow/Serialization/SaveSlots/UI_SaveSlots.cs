using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.Ui;

namespace Fernhollow.Serialization;

/// <summary>
/// The save-slot panel: one row per slot file, made from <see cref="slotTemplate"/> under
/// <see cref="slotList"/> and stacked from its top, a page of as many rows as fit at a time.
/// Enabling the panel re-reads the slot folder. Loading or saving a slot closes the panel;
/// <see cref="Closed"/> tells whoever opened it.
/// </summary>
public sealed class UI_SaveSlots : SceneComponent
{
    /// <summary>Id of the row template; its root carries a <see cref="UI_SaveSlot"/>.</summary>
    public string slotTemplate = string.Empty;
    public SaveSlots? slots;
    public UiRect? slotList;

    /// <summary>Gap between rows, canvas units.</summary>
    public float rowSpacing = 16f;

    public UiButton? previousPageButton;
    public UiButton? nextPageButton;

    /// <summary>Shows "page / pages" while there is more than one page.</summary>
    public UiText? pageLabel;

    /// <summary>Tells the tester what the last action could not do; empty otherwise.</summary>
    public UiText? statusLabel;

    private readonly List<UI_SaveSlot> _rows = [];
    private int _page;

    /// <summary>Raised after the panel closed itself.</summary>
    public event Action? Closed;

    /// <summary>The rows, in slot order; those off the current page are inactive.</summary>
    public IReadOnlyList<UI_SaveSlot> Rows => _rows;

    /// <summary>The page shown, from 0.</summary>
    public int Page => _page;

    public int PageCount => (_rows.Count + RowsPerPage - 1) / RowsPerPage;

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

    public void ShareSlot(int slotID) =>
        ShowStatus(Slots.ShareSlotData(slotID) ? string.Empty : "The slot folder could not be opened (see the log).");

    public void ReplaceNoteInfo(int slotID, string text) => Slots.ReplaceNoteInfo(slotID, text);

    public void SaveSlot(int slotID)
    {
        Slots.SaveSlot(slotID);
        Close();
    }

    /// <summary>Saves into the first free slot, overwriting a file of the same name, and shows the page with its row.</summary>
    public void NewSave()
    {
        int slot = Slots.NextOpenSlot;
        Slots.SaveSlotData(slot, true);
        string name = Slots.saveFileNames[slot];
        Refresh();
        for (int i = 0; i < _rows.Count; i++)
        {
            if (Slots.Savegames[i].filename == name) ShowPage(i / RowsPerPage);
        }
    }

    public void NextPage() => ShowPage(_page + 1);

    public void PreviousPage() => ShowPage(_page - 1);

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

        for (int i = 0; i < _rows.Count; i++) _rows[i].Set(slotsAsset.Savegames[i], this);
        ShowPage(_page);
    }

    protected override void OnCreate()
    {
        if (previousPageButton is not null) previousPageButton.Clicked += PreviousPage;
        if (nextPageButton is not null) nextPageButton.Clicked += NextPage;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        if (previousPageButton is not null) previousPageButton.Clicked -= PreviousPage;
        if (nextPageButton is not null) nextPageButton.Clicked -= NextPage;
    }

    private int RowsPerPage
    {
        get
        {
            if (slotList is null || _rows.Count == 0) return 1;
            float row = _rows[0].GetComponent<UiRect>()!.Height + rowSpacing;
            return Math.Max(1, (int)((slotList.Height + rowSpacing) / row));
        }
    }

    /// <summary>Shows the rows of one page, stacked from the list's top, and updates the page controls.</summary>
    private void ShowPage(int page)
    {
        int perPage = RowsPerPage;
        int pages = Math.Max(1, PageCount);
        _page = Math.Clamp(page, 0, pages - 1);
        float top = 0f;
        for (int i = 0; i < _rows.Count; i++)
        {
            bool shown = i / perPage == _page;
            _rows[i].Object.SetActive(shown);
            if (!shown) continue;
            UiRect rect = _rows[i].GetComponent<UiRect>()!;
            rect.AnchoredPosition = new Vector2(0f, -top);
            top += rect.Height + rowSpacing;
        }

        if (previousPageButton is not null) ShowPageButton(previousPageButton, pages, _page > 0);
        if (nextPageButton is not null) ShowPageButton(nextPageButton, pages, _page < pages - 1);
        if (pageLabel is not null)
        {
            pageLabel.Object.SetActive(pages > 1);
            pageLabel.Text = (_page + 1).ToString(CultureInfo.InvariantCulture) + " / " + pages.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowStatus(string text)
    {
        if (statusLabel is not null) statusLabel.Text = text;
    }

    private static void ShowPageButton(UiButton button, int pages, bool live)
    {
        button.Object.SetActive(pages > 1);
        button.Interactable = live;
    }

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
