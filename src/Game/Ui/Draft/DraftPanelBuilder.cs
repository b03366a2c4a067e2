/*
 * Assembles one draft card as a tree of UI objects and returns the DraftPanel that drives it.
 * Build creates the parts from back to front, since later children draw over earlier ones, and
 * Label and Stat add the repeated text and icon rows. DraftPanel is attached last because its
 * fields point at the finished parts. Build fills in no class and no tap callback: DraftPanel.Init
 * and SetUpDraftPanel do that afterwards.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Heroes.Roster;
using Game.Ui.Kit;

namespace Game.Ui.Draft;

/// <summary>
/// Builds one draft card under a UI parent: a gold glow behind it when the pick merges, the card
/// face with the hero's portrait, class name, health and damage, description, and the skill box
/// that slides out over its top edge.
/// </summary>
internal static class DraftPanelBuilder
{
    public static readonly Vector2 CardSize = new(300f, 520f);

    public static DraftPanel Build(SceneWorld world, SceneObject parent, HeroImageSystem roster, string name = "DraftCard")
    {
        Palette palette = world.Context.Assets.Get<Palette>(Palette.ID);
        SceneObject card = world.CreateObject(name, parent);
        card.AddComponent(new UiRect { SizeDelta = CardSize });
        UiButton button = card.AddComponent<UiButton>();

        // The negative inset makes the glow stick out 12 units on each side of the card.
        // DraftPanel switches this object on and off as its mergeParticle.
        SceneObject glow = UiKit.Fill(card, "MergeGlow", -12f).Object;
        glow.AddComponent(new UiImage { Color = palette.mergeGlow, CornerRadius = 36f });

        SceneObject edge = UiKit.Fill(card, "Edge").Object;
        edge.AddComponent(new UiImage { Color = palette.cardEdge, CornerRadius = 28f });
        SceneObject face = UiKit.Fill(card, "Face", 4f).Object;
        face.AddComponent(new UiImage { Color = palette.cardFace, CornerRadius = 25f });

        // Anchor and pivot are both top centre, so offsets run down from the card's top edge: the
        // portrait covers 20 to 256, and the class name starts at 262.
        SceneObject portrait = UiKit.Rect(card, "Portrait", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(236f, 236f), new Vector2(0f, -20f)).Object;
        UiImage image = portrait.AddComponent(new UiImage { PreserveAspect = true, CornerRadius = 18f });

        UiText title = Label(card, "Class", new Vector2(0f, -262f), new Vector2(280f, 48f), 38f, bold: true, palette.cardText);

        // Centres at -66 and 66 with groups 124 wide leave a gap of 8 between the two stats.
        SceneObject health = Stat(world, card, "HealthStat", DraftSprites.HEALTH, -66f, palette.cardText, out UiText healthText);
        SceneObject damage = Stat(world, card, "DamageStat", DraftSprites.DAMAGE, 66f, palette.cardText, out UiText damageText);

        UiText info = Label(card, "Info", new Vector2(0f, -372f), new Vector2(264f, 130f), 22f, bold: false, palette.cardMuted);
        info.Alignment = TextAnchor.UpperCenter;

        // The pivot is the box's bottom edge, so at ABILITY_REST_Y it floats 50 above the card. On
        // a merge, DraftPanel moves it down by its own height of 120, to -70, where it overlaps
        // the card's top.
        SceneObject ability = UiKit.Rect(card, "Ability", new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(284f, 120f), new Vector2(0f, DraftPanel.ABILITY_REST_Y)).Object;
        ability.AddComponent(new UiImage { Color = palette.abilityBack, CornerRadius = 20f });
        SceneObject abilityLabel = UiKit.Fill(ability, "AbilityText", 12f).Object;
        UiText abilityText = abilityLabel.AddComponent(new UiText { FontSize = 23f, Bold = true, Color = palette.abilityText });

        return card.AddComponent(new DraftPanel
        {
            choiceText = title,
            damageText = damageText,
            healthText = healthText,
            panelButton = button,
            heroDraftImage = image,
            infoText = info,
            healthStat = health,
            damageStat = damage,
            mergeParticle = glow,
            abilityText = abilityText,
            abilityRect = ability.GetComponent<UiRect>()!,
            heroImageSystem = roster,
        });
    }

    private static SceneObject Stat(SceneWorld world, SceneObject card, string name, string icon, float x, Color color, out UiText value)
    {
        // Inside the 124-wide group the icon takes 0 to 40 and the value 44 to 124, so a change to
        // one width has to be carried into the others.
        SceneObject group = UiKit.Rect(card, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(124f, 44f), new Vector2(x, -322f)).Object;
        SceneObject picture = UiKit.Rect(group, "Icon", new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(40f, 40f), new Vector2(20f, 0f)).Object;
        picture.AddComponent(new UiImage { Sprite = world.Context.Sprites.Get(icon), PreserveAspect = true });
        SceneObject label = UiKit.Rect(group, "Value", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(80f, 44f), new Vector2(44f, 0f)).Object;
        value = label.AddComponent(new UiText { FontSize = 30f, Bold = true, Color = color, Alignment = TextAnchor.MiddleLeft });
        return group;
    }

    private static UiText Label(SceneObject card, string name, Vector2 position, Vector2 size, float fontSize, bool bold, Color color)
    {
        SceneObject obj = UiKit.Rect(card, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), size, position).Object;
        return obj.AddComponent(new UiText { FontSize = fontSize, Bold = bold, Color = color });
    }
}
