using System.Numerics;
using Engine.Rendering;
using static Raylib_cs.Raylib;
using EColor = Engine.Rendering.Color;

namespace Engine.Raylib;

/// <summary>
/// Collects the shapes of a pass by kind and draws each kind with one instanced call. The
/// buffers grow to the largest pass seen and are reused, so steady frames allocate nothing.
/// </summary>
internal sealed class MeshBatch
{
    private readonly Matrix4x4[][] _instances;
    private readonly int[] _counts;

    public MeshBatch()
    {
        int kinds = Enum.GetValues<PrimitiveKind>().Length;
        _instances = new Matrix4x4[kinds][];
        _counts = new int[kinds];
        for (int i = 0; i < kinds; i++) _instances[i] = new Matrix4x4[64];
    }

    public void Add(PrimitiveKind kind, Matrix4x4 world, EColor color, bool unlit)
    {
        int k = (int)kind;
        if (_counts[k] == _instances[k].Length) Array.Resize(ref _instances[k], _instances[k].Length * 2);
        // The shader reads column-major matrices: store the transposed matrix, with the colour in its bottom row.
        Matrix4x4 m = Matrix4x4.Transpose(world);
        m.M41 = color.R;
        m.M42 = color.G;
        m.M43 = color.B;
        m.M44 = color.A + (unlit ? InstancedShader.UNLIT_MARK : 0f);
        _instances[k][_counts[k]++] = m;
    }

    /// <summary>Draws and forgets everything added since the last draw.</summary>
    public unsafe void Draw(PrimitiveMeshes meshes, InstancedShader shader)
    {
        for (int k = 0; k < _counts.Length; k++)
        {
            if (_counts[k] == 0) continue;
            fixed (Matrix4x4* transforms = _instances[k]) DrawMeshInstanced(meshes[(PrimitiveKind)k], shader.Material, transforms, _counts[k]);
            _counts[k] = 0;
        }
    }
}
