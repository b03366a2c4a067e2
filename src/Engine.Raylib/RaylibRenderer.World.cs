using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using ECamera = Engine.Rendering.Camera;
using EColor = Engine.Rendering.Color;
using Material = Engine.Rendering.Material;
using RColor = Raylib_cs.Color;

namespace Engine.Raylib;

public sealed partial class RaylibRenderer
{
    // Just above the ground so the shadow never fights it for depth.
    private const float SHADOW_HEIGHT = 0.015f;
    private const float SHADOW_SPREAD = 1.1f;
    private const float SHADOW_FLATTEN = 0.05f;

    // Below this height on screen a round shape's coarse mesh looks the same as its fine one.
    private const float COARSE_BELOW_PIXELS = 40f;

    private static readonly Comparison<GlowingShape> _byGlow = static (a, b) =>
        a.Emission.R != b.Emission.R ? a.Emission.R.CompareTo(b.Emission.R)
        : a.Emission.G != b.Emission.G ? a.Emission.G.CompareTo(b.Emission.G)
        : a.Emission.B.CompareTo(b.Emission.B);

    private readonly List<GlowingShape> _glowing = [];
    private ViewFrustum _frustum;
    private float _screenHeight;

    /// <summary>Shapes of the world the last frame handed to the GPU (what lay outside the view was skipped).</summary>
    public int ShapesDrawn { get; private set; }

    private void DrawWorld(ECamera camera, Vector2 screen)
    {
        Vector3 eye = camera.Node.Position;
        _frustum = camera.GetFrustum(screen);
        _screenHeight = screen.Y;
        _batch.Drawn = 0;
        _batch.Eye = eye;
        var view = new Camera3D(eye, eye + camera.Node.Forward, camera.Node.Up, camera.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        BeginMode3D(view);
        MirrorProjection();

        DrawMeshes(eye, seeThrough: false);
        DrawShadows();
        DrawMeshes(eye, seeThrough: true);
        DrawLines();
        DrawWorldParticles(camera);
        ShapesDrawn = _batch.Drawn;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        EndMode3D();
    }

    /// <summary>
    /// The engine's world is left-handed (x right, y up, z forward); mirroring x in the projection
    /// shows it the right way round. Mirroring flips every winding: culling goes off here, and the
    /// mesh batch culls the faces it knows to be hidden.
    /// </summary>
    private static void MirrorProjection()
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>
    /// Draws the opaque or the see-through meshes in view: all plain ones in one instanced call per
    /// kind, glowing ones one by one (the glow is a shader value). See-through meshes leave the depth buffer alone.
    /// </summary>
    private void DrawMeshes(Vector3 eye, bool seeThrough)
    {
        RenderSlots<MeshRenderer> meshes = _context.Rendering.Meshes;
        Rlgl.DrawRenderBatchActive();
        if (seeThrough) Rlgl.DisableDepthMask();
        _shader.SetView(eye, LightDirection);
        AddPlain(seeThrough, nearSideOnly: true);
        // Drawn near side only, the see-through films are all unlit.
        _batch.Draw(_primitives, seeThrough ? _flatShader : _shader, cullHidden: true, opaque: !seeThrough);
        if (seeThrough)
        {
            AddPlain(seeThrough, nearSideOnly: false);
            _batch.Draw(_primitives, _shader, cullHidden: false, opaque: false);
        }

        DrawGlowing(seeThrough);
        _shader.SetEmission(Vector3.Zero);
        if (seeThrough) Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Draws the glowing meshes in view, one instanced call per glow (the glow is a shader value).
    /// Opaque ones may come in any order, so those of one glow are gathered; see-through ones keep
    /// their order, which decides how they blend, and share a call only with their neighbours.
    /// </summary>
    private void DrawGlowing(bool seeThrough)
    {
        RenderSlots<MeshRenderer> meshes = _context.Rendering.Meshes;
        _glowing.Clear();
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer mesh = meshes[i];
            Material m = mesh.Material;
            if (!Drawn(mesh, seeThrough) || IsBlack(m.Emission)) continue;
            Matrix4x4 world = mesh.Node.WorldMatrix;
            if (InView(mesh.Primitive, world, out bool coarse)) _glowing.Add(new GlowingShape(mesh.Primitive, world, m.Color, m.Emission, m.Unlit, coarse));
        }

        if (!seeThrough) _glowing.Sort(_byGlow);
        for (int start = 0, end; start < _glowing.Count; start = end)
        {
            EColor glow = _glowing[start].Emission;
            for (end = start; end < _glowing.Count && _glowing[end].Emission == glow; end++)
            {
                GlowingShape shape = _glowing[end];
                _batch.Add(shape.Kind, shape.World, shape.Color, shape.Unlit, shape.Coarse);
            }

            _shader.SetEmission(new Vector3(glow.R, glow.G, glow.B));
            _batch.Draw(_primitives, _shader, cullHidden: !seeThrough, opaque: !seeThrough);
        }
    }

    /// <summary>
    /// Adds the plain meshes in view: every opaque one, or the see-through ones drawn near side
    /// only or both sides. A see-through closed shape in one flat colour shows two layers over
    /// every pixel it covers, its near and its far side; drawing the near side alone with the
    /// opacity of both looks the same and fills half the pixels (the attack rings cover much of
    /// the screen). Lit ones are shaded differently on each side and planes have one side: both sides for them.
    /// </summary>
    private void AddPlain(bool seeThrough, bool nearSideOnly)
    {
        RenderSlots<MeshRenderer> meshes = _context.Rendering.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer mesh = meshes[i];
            Material m = mesh.Material;
            if (!Drawn(mesh, seeThrough) || !IsBlack(m.Emission)) continue;
            bool layered = seeThrough && m.Unlit && mesh.Primitive != PrimitiveKind.Plane;
            if (seeThrough && layered != nearSideOnly) continue;
            Matrix4x4 world = mesh.Node.WorldMatrix;
            if (!InView(mesh.Primitive, world, out bool coarse)) continue;
            EColor color = layered ? m.Color.WithAlpha(m.Color.A * (2f - m.Color.A)) : m.Color;
            _batch.Add(mesh.Primitive, world, color, m.Unlit, coarse);
        }
    }

    /// <summary>Whether a shape may be in view, and whether it is small enough there for its coarse mesh.</summary>
    private bool InView(PrimitiveKind kind, in Matrix4x4 world, out bool coarse)
    {
        bool seen = _frustum.Intersects(kind, world, out float heightShare);
        coarse = heightShare * _screenHeight < COARSE_BELOW_PIXELS;
        return seen;
    }

    /// <summary>Draws one shape at once with its own glow, which is a shader value and so cannot join a batch.</summary>
    private void DrawAlone(PrimitiveKind kind, Matrix4x4 world, EColor color, EColor emission, bool unlit)
    {
        _shader.SetEmission(new Vector3(emission.R, emission.G, emission.B));
        _batch.Add(kind, world, color, unlit, coarse: false);
        _batch.Draw(_primitives, _shader, cullHidden: color.A >= 1f, opaque: color.A >= 1f);
    }

    private static bool Drawn(MeshRenderer mesh, bool seeThrough) => !mesh.IsUnderUi && (mesh.Material.Color.A < 1f) == seeThrough;

    private void DrawShadows()
    {
        RenderSlots<MeshRenderer> meshes = _context.Rendering.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer mesh = meshes[i];
            if (!mesh.CastsShadow || mesh.IsUnderUi) continue;
            Vector3 position = mesh.Node.Position;
            Vector3 scale = mesh.Node.LossyScale;
            Vector3 forward = mesh.Node.Forward;
            float yaw = MathF.Atan2(forward.X, forward.Z);
            float fade = Math.Clamp(1f - position.Y / 8f, 0.25f, 1f);
            // A flat disc stretched to the shape's footprint and turned with it.
            Matrix4x4 footprint = Matrix4x4.CreateScale(MathF.Abs(scale.X) * SHADOW_SPREAD, SHADOW_FLATTEN, MathF.Abs(scale.Z) * SHADOW_SPREAD)
                * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(position.X, SHADOW_HEIGHT, position.Z);
            if (!InView(PrimitiveKind.Disc, footprint, out bool coarse)) continue;
            // Seen from above, the near side alone with the opacity of both layers (see AddPlain).
            float alpha = 0.35f * fade;
            _batch.Add(PrimitiveKind.Disc, footprint, new EColor(0f, 0f, 0f, alpha * (2f - alpha)), unlit: true, coarse);
        }

        Rlgl.DisableDepthMask();
        _batch.Draw(_primitives, _flatShader, cullHidden: true, opaque: false);
        Rlgl.EnableDepthMask();
    }

    private void DrawLines()
    {
        RenderSlots<LineRenderer> lines = _context.Rendering.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            LineRenderer line = lines[i];
            RColor color = line.Color.ToRaylib();
            float radius = MathF.Max(0.005f, line.Width * 0.5f);
            if (line.PositionCount < 2) continue;
            // Each inner point ends one segment and starts the next: turn it into world space once.
            Vector3 from = line.GetWorldPosition(0);
            for (int p = 1; p < line.PositionCount; p++)
            {
                Vector3 to = line.GetWorldPosition(p);
                DrawCylinderEx(from, to, radius, radius, 6, color);
                from = to;
            }
        }
    }

    private void DrawWorldParticles(ECamera camera)
    {
        RenderSlots<ParticleEffect> effects = _context.Rendering.Particles;
        Vector3 right = camera.Node.Right;
        Vector3 up = camera.Node.Up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < effects.Count; i++)
        {
            ParticleEffect effect = effects[i];
            if (effect.IsUi) continue;
            ReadOnlySpan<Particle> particles = effect.Particles;
            for (int p = 0; p < particles.Length; p++)
            {
                ref readonly Particle particle = ref particles[p];
                Vector3 position = effect.ParticlesInWorldSpace ? particle.Position : effect.Node.TransformPoint(particle.Position);
                RColor color = effect.ColorOf(particle).ToRaylib();
                float half = effect.SizeOf(particle) * 0.5f;
                if (effect.Look == ParticleLook.Sphere)
                {
                    DrawSphereEx(position, half, 4, 6, color);
                    continue;
                }

                float angle = particle.Rotation * MathF.PI / 180f;
                Vector3 r = (right * MathF.Cos(angle) + up * MathF.Sin(angle)) * half;
                Vector3 u = (up * MathF.Cos(angle) - right * MathF.Sin(angle)) * half;
                DrawTriangle3D(position - r - u, position + r - u, position + r + u, color);
                DrawTriangle3D(position - r - u, position + r + u, position - r + u, color);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static bool IsBlack(EColor c) => c.R <= 0f && c.G <= 0f && c.B <= 0f;

    private readonly record struct GlowingShape(PrimitiveKind Kind, Matrix4x4 World, EColor Color, EColor Emission, bool Unlit, bool Coarse);
}
