using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Engine.Rendering.Color;

namespace Engine.Raylib;

/// <summary>
/// Collects the shapes of a pass by kind and draws each kind with one instanced call, opaque
/// ones sorted nearest first. The buffers grow with the largest pass seen and are reused, so
/// steady frames allocate nothing.
/// Opaque closed shapes can be drawn with their hidden (back) faces culled; a mirrored transform
/// (negative scale) turns a shape inside out, so mirrored instances go into a list of their own,
/// culled the other way; coarse shapes (see <see cref="PrimitiveMeshes"/>) have lists of their own too.
/// Planes are one-sided sheets and stay visible from both sides, and see-through shapes show
/// their far side through the near one, so they are never culled.
/// </summary>
internal sealed class MeshBatch
{
    // The view mirrors x (see the renderer), so a shape's outer faces reach GL as clockwise, its front faces.
    private const int CULL_FRONT = 0;
    private const int CULL_BACK = 1;

    private readonly Matrix4x4[][] _instances;
    private readonly int[] _counts;
    private readonly float[][] _depths;

    /// <summary>By kind: the most shapes of that kind one pass has held.</summary>
    private readonly int[] _peaks;

    private readonly int _kinds;

    public MeshBatch()
    {
        _kinds = Enum.GetValues<PrimitiveKind>().Length;
        _instances = new Matrix4x4[_kinds * 4][];
        _counts = new int[_kinds * 4];
        _depths = new float[_kinds * 4][];
        _peaks = new int[_kinds];
        for (int i = 0; i < _instances.Length; i++)
        {
            _instances[i] = new Matrix4x4[64];
            _depths[i] = new float[64];
        }
    }

    /// <summary>Shapes handed to the GPU since the counter was last reset.</summary>
    public int Drawn { get; set; }

    /// <summary>Where the view is seen from; opaque shapes are drawn nearest first.</summary>
    public Vector3 Eye { get; set; }

    public void Add(PrimitiveKind kind, Matrix4x4 world, EColor color, bool unlit, bool coarse)
    {
        int k = (int)kind + (world.GetDeterminant() < 0f ? _kinds : 0) + (coarse ? 2 * _kinds : 0);
        if (_counts[k] == _instances[k].Length) Grow(k);

        _depths[k][_counts[k]] = Vector3.DistanceSquared(world.Translation, Eye);
        // The shader reads column-major matrices: store the transposed matrix, with the colour in its bottom row.
        Matrix4x4 m = Matrix4x4.Transpose(world);
        m.M41 = color.R;
        m.M42 = color.G;
        m.M43 = color.B;
        m.M44 = color.A + (unlit ? InstancedShader.UNLIT_MARK : 0f);
        _instances[k][_counts[k]++] = m;
    }

    /// <summary>
    /// Draws and forgets everything added since the last draw; <paramref name="opaque"/> shapes are
    /// drawn nearest first, and with <paramref name="cullHidden"/> without the faces turned away.
    /// See-through ones keep the order they came in, which decides how they blend.
    /// </summary>
    public unsafe void Draw(PrimitiveMeshes meshes, InstancedShader shader, bool cullHidden, bool opaque)
    {
        for (int kind = 0; kind < _kinds; kind++) _peaks[kind] = Math.Max(_peaks[kind], CountOf(kind));
        for (int k = 0; k < _counts.Length; k++)
        {
            int count = _counts[k];
            if (count == 0) continue;
            var kind = (PrimitiveKind)(k % _kinds);
            if (!cullHidden || kind == PrimitiveKind.Plane)
            {
                Rlgl.DisableBackfaceCulling();
            }
            else
            {
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(k % (2 * _kinds) < _kinds ? CULL_FRONT : CULL_BACK);
            }

            // Nearest first: the depth test then skips the shading of what lies behind (most of a crowd's pixels on a software GL).
            if (opaque) Array.Sort(_depths[k], _instances[k], 0, count);
            fixed (Matrix4x4* transforms = _instances[k]) DrawMeshInstanced(meshes.Get(kind, coarse: k >= 2 * _kinds), shader.Material, transforms, count);
            Drawn += count;
            _counts[k] = 0;
        }

        // The rest of the pass (lines, particles) is drawn unculled.
        Rlgl.SetCullFace(CULL_BACK);
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>
    /// Makes room in list <paramref name="k"/> for twice the most shapes of its kind a pass has had,
    /// in all the kind's lists together: as a crowd moves, its shapes pass between the near and far
    /// lists, and growing by what one list needed would take new arrays for many frames.
    /// </summary>
    private void Grow(int k)
    {
        int kind = k % _kinds;
        int wanted = 2 * Math.Max(_peaks[kind], CountOf(kind));
        int size = Math.Max(_instances[k].Length * 2, (int)BitOperations.RoundUpToPowerOf2((uint)wanted));
        Array.Resize(ref _instances[k], size);
        Array.Resize(ref _depths[k], size);
    }

    private int CountOf(int kind) => _counts[kind] + _counts[kind + _kinds] + _counts[kind + 2 * _kinds] + _counts[kind + 3 * _kinds];
}
