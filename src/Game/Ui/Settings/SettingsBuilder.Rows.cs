/*
 * Builds the rows of the settings panel, with one method for each kind of control. Each method
 * starts from Row, which places the strip by its index, makes the whole strip a button and adds
 * the label and the mark; the control then goes at the strip's right end. The returned SettingsRow
 * carries just the parts its kind has, so code that reads one must expect the others to be unset.
 * No click handler is attached here, and the value texts start empty, so both are left to whoever
 * receives the row.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Ui.Kit;

namespace Game.Ui.Settings;

internal static partial class SettingsBuilder
{
    /// <summary>Places the rows of the panel from its top: a label on the left, the control on the right.</summary>
    private sealed class RowLayout(SceneObject panel, SettingsScreenSettings settings, Palette palette)
    {
        private static readonly Vector2 _left = new(0f, 0.5f);
        /// <summary>
        /// Passed as both anchor and pivot, so a negative x moves a control's right edge inwards
        /// from the row's right edge.
        /// </summary>
        private static readonly Vector2 _right = new(1f, 0.5f);

        private const float PILL_WIDTH = 220f;
        /// <summary>
        /// The width a step button takes up in the row; the button itself is drawn 8 smaller, at
        /// 68.
        /// </summary>
        private const float STEP_BUTTON = 76f;
        private const float CHOICE_VALUE_WIDTH = 250f;
        private const float TRACK_WIDTH = 300f;
        private const float TRACK_HEIGHT = 26f;
        private const float PERCENT_WIDTH = 130f;

        public SettingsRow Slider(int index, string label)
        {
            (UiRect row, UiButton button, UiOutline mark) = Row(index, label);
            UiRect value = UiKit.Rect(row.Object, "Value", _right, _right, new Vector2(PERCENT_WIDTH, settings.rowHeight), new Vector2(-20f, 0f));
            UiText text = UiKit.Text(value, "", settings.valueSize, palette.menuGold, alignment: TextAnchor.MiddleRight);
            // The track's pointer area is taller than the bar, so it is easy to grab.
            UiRect hit = UiKit.Rect(row.Object, "Track", _right, _right, new Vector2(TRACK_WIDTH + 24f, settings.rowHeight), new Vector2(-PERCENT_WIDTH - 28f, 0f));
            // A button of its own, apart from the row's, so a press on the track can be told from
            // a press elsewhere on the row.
            UiButton track = hit.Object.AddComponent<UiButton>();
            // Centred in an area 24 wider, which leaves 12 on each side. The area's right edge
            // lies at -130 - 28 = -158, so the bar runs from -470 to -170, measured from the row's
            // right edge.
            UiRect bar = UiKit.Rect(hit.Object, "Bar", new Vector2(0.5f), new Vector2(0.5f), new Vector2(TRACK_WIDTH, TRACK_HEIGHT), Vector2.Zero);
            UiKit.Image(bar, palette.barBack, TRACK_HEIGHT * 0.5f);
            // The fill covers the whole bar and is cut horizontally by FillAmount, so a new value
            // needs no resizing. It starts full until the amount is set.
            UiImage fill = UiKit.Fill(bar.Object, "Fill").Object.AddComponent(new UiImage
            {
                Color = palette.experience,
                CornerRadius = TRACK_HEIGHT * 0.5f,
                Fill = ImageFill.Horizontal,
                FillAmount = 1f,
            });
            return new SettingsRow { button = button, mark = mark, value = text, fill = fill, track = track };
        }

        public SettingsRow Switch(int index, string label)
        {
            (UiRect row, UiButton button, UiOutline mark) = Row(index, label);
            UiRect pillRect = UiKit.Rect(row.Object, "Switch", _right, _right, new Vector2(PILL_WIDTH, settings.rowHeight - 30f), new Vector2(-20f, 0f));
            // Half the pill's height as the radius gives round ends, so both uses of rowHeight -
            // 30 must change together.
            UiImage pill = UiKit.Image(pillRect, palette.neutral, (settings.rowHeight - 30f) * 0.5f);
            UiText text = UiKit.Text(UiKit.Fill(pillRect.Object, "State"), "", settings.valueSize, palette.lightText);
            return new SettingsRow { button = button, mark = mark, value = text, pill = pill };
        }

        public SettingsRow Choice(int index, string label)
        {
            (UiRect row, UiButton button, UiOutline mark) = Row(index, label);
            // The parts are laid out from the right: this button starts at -20, the value at -20 -
            // 76 = -96 and the other button at -96 - 250 = -346. Changing a width moves everything
            // to its left.
            UiButton more = StepButton(row, "More", ">", -20f);
            UiRect value = UiKit.Rect(row.Object, "Value", _right, _right, new Vector2(CHOICE_VALUE_WIDTH, settings.rowHeight), new Vector2(-20f - STEP_BUTTON, 0f));
            UiText text = UiKit.Text(value, "", settings.valueSize, palette.menuGold);
            UiButton less = StepButton(row, "Less", "<", -20f - STEP_BUTTON - CHOICE_VALUE_WIDTH);
            return new SettingsRow { button = button, mark = mark, value = text, less = less, more = more };
        }

        /// <summary>A row that is one button, with its deed named on the right in the danger colour.</summary>
        public SettingsRow Action(int index, string label, string deed)
        {
            (UiRect row, UiButton button, UiOutline mark) = Row(index, label, palette.danger);
            UiRect pillRect = UiKit.Rect(row.Object, "Deed", _right, _right, new Vector2(PILL_WIDTH, settings.rowHeight - 30f), new Vector2(-20f, 0f));
            UiKit.Image(pillRect, palette.danger, (settings.rowHeight - 30f) * 0.5f);
            UiKit.Text(UiKit.Fill(pillRect.Object, "Caption"), deed, settings.valueSize, palette.lightText);
            // The pill is not handed back: its caption is fixed here, and the row's own button
            // takes the click.
            return new SettingsRow { button = button, mark = mark };
        }

        /// <summary>
        /// The label colour is nullable because a palette colour is no constant and cannot be a
        /// default; null means the light text colour.
        /// </summary>
        private (UiRect Row, UiButton Button, UiOutline Mark) Row(int index, string label, Engine.Rendering.Color? labelColor = null)
        {
            // Counted down from the panel's top: index 0 sits TITLE_ROOM below it and index 2 lies
            // two steps of height plus gap further. The panel's height is not consulted, so it
            // must leave room for the last index.
            float y = -TITLE_ROOM - index * (settings.rowHeight + settings.rowGap);
            UiRect row = UiKit.Rect(panel, "Row" + index, _top, _top, new Vector2(settings.panelSize.X - 2f * ROW_INSET, settings.rowHeight), new Vector2(0f, y));
            UiImage back = UiKit.Image(row, palette.menuPanelLight, 26f);
            // Lets the pointer hit the strip's background, so the row answers across its full
            // width and not just on its label.
            back.RaycastTarget = true;
            UiButton button = row.Object.AddComponent<UiButton>();
            UiRect text = UiKit.Rect(row.Object, "Label", _left, _left, new Vector2(420f, settings.rowHeight), new Vector2(28f, 0f));
            UiKit.Text(text, label, settings.labelSize, labelColor ?? palette.lightText, alignment: TextAnchor.MiddleLeft);
            return (row, button, Mark(row, palette));
        }

        /// <summary>
        /// Here x is the button's right edge, measured from the row's right edge, so callers pass
        /// negative values.
        /// </summary>
        private UiButton StepButton(UiRect row, string name, string arrow, float x)
        {
            UiRect rect = UiKit.Rect(row.Object, name, _right, _right, new Vector2(STEP_BUTTON - 8f, STEP_BUTTON - 8f), new Vector2(x, 0f));
            UiImage image = UiKit.Image(rect, palette.neutral, (STEP_BUTTON - 8f) * 0.5f);
            image.RaycastTarget = true;
            UiButton button = rect.Object.AddComponent<UiButton>();
            UiKit.Text(UiKit.Fill(rect.Object, "Arrow"), arrow, settings.valueSize * 1.3f, palette.lightText);
            return button;
        }
    }
}
