using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Run;

/// <summary>
/// The steered head of the line: a ring on the ground with an arrow showing its heading. The
/// leading hero stands on it, so the ring marks the leader.
/// </summary>
public static class HeadTemplate
{
    public const string ID = "run.head";

    private static readonly Material _marker = new(new Color(1f, 0.95f, 0.55f), unlit: true);

    public static void Register(Engine.Scenes.Templates templates) => templates.Register(ID, Build);

    private static SceneObject Build(SceneWorld world)
    {
        SceneObject head = world.CreateObject("Head");
        Marker(head, "Ring", PrimitiveKind.Disc, new Vector3(0f, 0.02f, 0f), new Vector3(1.5f, 1f, 1.5f));
        SceneObject arrow = Marker(head, "Arrow", PrimitiveKind.Box, new Vector3(0f, 0.03f, 1.15f), new Vector3(0.45f, 0.04f, 0.45f));
        arrow.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        return head;
    }

    private static SceneObject Marker(SceneObject head, string name, PrimitiveKind kind, Vector3 position, Vector3 scale)
    {
        SceneObject part = head.World.CreateObject(name, head);
        part.Node.LocalPosition = position;
        part.Node.LocalScale = scale;
        part.AddComponent(new MeshRenderer { Primitive = kind, Material = _marker });
        return part;
    }
}
