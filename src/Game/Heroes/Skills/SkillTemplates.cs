/*
 * Registers builder functions for the skills' visual objects under string ids. Each builder
 * creates a root object in the world it is given, adds its meshes, line or particles, and returns
 * the root for the template registry. Register has to run before ClassSkillSettings.Load, which
 * rejects a settings record naming a template that is not registered. The builders fix only the
 * look, plus the enemy mask on the mage pool; positions, line ends and the start of the one-shot
 * effects are left to the code that uses the copies.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Hazards;
using Game.Combat.Prefabs;
using Game.Combat.Units;

namespace Game.Heroes.Skills;

/// <summary>
/// What the skills show: "skills/defender-link", the line from a Defender to a hero it protects;
/// "skills/defender-ward", the glow on that hero; "skills/gunner-burst", the Gunner's muzzle blaze;
/// "fx/stun", the stars over a stunned enemy; and "fx/skill-{class}", the flash of a skill going off.
/// </summary>
internal static class SkillTemplates
{
    /// <summary>
    /// Settings records refer to templates by these strings, so changing an id also means changing
    /// any record that uses it.
    /// </summary>
    public const string DEFENDER_LINK = "skills/defender-link";
    public const string DEFENDER_WARD = "skills/defender-ward";
    public const string GUNNER_BURST = "skills/gunner-burst";
    public const string STUN = "fx/stun";
    public const string MAGE_POOL = "skills/mage-pool";

    /// <summary>
    /// Tints both the ward's sphere and its sparks, which keeps the two in step.
    /// </summary>
    private static readonly Color _ward = new(0.45f, 0.75f, 1f);
    private static readonly Color _blaze = new(1f, 0.45f, 0.1f);

    public static void Register(EngineContext context)
    {
        context.Templates.Register(DEFENDER_LINK, Link);
        context.Templates.Register(DEFENDER_WARD, Ward);
        context.Templates.Register(GUNNER_BURST, Blaze);
        context.Templates.Register(STUN, Stars);
        context.Templates.Register(MAGE_POOL, Pool);
        // The loop variable is new on each pass, so every lambda keeps the colour of its own
        // class.
        foreach ((UnitID id, UnitLook look) in UnitLooks.Heroes) context.Templates.Register(SkillCues.SkillFlash(id), w => Flash(w, look.Body));
    }

    /// <summary>A ring of sparks thrown out flat from the hero, in its class colour; large enough to pick out at the battle camera's distance.</summary>
    private static SceneObject Flash(SceneWorld world, Color color)
    {
        SceneObject root = world.CreateObject("SkillFlash");
        // Strong gravity flattens the burst: a spark going straight up at 12 peaks at 12 * 12 / (2
        // * 30) = 2.4 units, while one going sideways can travel 12 * 0.55 = 6.6. The cap of 180
        // holds three overlapping bursts of 60. PlayOnAwake is off, so the user of the copy has to
        // start it.
        root.AddComponent(new ParticleEffect
        {
            MaxParticles = 180,
            PlayOnAwake = false,
            BurstCount = 60,
            Shape = ParticleShape.Hemisphere,
            Speed = new FloatRange(8f, 12f),
            Lifetime = new FloatRange(0.4f, 0.55f),
            StartSize = new FloatRange(0.35f, 0.6f),
            Gravity = new Vector3(0f, -30f, 0f),
            StartColor = Color.Lerp(color, Color.White, 0.4f),
            EndColor = color.WithAlpha(0f),
        });
        return root;
    }

    /// <summary>A glowing violet pool of diameter 1 (scaled to the zone) with a bright rim and rising sparks.</summary>
    private static SceneObject Pool(SceneWorld world)
    {
        SceneObject root = world.CreateObject("MagePool");
        // The three discs are stacked 0.01 apart so they do not flicker by sharing a plane. The
        // pool's 0.9 scale leaves 0.05 of the rim showing all round at diameter 1, and that edge
        // grows with the zone.
        Parts.Mesh(world, root, "Rim", PrimitiveKind.Disc, new Vector3(0f, 0.04f, 0f), Vector3.One, new Material(new Color(0.85f, 0.55f, 1f, 0.8f), unlit: true));
        Parts.Mesh(world, root, "Pool", PrimitiveKind.Disc, new Vector3(0f, 0.05f, 0f), new Vector3(0.9f, 1f, 0.9f), new Material(new Color(0.45f, 0.15f, 0.85f, 0.7f), unlit: true));
        Parts.Mesh(world, root, "Core", PrimitiveKind.Disc, new Vector3(0f, 0.06f, 0f), new Vector3(0.5f, 1f, 0.5f), new Material(new Color(0.7f, 0.4f, 1f, 0.6f), unlit: true));
        SceneObject sparks = world.CreateObject("Sparks", root);
        // The radius of 0.45 matches the pool disc's 0.9 diameter, so sparks rise from inside the
        // rim. At 30 per second living at most 0.9 seconds, about 27 are alive, well under the cap
        // of 60.
        sparks.AddComponent(new ParticleEffect
        {
            Looping = true,
            BurstCount = 0,
            RatePerSecond = 30f,
            MaxParticles = 60,
            Shape = ParticleShape.Cone,
            ConeAngle = 8f,
            ShapeRadius = 0.45f,
            Speed = new FloatRange(1f, 2f),
            Lifetime = new FloatRange(0.5f, 0.9f),
            StartSize = new FloatRange(0.15f, 0.25f),
            StartColor = new Color(0.9f, 0.65f, 1f),
            EndColor = new Color(0.9f, 0.65f, 1f, 0f),
        });
        // Only the target mask is set here; radius, duration and tick interval are per-level
        // values in MageSkillData.
        root.AddComponent(new AOEDamage { enemyLayer = Game.Combat.CombatLayers.ENEMY_MASK });
        return root;
    }

    private static SceneObject Stars(SceneWorld world)
    {
        SceneObject root = world.CreateObject("StunStars");
        // Slow speeds keep the stars close: at most 0.6 * 1.3 = 0.78 units of drift. The cap of
        // 240 leaves room for 30 bursts of 8 at once, and nothing shows until the effect is
        // played.
        root.AddComponent(new ParticleEffect
        {
            MaxParticles = 240,
            PlayOnAwake = false,
            BurstCount = 8,
            Shape = ParticleShape.Hemisphere,
            ShapeRadius = 0.5f,
            Speed = new FloatRange(0.2f, 0.6f),
            Lifetime = new FloatRange(1f, 1.3f),
            StartSize = new FloatRange(0.4f, 0.55f),
            MaxSpin = 180f,
            StartColor = new Color(1f, 0.95f, 0.3f),
            EndColor = new Color(1f, 0.8f, 0.2f, 0f),
        });
        return root;
    }

    private static SceneObject Link(SceneWorld world)
    {
        SceneObject root = world.CreateObject("DefenderLink");
        // Two points make one straight segment, so each protected hero needs a line of its own.
        // The ends are not set here.
        root.AddComponent(new LineRenderer { PositionCount = 2, Width = 0.5f, Color = new Color(0.6f, 0.95f, 1f) });
        return root;
    }

    private static SceneObject Ward(SceneWorld world)
    {
        SceneObject root = world.CreateObject("DefenderWard");
        Parts.Mesh(world, root, "Shield", PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.7f), new Material(_ward.WithAlpha(0.75f), unlit: true));
        // Upward gravity makes the sparks drift off the hero instead of falling. About 12 * 0.9 =
        // 11 are alive at most, under the cap of 24.
        root.AddComponent(new ParticleEffect
        {
            Looping = true,
            BurstCount = 0,
            RatePerSecond = 12f,
            MaxParticles = 24,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.4f,
            Speed = new FloatRange(0.2f, 0.5f),
            Lifetime = new FloatRange(0.5f, 0.9f),
            StartSize = new FloatRange(0.15f, 0.25f),
            StartColor = _ward,
            EndColor = _ward.WithAlpha(0f),
            Gravity = new Vector3(0f, 1.2f, 0f),
        });
        return root;
    }

    private static SceneObject Blaze(SceneWorld world)
    {
        SceneObject root = world.CreateObject("GunnerBurst");
        Parts.Mesh(world, root, "Flash", PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.7f), new Material(new Color(1f, 0.95f, 0.8f, 0.9f), unlit: true));
        // Loops with no burst, so it blazes until its user stops or removes it. Short lives keep
        // it tight around the muzzle: a spark travels at most 5 * 0.3 = 1.5 units, and about 90 *
        // 0.3 = 27 are alive at once.
        root.AddComponent(new ParticleEffect
        {
            Looping = true,
            BurstCount = 0,
            RatePerSecond = 90f,
            MaxParticles = 64,
            Shape = ParticleShape.Sphere,
            Speed = new FloatRange(2f, 5f),
            Lifetime = new FloatRange(0.15f, 0.3f),
            StartSize = new FloatRange(0.25f, 0.45f),
            StartColor = _blaze,
            EndColor = new Color(1f, 0.15f, 0.05f, 0f),
        });
        return root;
    }
}
