using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// GPU meshes for each <see cref="PrimitiveKind"/>, at the sizes the kind documents, indexed so that
/// each corner is shaded once (the shader finds flat normals itself). Every triangle is wound
/// counter-clockwise seen from outside, so the hidden faces can be culled. Round kinds come in a
/// fine and a coarse make: a shape a few pixels tall looks the same with far fewer corners, and a
/// software GL spends most of a crowded frame transforming corners. Made once, drawn instanced.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private const int SLICES = 14;
    private const int RINGS = 4;
    private const int COARSE_SLICES = 10;
    private const int COARSE_RINGS = 2;

    private readonly Mesh[] _fine = new Mesh[Enum.GetValues<PrimitiveKind>().Length];
    private readonly Mesh[] _coarse = new Mesh[Enum.GetValues<PrimitiveKind>().Length];
    private bool _disposed;

    public PrimitiveMeshes()
    {
        _fine[(int)PrimitiveKind.Box] = _coarse[(int)PrimitiveKind.Box] = Upload(Box());
        _fine[(int)PrimitiveKind.Sphere] = Upload(Round(0f, 0f, RINGS + 1, SLICES));
        _coarse[(int)PrimitiveKind.Sphere] = Upload(Round(0f, 0f, COARSE_RINGS + 1, COARSE_SLICES));
        _fine[(int)PrimitiveKind.Capsule] = Upload(Round(0.5f, 0.5f, RINGS, SLICES));
        _coarse[(int)PrimitiveKind.Capsule] = Upload(Round(0.5f, 0.5f, COARSE_RINGS, COARSE_SLICES));
        _fine[(int)PrimitiveKind.Cylinder] = Upload(Cylinder(-1f, 1f, SLICES + 4));
        _coarse[(int)PrimitiveKind.Cylinder] = Upload(Cylinder(-1f, 1f, COARSE_SLICES));
        _fine[(int)PrimitiveKind.Plane] = _coarse[(int)PrimitiveKind.Plane] = Upload(Plane());
        _fine[(int)PrimitiveKind.Disc] = Upload(Cylinder(0f, 0.02f, 28));
        _coarse[(int)PrimitiveKind.Disc] = Upload(Cylinder(0f, 0.02f, 16));
    }

    public Mesh Get(PrimitiveKind kind, bool coarse) => (coarse ? _coarse : _fine)[(int)kind];

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (PrimitiveKind kind in Enum.GetValues<PrimitiveKind>())
        {
            UnloadMesh(_fine[(int)kind]);
            // The flat kinds share one mesh between both makes.
            if (_coarse[(int)kind].VaoId != _fine[(int)kind].VaoId) UnloadMesh(_coarse[(int)kind]);
        }
    }

    /// <summary>Uploads a triangle list, sharing every corner that appears more than once.</summary>
    private static unsafe Mesh Upload(List<Vector3> triangles)
    {
        FaceOutward(triangles);
        var corners = new List<Vector3>();
        var indexOf = new Dictionary<Vector3, ushort>();
        var indices = new List<ushort>(triangles.Count);
        foreach (Vector3 corner in triangles)
        {
            if (!indexOf.TryGetValue(corner, out ushort index))
            {
                index = checked((ushort)corners.Count);
                indexOf[corner] = index;
                corners.Add(corner);
            }

            indices.Add(index);
        }

        var mesh = new Mesh(corners.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocIndices();
        corners.CopyTo(mesh.VerticesAs<Vector3>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Turns each triangle to face away from the shape's centre: every shape is convex (the plane
    /// is a sheet facing up), so the generators need not mind their winding.
    /// </summary>
    private static void FaceOutward(List<Vector3> triangles)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (Vector3 corner in triangles)
        {
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }

        Vector3 center = (min + max) * 0.5f;
        for (int i = 0; i < triangles.Count; i += 3)
        {
            Vector3 a = triangles[i];
            Vector3 b = triangles[i + 1];
            Vector3 c = triangles[i + 2];
            Vector3 outward = (a + b + c) / 3f - center;
            if (outward == Vector3.Zero) outward = Vector3.UnitY;
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f) continue;
            triangles[i + 1] = c;
            triangles[i + 2] = b;
        }
    }

    private static List<Vector3> Box()
    {
        var t = new List<Vector3>();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 n = Axis(axis) * sign;
                Vector3 u = Axis((axis + 1) % 3) * 0.5f;
                Vector3 v = Axis((axis + 2) % 3) * 0.5f;
                Vector3 c = n * 0.5f;
                Quad(t, c - u - v, c + u - v, c + u + v, c - u + v);
            }
        }

        return t;
    }

    /// <summary>A sphere of radius 0.5 split at the equator and stretched apart: 0, 0 is a sphere, 0.5, 0.5 the capsule.</summary>
    private static List<Vector3> Round(float top, float bottom, int rings, int slices)
    {
        var t = new List<Vector3>();
        for (int hemisphere = 0; hemisphere < 2; hemisphere++)
        {
            float sign = hemisphere == 0 ? 1f : -1f;
            float shift = hemisphere == 0 ? top : -bottom;
            for (int r = 0; r < rings; r++)
            {
                float a0 = MathF.PI / 2f * r / rings;
                float a1 = MathF.PI / 2f * (r + 1) / rings;
                for (int s = 0; s < slices; s++)
                {
                    Vector3 p00 = Ring(a0, s, slices, sign, shift);
                    Vector3 p01 = Ring(a0, s + 1, slices, sign, shift);
                    Vector3 p10 = Ring(a1, s, slices, sign, shift);
                    Vector3 p11 = Ring(a1, s + 1, slices, sign, shift);
                    Quad(t, p00, p01, p11, p10);
                }
            }
        }

        if (top + bottom > 0f) AddSides(t, -bottom, top, slices);
        return t;
    }

    private static List<Vector3> Cylinder(float bottom, float top, int slices)
    {
        var t = new List<Vector3>();
        AddSides(t, bottom, top, slices);
        for (int s = 0; s < slices; s++)
        {
            Vector3 a = Rim(s, slices);
            Vector3 b = Rim(s + 1, slices);
            t.Add(new Vector3(0f, top, 0f));
            t.Add(b with { Y = top });
            t.Add(a with { Y = top });
            t.Add(new Vector3(0f, bottom, 0f));
            t.Add(a with { Y = bottom });
            t.Add(b with { Y = bottom });
        }

        return t;
    }

    private static List<Vector3> Plane()
    {
        var t = new List<Vector3>();
        Quad(t, new Vector3(-0.5f, 0f, -0.5f), new Vector3(-0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, -0.5f));
        return t;
    }

    private static void AddSides(List<Vector3> t, float bottom, float top, int slices)
    {
        for (int s = 0; s < slices; s++)
        {
            Vector3 a = Rim(s, slices);
            Vector3 b = Rim(s + 1, slices);
            Quad(t, a with { Y = bottom }, b with { Y = bottom }, b with { Y = top }, a with { Y = top });
        }
    }

    private static Vector3 Ring(float elevation, int slice, int slices, float sign, float shift)
    {
        float angle = MathF.Tau * slice / slices;
        float radius = 0.5f * MathF.Cos(elevation);
        return new Vector3(MathF.Cos(angle) * radius, sign * 0.5f * MathF.Sin(elevation) + shift, MathF.Sin(angle) * radius);
    }

    private static Vector3 Rim(int slice, int slices)
    {
        float angle = MathF.Tau * slice / slices;
        return new Vector3(MathF.Cos(angle) * 0.5f, 0f, MathF.Sin(angle) * 0.5f);
    }

    private static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static void Quad(List<Vector3> t, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        t.Add(a);
        t.Add(b);
        t.Add(c);
        t.Add(a);
        t.Add(c);
        t.Add(d);
    }
}
