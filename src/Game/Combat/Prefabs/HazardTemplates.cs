using System.Numerics;
using Engine;
using Engine.Data;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Hazards;

namespace Game.Combat.Prefabs;

/// <summary>
/// Floor hazards: "hazards/lava", a glowing 1×1 pool (scale it to the strip wanted), and
/// "hazards/spinner", a post with a burning arm sweeping round it.
/// </summary>
internal static class HazardTemplates
{
    public const string LAVA = "hazards/lava";
    public const string SPINNER = "hazards/spinner";

    private static readonly Material _lava = new(new Color(0.95f, 0.3f, 0.05f)) { Emission = new Color(0.45f, 0.1f, 0f) };
    private static readonly Material _crust = new(new Color(0.25f, 0.12f, 0.08f));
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
        Parts.Mesh(world, root, "Crust", PrimitiveKind.Box, new Vector3(0f, 0.01f, 0f), new Vector3(1.06f, 0.02f, 1.06f), _crust);
        Parts.Mesh(world, root, "Glow", PrimitiveKind.Box, new Vector3(0f, 0.03f, 0f), new Vector3(1f, 0.02f, 1f), _lava);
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
        root.AddComponent<Spinner>();

        SceneObject arm = Parts.Mesh(world, root, "Arm", PrimitiveKind.Box, new Vector3(0f, 0.5f, 0f), new Vector3(7f, 0.35f, 0.45f), _lava);
        arm.AddComponent(new BoxCollider { IsTrigger = true });
        arm.AddComponent(new LavaTrap
        {
            checkInterval = assets.GetFloat("combat.spinnerCheckInterval"),
            damagePerTick = assets.GetInt("combat.spinnerDamagePerTick"),
        });
        return root;
    }
}
