/*
 * Builds the two health bars and the floating text in code and registers them under their template
 * keys. Register stores one builder per key, and each builder makes its objects in the world it is
 * handed. Both bars go through Bar and differ only in object name and fill colour, so a layout
 * change there reaches heroes and enemies alike.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Game.Combat.Damage;

namespace Game.Combat.Prefabs;

/// <summary>The health bar templates (one for heroes, one for enemies) and the floating text.</summary>
internal static class CombatUiTemplates
{
    public const string HERO_BAR = "ui/health-bar-hero";
    public const string ENEMY_BAR = "ui/health-bar-enemy";
    public const string DEATH_TEXT = "ui/death-text";

    /// <summary>Height of a floating text's letters in world units: small beside the floor's signs, so a few over the line stay readable.</summary>
    private const float QUIP_SIZE = 0.36f;

    private static readonly Vector2 _barSize = new(110f, 15f);

    public static void Register(EngineContext context)
    {
        context.Templates.Register(HERO_BAR, w => Bar(w, "HeroHealthBar", new Color(0.3f, 0.9f, 0.4f)));
        context.Templates.Register(ENEMY_BAR, w => Bar(w, "EnemyHealthBar", new Color(0.95f, 0.25f, 0.2f)));
        context.Templates.Register(DEATH_TEXT, DeathText);
    }

    /// <summary>
    /// Layers three images under one root, then wires them up: HealthBar gets the fill, the delayed
    /// fill and the opacity group by reference, so these must exist before it is added.
    /// </summary>
    private static SceneObject Bar(SceneWorld world, string name, Color fill)
    {
        SceneObject root = world.CreateObject(name);
        root.AddComponent(new UiRect { SizeDelta = _barSize });
        var group = root.AddComponent<OpacityGroup>();
        Image(world, root, "Back", new Color(0.08f, 0.08f, 0.1f, 0.85f), ImageFill.None, 0f);
        UiImage delay = Image(world, root, "Delay", new Color(1f, 0.92f, 0.6f), ImageFill.Horizontal, 1.5f);
        UiImage bar = Image(world, root, "Fill", fill, ImageFill.Horizontal, 1.5f);
        HealthBar healthBar = root.AddComponent(new HealthBar { fillImage = bar, delayFill = delay, canvasGroup = group });
        // The shake takes its id from the health bar just created, so this line has to stay after
        // it. Strength is set on Z alone, 10 at most.
        root.AddComponent(new ShakeAnimation { id = healthBar.shakeAnim, strength = new Vector3(0f, 0f, 10f), duration = 0.25f });
        return root;
    }

    /// <summary>
    /// Adds a child stretched over its parent. Delay and Fill pass the same inset of 1.5, so they
    /// cover the same area inside the backing, which uses 0.
    /// </summary>
    private static UiImage Image(SceneWorld world, SceneObject parent, string name, Color color, ImageFill fill, float inset)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Stretch(inset);
        return obj.AddComponent(new UiImage { Color = color, Fill = fill, FillOrigin = FillOrigin.Left, CornerRadius = 3f });
    }

    private static SceneObject DeathText(SceneWorld world)
    {
        SceneObject root = world.CreateObject("FloatingText");
        root.AddComponent(new WorldLabel { Size = QUIP_SIZE, Color = new Color(1f, 0.95f, 0.75f) });
        return root;
    }
}
