/*
 * Registers the shots, ground markers, magic zone and impact bursts under the names used to
 * instantiate them. A shot is a root with a Projectile and its hit feedback, plus a raised child
 * that holds the look. The look is passed in as a function, so one builder serves shafts, balls
 * and the axe. When the hit feedback plays, it asks ImpactEffects for a burst of the impact
 * template named at registration.
 */
using System.Numerics;
using Engine;
using Engine.Feedback;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Hazards;
using Game.Combat.Projectiles;

namespace Game.Combat.Prefabs;

/// <summary>Projectiles, their landing markers, the shared impact emitters, and the magic damage zone.</summary>
internal static class ProjectileTemplates
{
    public const string ENEMY_MARKER = "markers/enemy";
    public const string HERO_MARKER = "markers/hero";
    public const string MAGIC_ZONE = "zones/magic";

    /// <summary>
    /// Heights at which a shot is drawn above its root. Shots registered with the first are drawn
    /// one unit up, those with the second half a unit up.
    /// </summary>
    private const float STRAIGHT_HEIGHT = 1f;
    private const float ARC_HEIGHT = 0.5f;

    public static void Register(EngineContext context)
    {
        Engine.Scenes.Templates t = context.Templates;
        // The impact name is only stored here and used when the feedback plays, so the "fx/"
        // templates may be registered further down. It has to match one of those names exactly, as
        // the compiler can't check it.
        t.Register("projectiles/arrow", w => Shot(w, "Arrow", Shaft(new Color(0.85f, 1f, 0.6f), 0.7f), "fx/impact-small", STRAIGHT_HEIGHT));
        t.Register("projectiles/dagger", w => Shot(w, "Dagger", Shaft(new Color(0.7f, 1f, 1f), 0.45f), "fx/impact-small", STRAIGHT_HEIGHT));
        t.Register("projectiles/bullet", w => Shot(w, "Bullet", Ball(new Color(1f, 0.95f, 0.4f), 0.18f), "fx/impact-small", STRAIGHT_HEIGHT));
        t.Register("projectiles/magic-orb", w => Shot(w, "MagicOrb", Ball(new Color(0.8f, 0.45f, 1f), 0.5f), "fx/impact-magic", ARC_HEIGHT));
        t.Register("projectiles/axe", w => Shot(w, "Axe", Axe, "fx/impact-rock", ARC_HEIGHT));
        t.Register("projectiles/enemy-bolt", w => Shot(w, "EnemyBolt", Ball(new Color(1f, 0.3f, 0.2f), 0.32f), "fx/impact-small", STRAIGHT_HEIGHT));
        t.Register("projectiles/enemy-rock", w => Shot(w, "EnemyRock", Ball(new Color(1f, 0.55f, 0.15f), 0.55f), "fx/impact-rock", ARC_HEIGHT));

        t.Register(ENEMY_MARKER, w => Marker(w, new Color(1f, 0.35f, 0.15f)));
        t.Register(HERO_MARKER, w => Marker(w, new Color(0.55f, 0.8f, 1f)));
        t.Register(MAGIC_ZONE, MagicZone);

        t.Register("fx/impact-small", w => Impact(w, new Color(1f, 0.95f, 0.7f), 8, 3f));
        t.Register("fx/impact-magic", w => Impact(w, new Color(0.8f, 0.5f, 1f), 20, 5f));
        t.Register("fx/impact-rock", w => Impact(w, new Color(0.95f, 0.6f, 0.3f), 16, 4f));
    }

    /// <summary>
    /// Only the visual is raised; the root keeps the projectile's own position. The same height
    /// goes into the impact offset, so the burst appears where the shot is seen: a root at (3, 0,
    /// 4) with height 1 is drawn, and bursts, at (3, 1, 4).
    /// </summary>
    private static SceneObject Shot(SceneWorld world, string name, Action<SceneWorld, SceneObject> look, string impact, float height)
    {
        SceneObject root = world.CreateObject(name);
        SceneObject visual = world.CreateObject("Visual", root);
        visual.Node.LocalPosition = new Vector3(0f, height, 0f);
        look(world, visual);
        var hit = root.AddComponent<FeedbackPlayer>().Add(new ImpactFeedback(impact, new Vector3(0f, height, 0f)));
        root.AddComponent(new Projectile { onHitFeedback = hit, obstacleLayer = CombatLayers.WALL_MASK });
        return root;
    }

    /// <summary>
    /// The shaft is long on its local z axis. The material is made inside the returned function, so
    /// each shot built gets its own.
    /// </summary>
    private static Action<SceneWorld, SceneObject> Shaft(Color color, float length) => (w, v) =>
        Parts.Mesh(w, v, "Shaft", PrimitiveKind.Box, Vector3.Zero, new Vector3(0.1f, 0.1f, length), Glow(color));

    private static Action<SceneWorld, SceneObject> Ball(Color color, float size) => (w, v) =>
        Parts.Mesh(w, v, "Ball", PrimitiveKind.Sphere, Vector3.Zero, new Vector3(size), Glow(color));

    private static void Axe(SceneWorld world, SceneObject visual)
    {
        // The spinner sits on the visual, so the root's rotation is left alone. At 720 degrees per
        // second the axe makes two turns a second on the run clock and stops while the run is
        // paused.
        visual.AddComponent(new Spinner { speed = 720f });
        Parts.Mesh(world, visual, "Haft", PrimitiveKind.Box, Vector3.Zero, new Vector3(0.8f, 0.1f, 0.1f), new Material(new Color(0.55f, 0.36f, 0.2f)));
        Parts.Mesh(world, visual, "Blade", PrimitiveKind.Box, new Vector3(0.35f, 0f, 0f), new Vector3(0.2f, 0.08f, 0.45f), Glow(new Color(0.85f, 0.88f, 0.95f)));
    }

    // Shots are drawn in their flat bright colour so they read as glowing against the lit floor.
    private static Material Glow(Color color) => new(color, unlit: true);

    private static SceneObject Marker(SceneWorld world, Color color)
    {
        SceneObject root = world.CreateObject("Marker");
        Parts.Mesh(world, root, "Outline", PrimitiveKind.Disc, new Vector3(0f, 0.03f, 0f), Vector3.One, new Material(color.WithAlpha(0.3f), unlit: true));
        // Starts at scale zero, so the fill is unseen until something scales the node handed to
        // ProjectileCircle. It lies 0.01 above the outline, which keeps the two discs from sharing
        // a plane and flickering.
        SceneObject fill = Parts.Mesh(world, root, "Fill", PrimitiveKind.Disc, new Vector3(0f, 0.04f, 0f), Vector3.Zero, new Material(color.WithAlpha(0.65f), unlit: true));
        root.AddComponent(new ProjectileCircle { fill = fill.Node });
        return root;
    }

    private static SceneObject MagicZone(SceneWorld world)
    {
        SceneObject root = world.CreateObject("MagicZone");
        Parts.Mesh(world, root, "Pool", PrimitiveKind.Disc, new Vector3(0f, 0.05f, 0f), Vector3.One, new Material(new Color(0.6f, 0.3f, 1f, 0.4f), unlit: true));
        SceneObject sparks = world.CreateObject("Sparks", root);
        // A steady stream with no burst: 14 sparks a second, each living 0.6 to 1 second, keep
        // roughly 8 to 14 in the air.
        sparks.AddComponent(new ParticleEffect
        {
            Looping = true,
            BurstCount = 0,
            RatePerSecond = 14f,
            Shape = ParticleShape.Cone,
            ConeAngle = 10f,
            ShapeRadius = 0.45f,
            Speed = new FloatRange(0.8f, 1.6f),
            Lifetime = new FloatRange(0.6f, 1f),
            StartColor = new Color(0.8f, 0.55f, 1f),
            EndColor = new Color(0.8f, 0.55f, 1f, 0f),
        });
        // Only the layer is set here. Damage, interval, radius and expiry stay 0 until the code
        // that places the zone fills them in, and it must do so before the first update: an
        // expireTime of 0 lies behind the run clock, so the zone would expire at once.
        root.AddComponent(new AOEDamage { enemyLayer = CombatLayers.ENEMY_MASK });
        return root;
    }

    private static SceneObject Impact(SceneWorld world, Color color, int count, float speed)
    {
        SceneObject root = world.CreateObject("Impact");
        // Stays quiet until a burst is asked for. The particle limit leaves room for 24
        // overlapping bursts, such as 24 × 8 = 192 for the small impact, so quick hits in a row
        // need not cut each other short.
        root.AddComponent(new ParticleEffect
        {
            MaxParticles = 24 * count,
            PlayOnAwake = false,
            BurstCount = count,
            Shape = ParticleShape.Hemisphere,
            Speed = new FloatRange(speed * 0.5f, speed),
            Lifetime = new FloatRange(0.25f, 0.5f),
            StartColor = color,
            EndColor = color.WithAlpha(0f),
            Gravity = new Vector3(0f, -9f, 0f),
        });
        return root;
    }
}
