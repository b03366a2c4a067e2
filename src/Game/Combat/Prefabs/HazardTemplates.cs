/*
 * Builds the lava pool and the spinner from primitive parts and registers a builder for each. Both
 * get their damage from a LavaTrap beside a trigger collider, with interval and damage looked up
 * in the data assets. Their glowing parts come from Glowing, which pairs a mesh with a
 * HazardPulse. The pulse only changes colour, so the look can be altered without touching the
 * damage.
 */
using System.Numerics;
using Engine;
using Engine.Data;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Damage;
using Game.Combat.Hazards;

namespace Game.Combat.Prefabs;

/// <summary>
/// Floor hazards: "hazards/lava", a glowing 1×1 pool (scale it to the strip wanted) with a dark
/// crust, a black-and-yellow warning edge and a pulsing molten core, and "hazards/spinner", a post
/// with a pulsing burning arm sweeping round it.
/// </summary>
internal static class HazardTemplates
{
    public const string LAVA = "hazards/lava";
    public const string SPINNER = "hazards/spinner";

    /// <summary>
    /// Odd on purpose of the pattern: stripes 0 and 6 are both yellow, so the strips that overlap
    /// at a corner have the same colour.
    /// </summary>
    private const int STRIPES_PER_SIDE = 7;

    private static readonly Color _dullLava = new(0.8f, 0.16f, 0.02f);
    private static readonly Color _brightLava = new(1f, 0.62f, 0.1f);
    /// <summary>
    /// Differs from the bright colour only in blue, 0.12 against 0.1, so hot spots stand out mainly
    /// by their phase.
    /// </summary>
    private static readonly Color _hotLava = new(1f, 0.62f, 0.12f);
    /// <summary>
    /// These four materials are shared by all pools and spinners, which works because nothing here
    /// changes them after creation. A part that pulses needs its own.
    /// </summary>
    private static readonly Material _crust = new(new Color(0.16f, 0.09f, 0.07f));
    private static readonly Material _warnYellow = new(new Color(1f, 0.82f, 0.1f), unlit: true);
    private static readonly Material _warnBlack = new(new Color(0.08f, 0.08f, 0.08f), unlit: true);
    private static readonly Material _post = new(new Color(0.35f, 0.35f, 0.4f));

    public static void Register(EngineContext context)
    {
        DataAssets assets = context.Assets;
        context.Templates.Register(LAVA, w => Lava(w, assets));
        context.Templates.Register(SPINNER, w => Spinner(w, assets));
    }

    private static SceneObject Lava(SceneWorld world, DataAssets assets)
    {
        SceneObject root = world.CreateObject("Lava");
        root.Layer = CombatLayers.HAZARD;
        // Slightly wider than the 1×1 trigger, by 0.01 on each side, and the lowest layer of the
        // pool. The glow, the stripes and the hot spots sit higher, which keeps their top faces
        // from coinciding with the crust.
        Parts.Mesh(world, root, "Crust", PrimitiveKind.Box, new Vector3(0f, 0.01f, 0f), new Vector3(1.02f, 0.03f, 1.02f), _crust);
        WarningEdge(world, root);
        // Its 0.88 width reaches x = ±0.44, where the side stripes begin. Its 0.82 depth stops at
        // z = ±0.41, leaving 0.03 of crust visible before the stripes there.
        Glowing(world, root, "Glow", new Vector3(0f, 0.035f, 0f), new Vector3(0.88f, 0.02f, 0.82f), 0f);
        // Hot spots inside the pool beat out of step with it, so the surface seems to churn.
        Glowing(world, root, "HotSpot", new Vector3(-0.2f, 0.045f, 0.12f), new Vector3(0.3f, 0.02f, 0.25f), 0.5f, hot: true);
        // With phase 0.3 this spot matches neither the pool at 0 nor the other spot at 0.5. When
        // the pool is brightest, the spot at 0.5 is at its dullest.
        Glowing(world, root, "HotSpot", new Vector3(0.24f, 0.045f, -0.15f), new Vector3(0.22f, 0.02f, 0.3f), 0.3f, hot: true);
        // Centred at half its height, so the volume rises from the floor to y = 1 and units
        // standing on the pool are inside it.
        root.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f), Center = new Vector3(0f, 0.5f, 0f), IsTrigger = true });
        root.AddComponent(new LavaTrap
        {
            checkInterval = assets.GetFloat("combat.lavaCheckInterval"),
            damagePerTick = assets.GetInt("combat.lavaDamagePerTick"),
        });
        return root;
    }

    private static SceneObject Spinner(SceneWorld world, DataAssets assets)
    {
        SceneObject root = world.CreateObject("Spinner");
        root.Layer = CombatLayers.HAZARD;
        Parts.Mesh(world, root, "Post", PrimitiveKind.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.6f, 0.6f, 0.6f), _post);
        // Sits on the root, so turning it carries the arm and its trigger round. Speed is not set
        // here and starts at 0, so the arm stands still until the code placing the hazard gives it
        // a value.
        root.AddComponent<Spinner>();

        // Centred on the post and 7 long, so it reaches 3.5 to each side and sweeps a circle 7
        // across.
        SceneObject arm = Glowing(world, root, "Arm", new Vector3(0f, 0.5f, 0f), new Vector3(7f, 0.35f, 0.45f), 0f);
        // Placed in the arm's own scaled space: x = ±0.5 is an end of the arm, and a thickness of
        // 0.03 becomes 0.21 along its length of 7.
        Parts.Mesh(world, arm, "TipLeft", PrimitiveKind.Box, new Vector3(-0.5f, 0f, 0f), new Vector3(0.03f, 1.3f, 1.3f), _warnBlack);
        Parts.Mesh(world, arm, "TipRight", PrimitiveKind.Box, new Vector3(0.5f, 0f, 0f), new Vector3(0.03f, 1.3f, 1.3f), _warnBlack);
        arm.AddComponent(new BoxCollider { IsTrigger = true });
        // The trap is on the arm because the trigger is there. The source replaces LavaTrap's
        // default, so these hits are not reported as lava.
        arm.AddComponent(new LavaTrap
        {
            checkInterval = assets.GetFloat("combat.spinnerCheckInterval"),
            damagePerTick = assets.GetInt("combat.spinnerDamagePerTick"),
            source = DamageSource.Spinner,
        });
        return root;
    }

    /// <summary>A part with a material of its own whose colour and glow pulse.</summary>
    private static SceneObject Glowing(SceneWorld world, SceneObject parent, string name, Vector3 position, Vector3 scale, float phase, bool hot = false)
    {
        // Unlit: the floor's light would wash the molten red out to yellow.
        var material = new Material(_dullLava, unlit: true);
        SceneObject part = Parts.Mesh(world, parent, name, PrimitiveKind.Box, position, scale, material);
        // Mesh and pulse must hold the same material instance, since HazardPulse rewrites its
        // colour each frame. Sharing one between parts would let the last pulse to run overwrite
        // the others' phases.
        part.AddComponent(new HazardPulse { material = material, dull = _dullLava, bright = hot ? _hotLava : _brightLava, phase = phase });
        return part;
    }

    /// <summary>Black and yellow stripes round the pool's rim, like the tape round a danger zone.</summary>
    private static void WarningEdge(SceneWorld world, SceneObject root)
    {
        const float step = 1f / STRIPES_PER_SIDE;
        for (int i = 0; i < STRIPES_PER_SIDE; i++)
        {
            // Centre of stripe i along a side running from -0.5 to 0.5. With 7 stripes the step is
            // about 0.143, so stripe 0 sits at -0.429, stripe 3 at 0 and stripe 6 at 0.429.
            float along = -0.5f + (i + 0.5f) * step;
            Material m = i % 2 == 0 ? _warnYellow : _warnBlack;
            // Strips are 0.06 wide and centred at 0.47, so their outer edge lands on 0.5, the rim
            // of the pool.
            Parts.Mesh(world, root, "Edge", PrimitiveKind.Box, new Vector3(along, 0.04f, 0.47f), new Vector3(step, 0.03f, 0.06f), m);
            Parts.Mesh(world, root, "Edge", PrimitiveKind.Box, new Vector3(along, 0.04f, -0.47f), new Vector3(step, 0.03f, 0.06f), m);
            Parts.Mesh(world, root, "Edge", PrimitiveKind.Box, new Vector3(0.47f, 0.04f, along), new Vector3(0.06f, 0.03f, step), m);
            Parts.Mesh(world, root, "Edge", PrimitiveKind.Box, new Vector3(-0.47f, 0.04f, along), new Vector3(0.06f, 0.03f, step), m);
        }
    }
}
