/*
 * Builds the one hero card that MainMenuUI reuses for both its upgrade view and its plain stat
 * view. BuildCard lays out the dimmed overlay, the framed body and its widgets, leaves the name,
 * level and stat values empty, and returns the handles as a Card. Build copies those handles into
 * MainMenuUI, whose card methods write the texts at each opening.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Ui.Kit;

namespace Game.Ui.Menu;

internal static partial class MainMenuBuilder
{
    /// <summary>
    /// Stats holds the rows from top to bottom: health, damage, attack speed, damage per second.
    /// MainMenuUI writes them by index, so the rows and the captions must keep that order.
    /// </summary>
    private readonly record struct Card(
        SceneObject Screen, OpacityGroup Canvas, UiButton Dismiss, SceneObject Body, UiShine Shine,
        UiText Name, UiImage Icon, UiText Level, UiText[] Stats);

    private static Card BuildCard(SceneObject menu, MainMenuSettings settings, Palette palette)
    {
        (UiRect screen, OpacityGroup group, UiButton dismiss) = UiKit.DimOverlay(menu, "UpgradeScreen", palette.upgradeDim);

        UiRect body = UiKit.Rect(screen.Object, "Card", _centre, _centre, new Vector2(780f, 1060f), new Vector2(0f, 40f));
        UiKit.Image(body, palette.menuPanel, 44f);
        body.Object.AddComponent(new UiOutline { Color = palette.menuGold, Distance = 6f });
        UiShine shine = body.Object.AddComponent(new UiShine { Duration = settings.upgradeShineDuration, Width = 0.3f });
        PadPrompt.Add(body.Object, PadButtons.B, Vector2.One, new Vector2(-60f, -60f));

        UiText name = UiKit.Text(UiKit.Rect(body.Object, "Name", _top, _centre, new Vector2(700f, 90f), new Vector2(0f, -80f)), "", 72f, palette.menuGold);
        UiRect iconFrame = UiKit.Rect(body.Object, "Portrait", _top, _centre, new Vector2(380f, 380f), new Vector2(0f, -340f));
        UiKit.Image(iconFrame, palette.menuPanelLight, 36f);
        UiImage icon = UiKit.Image(UiKit.Fill(iconFrame.Object, "Picture", 14f), Color.White);
        icon.PreserveAspect = true;
        UiText level = UiKit.Text(UiKit.Rect(body.Object, "Level", _top, _centre, new Vector2(500f, 80f), new Vector2(0f, -590f)), "", 60f);

        var stats = new UiText[4];
        // Rows start 690 below the card's top and step by 82, so bars 72 high leave gaps of 10;
        // the fourth sits at -690 - 82 * 3 = -936.
        for (int i = 0; i < stats.Length; i++)
        {
            UiRect row = UiKit.Rect(body.Object, "Stat" + i, _top, _centre, new Vector2(660f, 72f), new Vector2(0f, -690f - 82f * i));
            UiKit.Image(row, palette.statRow, 20f);
            // With fewer than four names the remaining captions stay blank instead of indexing
            // past the end; extra names are ignored.
            string caption = i < settings.texts.statNames.Length ? settings.texts.statNames[i] : "";
            UiKit.Text(UiKit.Fill(row.Object, "Caption", 20f), caption, 38f, palette.muted, bold: false, TextAnchor.MiddleLeft);
            stats[i] = UiKit.Text(UiKit.Fill(row.Object, "Value", 20f), "", 42f, palette.lightText, bold: true, TextAnchor.MiddleRight);
        }

        return new Card(screen.Object, group, dismiss, body.Object, shine, name, icon, level, stats);
    }
}
