using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Engine.Rendering.Color;
using ECamera = Engine.Rendering.Camera;

namespace Engine.Raylib;

/// <summary>
/// Draws a world through the window: the 3D pass (lit primitives, lines, particles) through the
/// main camera, world labels over it, then every canvas in sort order. Call inside the window's
/// frame; it walks the context's render lists and allocates nothing per frame.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    private static readonly EColor _noCameraColor = new(0.12f, 0.13f, 0.17f);

    private readonly EngineContext _context;
    private readonly RaylibFonts _fonts;
    private readonly InstancedShader _shader;
    private readonly InstancedShader _flatShader;
    private readonly PrimitiveMeshes _primitives;
    private readonly MeshBatch _batch = new();
    private bool _disposed;

    /// <summary>Loads the shader; makes <paramref name="fonts"/> the context's text metrics.</summary>
    public RaylibRenderer(EngineContext context, RaylibFonts fonts)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        _fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
        _shader = new InstancedShader(lit: true);
        try
        {
            _flatShader = new InstancedShader(lit: false);
            _primitives = new PrimitiveMeshes();
        }
        catch
        {
            _flatShader?.Dispose();
            _shader.Dispose();
            throw;
        }

        context.FontMetrics = fonts;
    }

    /// <summary>Direction the sunlight travels (toward the ground, from the upper left).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    public void Render(SceneWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        RenderPendingSpriteTextures();
        RenderModelViews();
        var screen = new Vector2(GetScreenWidth(), GetScreenHeight());
        ECamera? camera = _context.Rendering.MainCamera;
        ClearBackground((camera?.ClearColor ?? _noCameraColor).ToRaylib());
        if (camera is not null)
        {
            DrawWorld(camera, screen);
            if (!_context.Rendering.LabelsHidden) DrawLabels(camera, screen);
        }

        DrawCanvases();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        ReleaseAllTargets();
        ReleaseSpriteTextures();
        _primitives.Dispose();
        _flatShader.Dispose();
        _shader.Dispose();
    }

    private static unsafe void MultiplyMatrix(Matrix4x4 matrix) => Rlgl.MultMatrixf((float*)&matrix);

    private static Matrix4x4 ToMatrix4x4(Matrix3x2 m) => new(
        m.M11, m.M12, 0f, 0f,
        m.M21, m.M22, 0f, 0f,
        0f, 0f, 1f, 0f,
        m.M31, m.M32, 0f, 1f);
}
