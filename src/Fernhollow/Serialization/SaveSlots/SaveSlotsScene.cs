/*
 * Puts together the slot tool's widgets, a SaveSlots over the running core, and the UI_SaveSlots
 * panel that joins them. Build first initialises the slots and registers the row template, then
 * creates the widgets, hands them to the panel and only then wires the buttons to it. The note
 * field feeds the SaveSlots directly, while closing goes through the panel, whose Closed event
 * runs the caller's action.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using static Fernhollow.Serialization.SaveSlotsWidgets;

namespace Fernhollow.Serialization;

/// <summary>
/// Builds the save-slot tool as a portrait canvas over everything else: a note for the next save
/// with a "New save" button, the slot list in pages, and a back button. Needs a running core.
/// </summary>
public static class SaveSlotsScene
{
    /// <summary>The canvas's sort order: above the game's own canvases.</summary>
    public const int SORT_ORDER = 100;

    private static readonly Vector2 _reference = new(1080f, 1920f);

    private const float MARGIN = 40f;
    /// <summary>
    /// Units kept free above the list for the title, note and status: the status line ends at 338 +
    /// 44 = 382, so 390 leaves 8.
    /// </summary>
    private const float LIST_TOP = 390f;
    /// <summary>
    /// Units kept free below the list: the page label ends at 192 + 50 = 242, so 260 leaves 18.
    /// </summary>
    private const float LIST_BOTTOM = 260f;

    /// <summary>
    /// Builds the tool and returns its panel. <paramref name="back"/> runs when the tool closes:
    /// from its back button, or after a slot was loaded.
    /// </summary>
    public static UI_SaveSlots Build(SceneWorld world, Action back)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(back);
        var slots = new SaveSlots();
        // Throws when no core is running, before any widget is created. The empty array adds no
        // controllers beyond the preferences and the secure storage.
        slots.Initialize([]);
        SaveSlotRowTemplate.Register(world);

        UI_SaveSlots panel;
        using (world.BeginBuild())
        {
            Canvas canvas = Canvas.Create(world, "SaveSlotsCanvas", _reference);
            canvas.SortOrder = SORT_ORDER;
            SceneObject root = canvas.Object;
            Panel(Fill(world, root, "Backdrop"), Backdrop, corner: 0f);

            UiRect title = Rect(world, root, "Title", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f),
                new Vector2(0f, -MARGIN), new Vector2(-2f * MARGIN, 100f));
            Label(title, "Save slots", 64f, TextColor, TextAnchor.MiddleCenter, bold: true);

            UiRect hintRect = Rect(world, root, "NoteHint", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f),
                new Vector2(MARGIN + 6f, -160f), new Vector2(-2f * MARGIN, 44f));
            Label(hintRect, "Note for the next save", 30f, HintColor, TextAnchor.MiddleLeft);

            UiRect noteRect = Rect(world, root, "Note", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f),
                new Vector2(MARGIN, -212f), new Vector2(-2f * MARGIN - 320f, 120f));
            UiInputField note = Field(world, noteRect, "What is this state?", 36f, TextAnchor.MiddleLeft);
            // Keeps the slots' note current on each change, so a save takes the text without
            // reading this field; an empty text gets the default note.
            note.ValueChanged += slots.SetNote;

            // At the reference width of 1080 the button spans 740 to 1040 and the note field 40 to
            // 720, which is why the field gives up 320: 300 for the button and 20 between them.
            UiRect newRect = Rect(world, root, "NewSave", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f),
                new Vector2(-MARGIN, -212f), new Vector2(300f, 120f));
            UiButton newSave = Button(world, newRect, "New save", LoadColor, 40f);

            UiRect statusRect = Rect(world, root, "Status", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f),
                new Vector2(0f, -338f), new Vector2(-2f * MARGIN, 44f));
            UiText status = Label(statusRect, string.Empty, 30f, WarningColor, TextAnchor.MiddleCenter);

            UiRect list = Rect(world, root, "SlotList", Vector2.Zero, Vector2.One, new Vector2(0.5f, 1f),
                new Vector2(0f, -LIST_TOP), new Vector2(-2f * MARGIN, -LIST_TOP - LIST_BOTTOM));

            UiRect backRect = Rect(world, root, "Back", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
                new Vector2(0f, 60f), new Vector2(420f, 120f));
            UiButton backButton = Button(world, backRect, "Back", NeutralColor, 44f);

            UiRect pageRect = Rect(world, root, "Page", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f),
                new Vector2(0f, 192f), new Vector2(400f, 50f));
            UiText page = Label(pageRect, string.Empty, 32f, HintColor, TextAnchor.MiddleCenter);
            UiButton previous = PageButton(world, root, "PreviousPage", "Previous", 0f);
            UiButton next = PageButton(world, root, "NextPage", "Next", 1f);

            panel = root.AddComponent(new UI_SaveSlots
            {
                slotTemplate = SaveSlotRowTemplate.ID,
                slots = slots,
                slotList = list,
                previousPageButton = previous,
                nextPageButton = next,
                pageLabel = page,
                statusLabel = status,
            });
            // Wired after the panel exists, since the handlers are its methods. The back action
            // hangs on Closed rather than on the button, so closing after a load can run it too.
            newSave.Clicked += panel.NewSave;
            backButton.Clicked += panel.Close;
            panel.Closed += back;
        }

        return panel;
    }

    /// <summary>A page button in a bottom corner: <paramref name="side"/> 0 is left, 1 is right.</summary>
    private static UiButton PageButton(SceneWorld world, SceneObject root, string name, string caption, float side)
    {
        var corner = new Vector2(side, 0f);
        // The factor 1 - 2 * side turns the margin inward: side 0 gives 40 from the left edge,
        // side 1 gives -40 from the right.
        UiRect rect = Rect(world, root, name, corner, corner, corner, new Vector2(MARGIN * (1f - 2f * side), 60f), new Vector2(230f, 120f));
        return Button(world, rect, caption, NeutralColor, 36f);
    }
}
