using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Heroes.Skills;

/// <summary>
/// What the skills show: "skills/defender-link", the line from a Defender to a hero it protects;
/// "skills/defender-ward", the glow on that hero; "skills/gunner-burst", the Gunner's muzzle blaze.
/// </summary>
internal static class SkillTemplates
{
    public const string DEFENDER_LINK = "skills/defender-link";
    public const string DEFENDER_WARD = "skills/defender-ward";
    public const string GUNNER_BURST = "skills/gunner-burst";

    private static readonly Color _ward = new(0.45f, 0.75f, 1f);
    private static readonly Color _blaze = new(1f, 0.8f, 0.25f);

    public static void Register(EngineContext context)
    {
        context.Templates.Register(DEFENDER_LINK, Link);
        context.Templates.Register(DEFENDER_WARD, Ward);
        context.Templates.Register(GUNNER_BURST, Blaze);
    }

    private static SceneObject Link(SceneWorld world)
    {
        SceneObject root = world.CreateObject("DefenderLink");
        root.AddComponent(new LineRenderer { PositionCount = 2, Width = 0.12f, Color = _ward.WithAlpha(0.85f) });
        return root;
    }

    private static SceneObject Ward(SceneWorld world)
    {
        SceneObject root = world.CreateObject("DefenderWard");
        root.AddComponent(new ParticleEffect
        {
            Looping = true,
            BurstCount = 0,
            RatePerSecond = 10f,
            MaxParticles = 24,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.55f,
            Speed = new FloatRange(0.2f, 0.5f),
            Lifetime = new FloatRange(0.5f, 0.9f),
            StartSize = new FloatRange(0.12f, 0.2f),
            StartColor = _ward,
            EndColor = _ward.WithAlpha(0f),
            Gravity = new Vector3(0f, 1.2f, 0f),
        });
        return root;
    }

    private static SceneObject Blaze(SceneWorld world)
    {
        SceneObject root = world.CreateObject("GunnerBurst");
        root.AddComponent(new ParticleEffect
        {
            Looping = true,
            BurstCount = 6,
            RatePerSecond = 45f,
            MaxParticles = 48,
            Shape = ParticleShape.Cone,
            ConeAngle = 30f,
            SimulateInWorldSpace = false,
            Speed = new FloatRange(3f, 6f),
            Lifetime = new FloatRange(0.12f, 0.25f),
            StartSize = new FloatRange(0.15f, 0.3f),
            StartColor = _blaze,
            EndColor = new Color(1f, 0.3f, 0.1f, 0f),
        });
        return root;
    }
}
