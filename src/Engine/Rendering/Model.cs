using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A figure made of primitives (a hero, an enemy, a pickup). The same model builds the renderers
/// of a unit in the world and, through <see cref="Ui.Sprite"/>, its portrait, so both always match.
/// The model faces +z with y up.
/// </summary>
public sealed class Model
{
    public Model(IReadOnlyList<ModelPart> parts)
    {
        if (parts.Count == 0) throw new ArgumentException("A model needs at least one part.", nameof(parts));
        Parts = parts;
    }

    public IReadOnlyList<ModelPart> Parts { get; }

    /// <summary>Creates one child object with a renderer per part under <paramref name="parent"/>.</summary>
    public void Build(SceneObject parent, bool castShadows = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        for (int i = 0; i < Parts.Count; i++)
        {
            ModelPart part = Parts[i];
            SceneObject obj = parent.World.CreateObject(part.Primitive.ToString(), parent);
            obj.Node.LocalPosition = part.Position;
            obj.Node.LocalRotation = part.Orientation;
            obj.Node.LocalScale = part.Scale;
            MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
            renderer.Primitive = part.Primitive;
            renderer.Material = new Material(part.Color) { Emission = part.Emission };
            renderer.CastsShadow = castShadows;
        }
    }

    /// <summary>The smallest box, in model space, that holds every part.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < Parts.Count; i++)
        {
            ModelPart part = Parts[i];
            PrimitiveBounds.Encapsulate(part.Primitive, part.LocalMatrix, Quaternion.Identity, ref min, ref max);
        }

        return (min, max);
    }
}
