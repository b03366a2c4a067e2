using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Combat.Prefabs;

/// <summary>Small builders for the primitive parts templates are made of.</summary>
internal static class Parts
{
    /// <summary>Spin lost per physics step by a ragdoll piece, so fallen bodies stop rolling and come to rest.</summary>
    private const float RAGDOLL_ANGULAR_DAMPING = 0.06f;

    public static SceneObject Mesh(SceneWorld world, SceneObject parent, string name, PrimitiveKind kind, Vector3 position, Vector3 scale, Material material)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.Node.LocalPosition = position;
        obj.Node.LocalScale = scale;
        obj.AddComponent(new MeshRenderer { Primitive = kind, Material = material });
        return obj;
    }

    /// <summary>A body part that rests kinematic and quiet until its ragdoll is switched on.</summary>
    public static void MakeRagdollPiece(SceneObject piece, Collider collider, float mass)
    {
        piece.Layer = CombatLayers.RAGDOLL;
        piece.AddComponent(new RigidBody { IsKinematic = true, Mass = mass, AngularDamping = RAGDOLL_ANGULAR_DAMPING });
        piece.AddComponent(collider);
        collider.Enabled = false;
    }

    public static Quaternion Euler(float x, float y, float z) => QuaternionMath.FromEulerDegrees(new Vector3(x, y, z));
}
