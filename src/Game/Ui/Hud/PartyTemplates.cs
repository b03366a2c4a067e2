/*
 * Registers the builders of the two party overview entries, which share one palette and one star
 * list. Each builder makes a root object with its panel and texts, then hands the parts that
 * change to a PartyUnitDisplayUI. The texts start as placeholders until a DisplayUnit call fills
 * them.
 */
using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Ui.Kit;

namespace Game.Ui.Hud;

/// <summary>The two party overview entries: a name tag and a portrait with its stars and count.</summary>
internal static class PartyTemplates
{
    public const string NAME_TAG = "ui/party-name-tag";
    public const string PORTRAIT = "ui/party-portrait";

    private static readonly Vector2 _center = new(0.5f);

    public static void Register(EngineContext context, string[] stars)
    {
        Palette palette = context.Assets.Get<Palette>(Palette.ID);
        context.Templates.Register(NAME_TAG, w => NameTag(w, stars, palette));
        context.Templates.Register(PORTRAIT, w => Portrait(w, stars, palette));
    }

    private static SceneObject NameTag(SceneWorld world, string[] stars, Palette palette)
    {
        SceneObject root = world.CreateObject("PartyNameTag");
        // The top-left pivot matches PartyLayout.NameTags, which starts at (0, 0) and steps down;
        // DisplayUnit later replaces the width of 200.
        UiRect rect = root.AddComponent(new UiRect { SizeDelta = new Vector2(200f, 70f), Pivot = new Vector2(0f, 1f) });
        UiKit.Panel(rect, palette.panel, 20f);
        UiText title = UiKit.Label(UiKit.Fill(root, "Title"), string.Empty, 40f);
        title.Wrap = false;
        root.AddComponent(new PartyUnitDisplayUI { rect = rect, title = title, stars = stars });
        return root;
    }

    private static SceneObject Portrait(SceneWorld world, string[] stars, Palette palette)
    {
        SceneObject root = world.CreateObject("PartyPortrait");
        // Fits PartyLayout's steps: 190 between columns leaves a gap of 6, 240 between rows a gap
        // of 10.
        UiRect rect = root.AddComponent(new UiRect { SizeDelta = new Vector2(184f, 230f) });
        UiKit.Panel(rect, palette.panel, 24f);
        UiRect icon = UiKit.Rect(root, "Icon", _center, _center, new Vector2(164f, 164f), new Vector2(0f, 22f));
        UiImage iconImage = icon.Object.AddComponent(new UiImage { PreserveAspect = true, CornerRadius = 18f });
        // Spans 30 to 80 above the bottom edge, so it overlaps the icon, which starts at 115 + 22
        // - 82 = 55.
        UiRect starRect = UiKit.Rect(root, "Stars", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(170f, 50f), new Vector2(0f, 30f));
        UiText starText = UiKit.Label(starRect, string.Empty, 38f, color: palette.gold);
        starText.Wrap = false;
        // The pivot pushes a quarter of the badge, 17.5, past the top and right edges.
        UiRect badge = UiKit.Rect(root, "Count", Vector2.One, new Vector2(0.75f, 0.75f), new Vector2(70f, 70f), Vector2.Zero);
        badge.Object.AddComponent(new UiImage { Color = palette.danger, CornerRadius = 35f });
        UiText amount = UiKit.Label(UiKit.Fill(badge.Object, "Text"), "1", 40f, TextAnchor.MiddleCenter);
        // With title left null, the DisplayUnit overload that takes a UnitID returns without
        // effect; portraits need the DisplayData one.
        root.AddComponent(new PartyUnitDisplayUI { rect = rect, starImage = starText, iconImage = iconImage, amountText = amount, stars = stars });
        return root;
    }
}
