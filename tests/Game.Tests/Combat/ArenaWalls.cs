using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat;

namespace Game.Tests.Combat;

/// <summary>A square walled arena for crowd runs; the combat benchmark builds the same one.</summary>
internal static class ArenaWalls
{
    /// <summary>Ground and four walls around a square of <paramref name="halfSize"/> metres each way from the centre.</summary>
    public static void Build(SceneWorld world, float halfSize)
    {
        SceneObject ground = world.CreateObject("Ground");
        ground.Node.Position = new Vector3(0f, -0.1f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(2f * halfSize + 4f, 0.2f, 2f * halfSize + 4f) });
        for (int side = 0; side < 4; side++)
        {
            SceneObject wall = world.CreateObject("Wall");
            wall.Layer = CombatLayers.WALL;
            bool alongX = side < 2;
            float offset = side % 2 == 0 ? halfSize : -halfSize;
            wall.Node.Position = alongX ? new Vector3(0f, 0.75f, offset) : new Vector3(offset, 0.75f, 0f);
            wall.AddComponent(new BoxCollider { Size = alongX ? new Vector3(2f * halfSize + 2f, 1.5f, 1f) : new Vector3(1f, 1.5f, 2f * halfSize + 2f) });
        }
    }
}
