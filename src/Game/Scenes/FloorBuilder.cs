using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat;
using Game.Floors;
using Game.Practice;

namespace Game.Scenes;

/// <summary>Builds a floor's ground, its out-of-bounds warning strip and its walls (static box colliders).</summary>
internal static class FloorBuilder
{
    private static readonly Material _ground = new(new Color(0.36f, 0.42f, 0.36f));
    private static readonly Material _danger = new(new Color(0.75f, 0.2f, 0.16f)) { Emission = new Color(0.25f, 0.04f, 0.02f) };
    private static readonly Material _wall = new(new Color(0.62f, 0.58f, 0.52f));

    public static void Build(SceneWorld world, PracticeFloorData floor)
    {
        SceneObject root = world.CreateObject("Floor");
        // Solid for the ragdolls that fall on it; on the default layer, so no gameplay cast meets it.
        Box(root, "Ground", floor.ground, PrimitiveKind.Box, _ground).AddComponent<BoxCollider>();
        Box(root, "OutOfBounds", floor.outOfBoundsZone, PrimitiveKind.Box, _danger);
        for (int i = 0; i < floor.walls.Length; i++)
        {
            SceneObject wall = Box(root, "Wall", floor.walls[i], PrimitiveKind.Box, _wall);
            wall.Layer = CombatLayers.WALL;
            wall.AddComponent<BoxCollider>();
        }
    }

    private static SceneObject Box(SceneObject root, string name, BoxData box, PrimitiveKind kind, Material material)
    {
        SceneObject obj = root.World.CreateObject(name, root);
        obj.Node.Position = box.center;
        obj.Node.LocalScale = box.size;
        obj.AddComponent(new MeshRenderer { Primitive = kind, Material = material });
        return obj;
    }
}
