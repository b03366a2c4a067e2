/*
 * Registers two builders under template names: the experience orb, and the sparkle that EXPPickUp
 * instantiates when an orb is collected. PlayerExpSystem instantiates the orb where an enemy falls
 * and sets its worth afterwards. The orb's authored values are fetched once, at registration, and
 * handed to the orb builder, so the experience settings must be available by then.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat;
using Game.Combat.Prefabs;

namespace Game.Heroes.Orbs;

/// <summary>"pickups/exp-orb", a spinning glowing gem with its trigger, and "fx/orb-pickup", the sparkle where one is collected.</summary>
internal static class OrbTemplates
{
    public const string ORB = "pickups/exp-orb";
    public const string PICKUP_FX = "fx/orb-pickup";

    private static readonly Color _gem = new(0.35f, 1f, 0.55f);
    /// <summary>
    /// One material serves the gems of all orbs, so changing its colour on one orb would recolour
    /// the others too.
    /// </summary>
    private static readonly Material _gemMaterial = new(_gem) { Emission = new Color(0.2f, 0.6f, 0.3f) };
    private static readonly Material _coreMaterial = new(new Color(1f, 1f, 0.75f), unlit: true);

    public static void Register(EngineContext context)
    {
        PlayerExpSettings.OrbSettings orb = context.Assets.Get<PlayerExpSettings>(PlayerExpSettings.ID).orb;
        context.Templates.Register(ORB, w => Orb(w, orb));
        context.Templates.Register(PICKUP_FX, Sparkle);
    }

    private static SceneObject Orb(SceneWorld world, PlayerExpSettings.OrbSettings settings)
    {
        SceneObject root = world.CreateObject("ExpOrb");
        SceneObject gem = Parts.Mesh(world, root, "Gem", PrimitiveKind.Box, new Vector3(0f, 0.8f, 0f), new Vector3(0.5f), _gemMaterial);
        gem.Node.LocalRotation = Parts.Euler(45f, 0f, 45f);
        Parts.Mesh(world, root, "Core", PrimitiveKind.Sphere, new Vector3(0f, 0.8f, 0f), new Vector3(0.36f), _coreMaterial);
        // Only heroes collect it, so it need not meet the crowd or the fallen it lies among.
        root.AddComponent(new SphereCollider { Radius = settings.triggerRadius, Center = new Vector3(0f, 0.5f, 0f), IsTrigger = true, ContactLayers = CombatLayers.HERO_MASK });
        // Sits on the root because SpawnExpPickUp looks for it on the instantiated object and
        // throws when it is absent. expAmount is left at 0 here; the spawner fills it in with the
        // reward.
        root.AddComponent(new EXPPickUp
        {
            magneticRadius = settings.magneticRadius,
            magneticSpeed = settings.magneticSpeed,
            rotationSpeed = settings.rotationSpeed,
            pickUpParticle = PICKUP_FX,
            pullingIn = settings.pullingIn,
            canBePickedUp = settings.canBePickedUp,
        });
        return root;
    }

    /// <summary>
    /// Collect keeps no reference to the sparkle, so the effect has to remove itself, which is what
    /// DestroyWhenFinished is for.
    /// </summary>
    private static SceneObject Sparkle(SceneWorld world)
    {
        SceneObject root = world.CreateObject("OrbPickup");
        root.AddComponent(new ParticleEffect
        {
            MaxParticles = 16,
            BurstCount = 12,
            DestroyWhenFinished = true,
            Shape = ParticleShape.Sphere,
            Speed = new FloatRange(1.5f, 3f),
            Lifetime = new FloatRange(0.25f, 0.45f),
            StartSize = new FloatRange(0.1f, 0.2f),
            StartColor = _gem,
            EndColor = new Color(1f, 1f, 0.7f, 0f),
        });
        return root;
    }
}
