using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using ECamera = Engine.Rendering.Camera;
using Material = Engine.Rendering.Material;
using RColor = Raylib_cs.Color;

namespace Engine.Raylib;

public sealed partial class RaylibRenderer
{
    // Just above the ground so the shadow never fights it for depth.
    private const float SHADOW_HEIGHT = 0.015f;
    private const float SHADOW_SPREAD = 1.1f;

    private void DrawWorld(ECamera camera)
    {
        Vector3 eye = camera.Node.Position;
        var view = new Camera3D(eye, eye + camera.Node.Forward, camera.Node.Up, camera.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        BeginMode3D(view);
        // The engine's world is left-handed (x right, y up, z forward); mirroring x in the
        // projection shows it the right way round. Culling is off since mirroring flips windings.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.DisableBackfaceCulling();

        DrawMeshes(eye, seeThrough: false);
        DrawShadows();
        DrawMeshes(eye, seeThrough: true);
        DrawLines();
        DrawWorldParticles(camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        EndMode3D();
    }

    /// <summary>
    /// Draws the opaque or the see-through meshes: lit ones in one batch, glowing ones one by one
    /// (the glow is a shader value), then unlit ones. See-through meshes leave the depth buffer alone.
    /// </summary>
    private void DrawMeshes(Vector3 eye, bool seeThrough)
    {
        RenderSlots<MeshRenderer> meshes = _context.Rendering.Meshes;
        Rlgl.DrawRenderBatchActive();
        if (seeThrough) Rlgl.DisableDepthMask();
        BeginShaderMode(_lit.Shader);
        _lit.SetView(eye, LightDirection);
        for (int i = 0; i < meshes.Count; i++)
        {
            Material m = meshes[i].Material;
            if (Drawn(meshes[i], seeThrough) && !m.Unlit && IsBlack(m.Emission)) DrawPrimitive(meshes[i], m.Color.ToRaylib());
        }

        for (int i = 0; i < meshes.Count; i++)
        {
            Material m = meshes[i].Material;
            if (!Drawn(meshes[i], seeThrough) || m.Unlit || IsBlack(m.Emission)) continue;
            Rlgl.DrawRenderBatchActive();
            _lit.SetEmission(new Vector3(m.Emission.R, m.Emission.G, m.Emission.B));
            DrawPrimitive(meshes[i], m.Color.ToRaylib());
            Rlgl.DrawRenderBatchActive();
            _lit.SetEmission(Vector3.Zero);
        }

        EndShaderMode();
        for (int i = 0; i < meshes.Count; i++)
        {
            Material m = meshes[i].Material;
            if (Drawn(meshes[i], seeThrough) && m.Unlit) DrawPrimitive(meshes[i], m.Color.ToRaylib());
        }

        Rlgl.DrawRenderBatchActive();
        if (seeThrough) Rlgl.EnableDepthMask();
    }

    private static bool Drawn(MeshRenderer mesh, bool seeThrough) => !mesh.IsUnderUi && (mesh.Material.Color.A < 1f) == seeThrough;

    private void DrawShadows()
    {
        RenderSlots<MeshRenderer> meshes = _context.Rendering.Meshes;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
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
            Matrix4x4 footprint = Matrix4x4.CreateScale(MathF.Abs(scale.X) * SHADOW_SPREAD, 1f, MathF.Abs(scale.Z) * SHADOW_SPREAD)
                * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(position.X, SHADOW_HEIGHT, position.Z);
            Rlgl.PushMatrix();
            MultiplyMatrix(footprint);
            DrawCylinder(Vector3.Zero, 0.5f, 0.5f, 0.001f, 20, new RColor(0, 0, 0, (int)(90 * fade)));
            Rlgl.PopMatrix();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void DrawPrimitive(MeshRenderer mesh, RColor color) => DrawPrimitive(mesh.Primitive, mesh.Node.WorldMatrix, color);

    private static void DrawPrimitive(PrimitiveKind kind, Matrix4x4 world, RColor color)
    {
        Rlgl.PushMatrix();
        MultiplyMatrix(world);
        switch (kind)
        {
            case PrimitiveKind.Box:
                DrawCube(Vector3.Zero, 1f, 1f, 1f, color);
                break;
            case PrimitiveKind.Sphere:
                DrawSphereEx(Vector3.Zero, 0.5f, 10, 14, color);
                break;
            case PrimitiveKind.Capsule:
                DrawCapsule(new Vector3(0f, -0.5f, 0f), new Vector3(0f, 0.5f, 0f), 0.5f, 14, 5, color);
                break;
            case PrimitiveKind.Cylinder:
                DrawCylinder(new Vector3(0f, -1f, 0f), 0.5f, 0.5f, 2f, 18, color);
                break;
            case PrimitiveKind.Plane:
                DrawPlane(Vector3.Zero, Vector2.One, color);
                break;
            case PrimitiveKind.Disc:
                DrawCylinder(Vector3.Zero, 0.5f, 0.5f, 0.02f, 28, color);
                break;
        }

        Rlgl.PopMatrix();
    }

    private void DrawLines()
    {
        RenderSlots<LineRenderer> lines = _context.Rendering.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            LineRenderer line = lines[i];
            RColor color = line.Color.ToRaylib();
            float radius = MathF.Max(0.005f, line.Width * 0.5f);
            for (int p = 0; p + 1 < line.PositionCount; p++)
            {
                DrawCylinderEx(line.GetWorldPosition(p), line.GetWorldPosition(p + 1), radius, radius, 6, color);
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

    private static bool IsBlack(Engine.Rendering.Color c) => c.R <= 0f && c.G <= 0f && c.B <= 0f;
}
