/*
 * Builds the menu's upgrade overlay: a dimmed screen with a card holding a portrait, name, level
 * and stat rows. The hero-dependent texts start empty and the picture has no sprite; BuildCard
 * returns the elements in a Card so that its caller can fill and wire them.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Ui.Kit;

namespace Game.Scenes;

internal static partial class MainMenuBuilder
{
    /// <summary>
    /// Screen is the whole overlay and Body the card panel inside it. Screen and Body share a type,
    /// as do Name and Level, so arguments swapped in the constructor call would still compile.
    /// </summary>
    private readonly record struct Card(
        SceneObject Screen, OpacityGroup Canvas, UiButton Dismiss, SceneObject Body, UiShine Shine,
        UiText Name, UiImage Icon, UiText Level, UiText[] Stats);

    private static Card BuildCard(SceneObject menu, MainMenuSettings settings)
    {
        (UiRect screen, OpacityGroup group, UiButton dismiss) = MenuParts.DimOverlay(menu, "UpgradeScreen", new Color(0f, 0f, 0.02f, 0.72f));

        UiRect body = MenuParts.Rect(screen.Object, "Card", _centre, new Vector2(0f, 40f), new Vector2(780f, 1060f));
        MenuParts.Image(body, MenuParts.Panel, 44f);
        body.Object.AddComponent(new UiOutline { Color = MenuParts.Gold, Distance = 6f });
        UiShine shine = body.Object.AddComponent(new UiShine { Duration = settings.upgradeShineDuration, Width = 0.3f });

        UiText name = MenuParts.Text(MenuParts.Rect(body.Object, "Name", _top, new Vector2(0f, -80f), new Vector2(700f, 90f)), "", 72f, MenuParts.Gold);
        UiRect iconFrame = MenuParts.Rect(body.Object, "Portrait", _top, new Vector2(0f, -340f), new Vector2(380f, 380f));
        MenuParts.Image(iconFrame, MenuParts.PanelLight, 36f);
        UiImage icon = MenuParts.Image(UiKit.Fill(iconFrame.Object, "Picture", 14f), Color.White);
        icon.PreserveAspect = true;
        UiText level = MenuParts.Text(MenuParts.Rect(body.Object, "Level", _top, new Vector2(0f, -590f), new Vector2(500f, 80f)), "", 60f);

        var stats = new UiText[4];
        for (int i = 0; i < stats.Length; i++)
        {
            // Rows step down by 82 and are 72 high, so 10 units separate them: the offsets are
            // -690, -772, -854 and -936. A fifth row would have to fit into the card's height of
            // 1060.
            UiRect row = MenuParts.Rect(body.Object, "Stat" + i, _top, new Vector2(0f, -690f - 82f * i), new Vector2(660f, 72f));
            MenuParts.Image(row, new Color(0f, 0f, 0f, 0.3f), 20f);
            // With fewer captions than rows the remaining rows get an empty caption; surplus
            // captions are ignored.
            string caption = i < settings.texts.statNames.Length ? settings.texts.statNames[i] : "";
            // Caption and value fill the same row and stay apart only by their left and right
            // alignment, so a long caption can run into the value.
            MenuParts.Text(UiKit.Fill(row.Object, "Caption", 20f), caption, 38f, MenuParts.Muted, bold: false, TextAnchor.MiddleLeft);
            stats[i] = MenuParts.Text(UiKit.Fill(row.Object, "Value", 20f), "", 42f, Color.White, bold: true, TextAnchor.MiddleRight);
        }

        return new Card(screen.Object, group, dismiss, body.Object, shine, name, icon, level, stats);
    }
}
