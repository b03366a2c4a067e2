/*
 * Gives the world's templates a builder that assembles one row and ends by attaching a UI_SaveSlot
 * holding its widgets. SaveSlotsScene registers it before passing the same ID to its panel. The
 * buttons keep a fixed size at the right edge, while the name and note stretch over the remaining
 * width.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using static Fernhollow.Serialization.SaveSlotsWidgets;

namespace Fernhollow.Serialization;

/// <summary>The template of one save-slot row: file name and note on the left, load, share and delete on the right.</summary>
public static class SaveSlotRowTemplate
{
    public const string ID = "SaveSlotRow";

    public const float HEIGHT = 240f;

    private const float BUTTON_WIDTH = 230f;
    private const float BUTTON_HEIGHT = 60f;
    private const float GAP = 12f;
    private const float INSET = 20f;

    // The three buttons stand centred in the row's height.
    private const float BUTTONS_TOP = (HEIGHT - 3f * BUTTON_HEIGHT - 2f * GAP) / 2f;

    /// <summary>Registers the template with the world's templates unless it is there already.</summary>
    public static void Register(SceneWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Context.Templates.Contains(ID)) world.Context.Templates.Register(ID, Build);
    }

    private static SceneObject Build(SceneWorld world)
    {
        SceneObject row = world.CreateObject("SaveSlot");
        UiRect rect = row.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(0f, HEIGHT);
        Panel(rect, RowColor);

        // Width kept free for the button column: 230 plus an inset on both sides, 270. The name
        // and the note subtract it, and one more inset, from the row's width.
        float left = BUTTON_WIDTH + 2f * INSET;
        UiRect nameRect = Rect(world, row, "FileName", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f),
            new Vector2(INSET + 6f, -INSET), new Vector2(-left - INSET, 50f));
        UiText fileName = Label(nameRect, string.Empty, 32f, HintColor, TextAnchor.MiddleLeft, bold: true);
        fileName.Wrap = false;

        // Stretches with the row, so its height is what remains under the name: 240 - 40 - 50 - 12
        // = 138, which leaves a gap of 12 between the two.
        UiRect noteRect = Rect(world, row, "Note", Vector2.Zero, Vector2.One, new Vector2(0f, 0f),
            new Vector2(INSET, INSET), new Vector2(-left - INSET, -INSET * 2f - 50f - GAP));
        UiInputField note = Field(world, noteRect, "Add a note", 32f, TextAnchor.UpperLeft);

        return row.AddComponent(new UI_SaveSlot
        {
            fileName = fileName,
            note = note,
            loadButton = RowButton(world, row, "Load", "Load", LoadColor, 0),
            shareButton = RowButton(world, row, "Share", "Share", ShareColor, 1),
            deleteButton = RowButton(world, row, "Delete", "Delete", DeleteColor, 2),
        }).Object;
    }

    private static UiButton RowButton(SceneWorld world, SceneObject row, string name, string caption, Engine.Rendering.Color color, int index)
    {
        // Offsets run down from the top right corner: with BUTTONS_TOP at 18, indexes 0, 1 and 2
        // start at 18, 90 and 162, and the last button ends at 222, 18 above the row's bottom.
        UiRect rect = Rect(world, row, name, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f),
            new Vector2(-INSET, -BUTTONS_TOP - index * (BUTTON_HEIGHT + GAP)), new Vector2(BUTTON_WIDTH, BUTTON_HEIGHT));
        return Button(world, rect, caption, color, 32f);
    }
}
