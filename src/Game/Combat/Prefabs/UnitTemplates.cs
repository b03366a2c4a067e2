/*
 * Registers a builder for each hero class at each merge look and for each enemy kind, then puts
 * the unit together when a builder runs. Register only stores closures, so unit data and tuning
 * values are read in Build, at the time a copy is made. Build creates the root with its health,
 * collider and Unit, has UnitBody.Build add the visible body, and then wires feedbacks and
 * animation to what came back. Heroes and enemies share this path and part only near its end,
 * where heroes gain line, skill and volley feedback plus a range ring, and enemies a Combatant and
 * kill effects.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Data;
using Engine.Feedback;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Damage;
using Game.Combat.Units;
using Game.Level;

namespace Game.Combat.Prefabs;

/// <summary>
/// The unit templates: "heroes/{class}-{merge}" for every hero class at merge levels 0 to
/// <see cref="MAX_MERGE_LOOK"/>, and "enemies/{kind}" for every enemy kind.
/// </summary>
internal static class UnitTemplates
{
    /// <summary>
    /// Inclusive bound, so each class gets three templates; HeroId with a merge of 3 would name a
    /// template that Register never adds.
    /// </summary>
    public const int MAX_MERGE_LOOK = 2;

    private static readonly Material _flicker = new(Color.White, unlit: true);
    private static readonly Material _ring = new(new Color(1f, 1f, 1f, 0.035f), unlit: true);

    /// <summary>
    /// Register and whoever asks for a hero must both form the id here. KNIGHT at merge 1 gives
    /// "heroes/knight-1"; the invariant lower-casing keeps ids the same under any system language.
    /// </summary>
    public static string HeroId(UnitID id, int merge) => $"heroes/{id.ToString().ToLowerInvariant()}-{merge}";

    public static string EnemyId(string kind) => $"enemies/{kind}";

    public static void Register(EngineContext context, string[] stars)
    {
        DataAssets assets = context.Assets;
        foreach ((UnitID id, UnitLook look) in UnitLooks.Heroes)
        {
            // The data id leaves out the merge level, so all looks of a class read the same unit
            // data, such as "units/knight".
            string data = UnitDataId(id.ToString().ToLowerInvariant());
            for (int merge = 0; merge <= MAX_MERGE_LOOK; merge++)
            {
                // A for loop has a single variable for all its rounds, so a closure over merge
                // itself would see its final value, 3, by the time a template is built. The copy
                // fixes the level for each closure.
                int level = merge;
                string template = HeroId(id, merge);
                context.Templates.Register(template, w => Build(w, assets, stars, look, template, data, id, level));
            }
        }

        foreach ((string kind, UnitLook look) in UnitLooks.Enemies)
        {
            string data = UnitDataId(kind);
            // The object is named with the bare kind, not the template id, because
            // Projectile.SetUpData copies the shooter's object name into ownerKind. Merge level 0
            // keeps crown and stars off enemies.
            context.Templates.Register(EnemyId(kind), w => Build(w, assets, stars, look, kind, data, UnitID.ENEMY, 0));
        }
    }

    private static string UnitDataId(string name) => "units/" + name;

    /// <summary>
    /// Whether the unit shoots is the unit data's to say, read when the template is built;
    /// <paramref name="heroId"/> is the hero class, or ENEMY for an enemy.
    /// </summary>
    private static SceneObject Build(SceneWorld world, DataAssets assets, string[] stars, UnitLook look, string name, string dataId, UnitID heroId, int merge)
    {
        bool hero = heroId != UnitID.ENEMY;
        bool ranged = assets.Get<UnitData>(dataId).isRange;
        SceneObject root = world.CreateObject(name);
        root.Layer = hero ? CombatLayers.HERO : CombatLayers.ENEMY;
        root.Tag = hero ? CombatLayers.PLAYER_TAG : "Enemy";
        root.AddComponent(new HealthComponent
        {
            healthBarOffset = assets.GetVector2(hero ? "combat.heroHealthBarOffset" : "combat.enemyHealthBarOffset"),
            healthBarTemplate = hero ? CombatUiTemplates.HERO_BAR : CombatUiTemplates.ENEMY_BAR,
        });
        // The root stays unscaled, so its collider has to be sized by the same factor
        // UnitBody.Build gives the body. At 1.3 the radius is 0.585 and the height 2.34.
        float size = look.SizeAt(merge);
        root.AddComponent(new CapsuleCollider { Radius = 0.45f * size, Height = 1.8f * size });
        var unit = root.AddComponent<Unit>();

        var renderers = new List<MeshRenderer>();
        // Must run before the hit feedback is made, since that takes a fixed array copy of the
        // renderers collected here.
        SceneObject body = UnitBody.Build(world, root, look, merge, assets, stars, renderers);
        ParticleEffect burst = Burst(world, root, look.Body);

        unit.onHitFeedback = Player(root)
            .Add(new MaterialFlickerFeedback { targetRenderers = renderers.ToArray(), flickerMaterial = _flicker })
            .Add(new SoundFeedback("hit", 0.18f));
        unit.onDeathFeedback = Player(root).Add(new ParticlesFeedback(burst)).Add(new SoundFeedback("death", 0.45f));
        unit.onAttackFeedback = Player(root).Add(new SoundFeedback(ranged ? "shoot" : "whoosh", 0.12f));

        // Only the body node is animated, so the root with its collider and ring stays put during
        // a swing. The clips have opposite signs: a shooter recoils by 0.15, a melee unit lunges
        // 0.35 ahead.
        var animator = root.AddComponent(new Animator { Target = body.Node });
        animator.AddClip(UnitSystem.ATTACK_TRIGGER, ranged
            ? new SwingClip(0.2f, Vector3.UnitX, -12f, new Vector3(0f, 0f, -0.15f))
            : new SwingClip(0.28f, Vector3.UnitX, 22f, new Vector3(0f, 0f, 0.35f)));

        if (hero)
        {
            unit.onAddToLineFeedback = Player(root).Add(new PunchScaleFeedback { Target = body.Node, Punch = new Vector3(0.4f), Duration = 0.35f });
            unit.onTriggerSkillFeedback = Player(root)
                .Add(new PunchScaleFeedback { Target = body.Node, Punch = new Vector3(0.25f) })
                .Add(new ImpactFeedback(SkillCues.SkillFlash(heroId), new Vector3(0f, 0.8f, 0f)))
                .Add(new SoundFeedback(SkillCues.SKILL_SOUND, 0.5f, SkillCues.SkillPitch(heroId)));
            // Shares flash and pitch with the skill feedback but leaves out the body punch.
            unit.onVolleyFeedback = Player(root)
                .Add(new ImpactFeedback(SkillCues.SkillFlash(heroId), new Vector3(0f, 0.8f, 0f)))
                .Add(new SoundFeedback(SkillCues.SKILL_SOUND, 0.35f, SkillCues.SkillPitch(heroId)));
            unit.attackRing = AttackRing(world, root);
        }
        else
        {
            world.CreateObject("Combatant", root).AddComponent<Combatant>();
            unit.onKillByFeedback = KillEffects(root, burst);
        }

        unit.DoMagicForUnit();
        return root;
    }

    /// <summary>
    /// The ring node is scaled to the attack range on every axis; its disc is flattened inside it
    /// so that even a wide ring stays a film on the ground under markers and bodies.
    /// </summary>
    private static SceneNode AttackRing(SceneWorld world, SceneObject root)
    {
        // Scaling the ring to a range of 5 gives the disc a Y scale of 0.02 * 5 = 0.1 instead of
        // 5. The lift of 0.02 is the ring's own position, so the range does not change it.
        SceneObject ring = world.CreateObject("Ring", root);
        ring.Node.LocalPosition = new Vector3(0f, 0.02f, 0f);
        Parts.Mesh(world, ring, "Disc", PrimitiveKind.Disc, Vector3.Zero, new Vector3(1f, 0.02f, 1f), _ring);
        return ring.Node;
    }

    /// <summary>
    /// Adds a further player on each call, so every event has its own chain of steps; fetching a
    /// FeedbackPlayer from the root by type would not tell them apart.
    /// </summary>
    private static FeedbackPlayer Player(SceneObject root) => root.AddComponent<FeedbackPlayer>();

    /// <summary>
    /// Makes one entry per hero class, and all entries recolour and play the same emitter that the
    /// death feedback uses. Array size and loop come from the same collection, so no slot stays
    /// empty.
    /// </summary>
    private static Unit.UnitTypeFeedback[] KillEffects(SceneObject root, ParticleEffect burst)
    {
        var effects = new Unit.UnitTypeFeedback[UnitLooks.Heroes.Count];
        int i = 0;
        foreach ((UnitID hero, UnitLook look) in UnitLooks.Heroes)
        {
            // A kill bursts in the colour of the hero class that made it.
            effects[i++] = new Unit.UnitTypeFeedback
            {
                id = hero,
                onKillByFeedback = Player(root).Add(new KillBurstFeedback(burst, look.Body)),
            };
        }

        return effects;
    }

    /// <summary>
    /// The colour given here holds until a KillBurstFeedback overwrites it. PlayOnAwake is off so
    /// that a unit does not burst when it appears.
    /// </summary>
    private static ParticleEffect Burst(SceneWorld world, SceneObject root, Color color)
    {
        SceneObject obj = world.CreateObject("Burst", root);
        obj.Node.LocalPosition = new Vector3(0f, 0.8f, 0f);
        return obj.AddComponent(new ParticleEffect
        {
            MaxParticles = 24,
            PlayOnAwake = false,
            BurstCount = 18,
            Lifetime = new FloatRange(0.35f, 0.7f),
            Speed = new FloatRange(3f, 6f),
            StartSize = new FloatRange(0.12f, 0.25f),
            StartColor = color,
            EndColor = color.WithAlpha(0f),
            Gravity = new Vector3(0f, -12f, 0f),
            Look = ParticleLook.Sphere,
        });
    }
}
