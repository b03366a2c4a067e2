/*
 * Assembles the object tree of a draft card and hands back its DraftPanel, which does the later
 * work of filling, turning and hiding parts. Build places each part through Child, while Label and
 * Stat add the text and icons on top of that. The parts come first and the DraftPanel last,
 * because it holds references to them. The class texts and the tap callback stay unset until
 * DraftPanel.SetUpDraftPanel and DraftPanel.Init are called.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Heroes.Roster;

namespace Game.Heroes.Draft;

/// <summary>
/// Builds one draft card under a UI parent: a gold glow behind it when the pick merges, the card
/// face with the hero's portrait, class name, health and damage, description, and the skill box
/// that slides out over its top edge.
/// </summary>
internal static class DraftPanelBuilder
{
    /// <summary>
    /// The offsets in Build are fixed for this size: the description, the lowest part, ends 372 +
    /// 130 = 502 below the top edge, 18 short of the full height. A smaller card needs those
    /// offsets changed too.
    /// </summary>
    public static readonly Vector2 CardSize = new(300f, 520f);

    private static readonly Color _face = new(0.1f, 0.13f, 0.2f, 0.96f);
    private static readonly Color _edge = new(0.55f, 0.65f, 0.85f);
    private static readonly Color _glow = new(1f, 0.78f, 0.2f, 0.95f);
    private static readonly Color _abilityBack = new(0.3f, 0.12f, 0.45f, 0.97f);
    private static readonly Color _text = new(0.95f, 0.96f, 1f);
    private static readonly Color _muted = new(0.75f, 0.8f, 0.9f);

    public static DraftPanel Build(SceneWorld world, SceneObject parent, HeroImageSystem roster, string name = "DraftCard")
    {
        SceneObject card = world.CreateObject(name, parent);
        card.AddComponent(new UiRect { SizeDelta = CardSize });
        UiButton button = card.AddComponent<UiButton>();

        // Glow, edge and face are created from back to front. The negative stretch takes the glow
        // 12 past the card on each side, and the face's inset of 4 leaves the edge visible as a
        // border.
        SceneObject glow = Child(world, card, "MergeGlow");
        glow.GetComponent<UiRect>()!.Stretch(-12f);
        glow.AddComponent(new UiImage { Color = _glow, CornerRadius = 36f });

        SceneObject edge = Child(world, card, "Edge");
        edge.GetComponent<UiRect>()!.Stretch();
        edge.AddComponent(new UiImage { Color = _edge, CornerRadius = 28f });
        SceneObject face = Child(world, card, "Face");
        face.GetComponent<UiRect>()!.Stretch(4f);
        face.AddComponent(new UiImage { Color = _face, CornerRadius = 25f });

        // With anchor and pivot both at top centre, y is the gap below the card's top: the
        // portrait covers 20 to 256 and the class name starts at 262.
        SceneObject portrait = Child(world, card, "Portrait", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(236f, 236f), new Vector2(0.5f, 1f));
        UiImage image = portrait.AddComponent(new UiImage { PreserveAspect = true, CornerRadius = 18f });

        UiText title = Label(world, card, "Class", new Vector2(0f, -262f), new Vector2(280f, 48f), 38f, bold: true, _text);

        // Centres at -66 and 66 with groups 124 wide give spans of -128 to -4 and 4 to 128, so the
        // two stats keep a gap of 8.
        SceneObject health = Stat(world, card, "HealthStat", DraftSprites.HEALTH, -66f, out UiText healthText);
        SceneObject damage = Stat(world, card, "DamageStat", DraftSprites.DAMAGE, 66f, out UiText damageText);

        UiText info = Label(world, card, "Info", new Vector2(0f, -372f), new Vector2(264f, 130f), 22f, bold: false, _muted);
        info.Alignment = TextAnchor.UpperCenter;

        // The pivot is at the box's own bottom, so y is the height of its lower edge over the
        // card's top. It starts at 50 and DraftPanel slides it to 50 - 120 = -70, where it covers
        // the top 70 of the card.
        SceneObject ability = Child(world, card, "Ability", new Vector2(0.5f, 1f), new Vector2(0f, DraftPanel.ABILITY_REST_Y), new Vector2(284f, 120f), new Vector2(0.5f, 0f));
        ability.AddComponent(new UiImage { Color = _abilityBack, CornerRadius = 20f });
        SceneObject abilityLabel = Child(world, ability, "AbilityText");
        abilityLabel.GetComponent<UiRect>()!.Stretch(12f);
        UiText abilityText = abilityLabel.AddComponent(new UiText { FontSize = 23f, Bold = true, Color = new Color(1f, 0.9f, 0.55f) });

        // The references are set before the component is added, so the engine never calls it half
        // wired. It sits on the card's root because DraftPanel turns the card by scaling its own
        // node, which carries the children along.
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

    /// <summary>
    /// Returns the group that holds icon and number, so DraftPanel hides both with one SetActive;
    /// the number's text comes back separately because it changes with the class.
    /// </summary>
    private static SceneObject Stat(SceneWorld world, SceneObject card, string name, string icon, float x, out UiText value)
    {
        SceneObject group = Child(world, card, name, new Vector2(0.5f, 1f), new Vector2(x, -322f), new Vector2(124f, 44f), new Vector2(0.5f, 0.5f));
        SceneObject picture = Child(world, group, "Icon", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(40f, 40f), new Vector2(0.5f, 0.5f));
        picture.AddComponent(new UiImage { Sprite = world.Context.Sprites.Get(icon), PreserveAspect = true });
        // The icon spans 0 to 40 from the group's left edge and the number 44 to 124, which uses
        // up the group's width.
        SceneObject label = Child(world, group, "Value", new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(80f, 44f), new Vector2(0f, 0.5f));
        value = label.AddComponent(new UiText { FontSize = 30f, Bold = true, Color = _text, Alignment = TextAnchor.MiddleLeft });
        return group;
    }

    private static UiText Label(SceneWorld world, SceneObject card, string name, Vector2 position, Vector2 size, float fontSize, bool bold, Color color)
    {
        SceneObject obj = Child(world, card, name, new Vector2(0.5f, 1f), position, size, new Vector2(0.5f, 1f));
        return obj.AddComponent(new UiText { FontSize = fontSize, Bold = bold, Color = color });
    }

    /// <summary>
    /// Gives a centred rect of zero size, so the caller must stretch it to give the part an area.
    /// </summary>
    private static SceneObject Child(SceneWorld world, SceneObject parent, string name) => Child(world, parent, name, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f));

    private static SceneObject Child(SceneWorld world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        SceneObject obj = world.CreateObject(name, parent);
        UiRect rect = obj.AddComponent<UiRect>();
        // Both anchors on one point keep the rect from growing with its parent, so SizeDelta is
        // its actual size.
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }
}
