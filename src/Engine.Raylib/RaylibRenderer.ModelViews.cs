/*
 * Renders UI model views into off-screen textures and later draws those textures on the canvas.
 * RenderModelViews must run before the canvases in a frame: it sizes a target through TargetFor,
 * fills it in DrawIntoView and stamps it with the frame number. DrawModelView then accepts a
 * texture only if it carries the current stamp. The dictionary of targets owns the GPU textures,
 * so code that drops or replaces an entry must unload its texture first.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Material = Engine.Rendering.Material;

namespace Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private const int MAX_VIEW_SIDE = 1024;

    // Views not drawn for this many frames give their texture back.
    private const int STALE_FRAMES = 120;

    private readonly Dictionary<UiModelView, ViewTarget> _viewTargets = [];
    /// <summary>
    /// Filled while the dictionary is enumerated and emptied afterwards, so entries are removed
    /// once the enumeration is over. Reusing the list saves an allocation per frame.
    /// </summary>
    private readonly List<UiModelView> _staleViews = [];
    /// <summary>
    /// Goes up before any target is stamped, so the first stamp is 1 and a new target's LastFrame
    /// of 0 cannot pass for current.
    /// </summary>
    private long _frame;

    /// <summary>Draws every enabled model view into its own texture, before the screen is drawn.</summary>
    private void RenderModelViews()
    {
        _frame++;
        RenderSlots<UiModelView> views = _context.Rendering.ModelViews;
        for (int i = 0; i < views.Count; i++)
        {
            UiModelView view = views[i];
            // A view without framing keeps its old stamp: it is not shown this frame and ages
            // towards release.
            if (!view.TryGetFraming(out Vector3 center, out float radius, out Vector3 eye)) continue;
            Vector3 scale = view.Node.LossyScale;
            Vector2 size = view.Rect.Size;
            // Abs keeps mirrored nodes, whose scale is negative, at a positive size. A 300 by 200
            // view at scale 1.5 gets 450 by 300 pixels, and an empty one gets 8 by 8.
            int width = Math.Clamp((int)MathF.Round(MathF.Abs(size.X * scale.X)), 8, MAX_VIEW_SIDE);
            int height = Math.Clamp((int)MathF.Round(MathF.Abs(size.Y * scale.Y)), 8, MAX_VIEW_SIDE);
            ViewTarget target = TargetFor(view, width, height);
            target.LastFrame = _frame;
            DrawIntoView(view, target.Texture, center, radius, eye);
        }

        ReleaseStaleTargets();
    }

    private void DrawIntoView(UiModelView view, RenderTexture2D texture, Vector3 center, float radius, Vector3 eye)
    {
        BeginTextureMode(texture);
        ClearBackground(view.Background.ToRaylib());
        float distance = Vector3.Distance(center, eye);
        // Must precede BeginMode3D, which builds its projection from these planes. At distance 10,
        // radius 2 gives 7 to 13; radius 8 would put the near plane at -2, so the floor of 0.1
        // applies.
        Rlgl.SetClipPlanes(MathF.Max(distance - radius * 1.5f, distance * 0.01f), distance + radius * 1.5f);
        BeginMode3D(new Camera3D(eye, center, view.Node.Up, view.FieldOfView, CameraProjection.Perspective));
        MirrorProjection();
        IReadOnlyList<MeshRenderer> meshes = view.CollectMeshes();
        // Light from the upper left, in front of the view.
        _shader.SetView(eye, view.Node.Right * 0.45f - view.Node.Up * 0.6f + view.Node.Forward * 0.65f);
        for (int i = 0; i < meshes.Count; i++)
        {
            Material m = meshes[i].Material;
            DrawAlone(meshes[i].Primitive, meshes[i].Node.WorldMatrix, m.Color, m.Emission, m.Unlit);
        }

        // The glow stays set in the shader, so without this reset the last mesh's glow would carry
        // over to later drawing.
        _shader.SetEmission(Vector3.Zero);
        Rlgl.EnableBackfaceCulling();
        EndMode3D();
        EndTextureMode();
    }

    private void DrawModelView(UiModelView view, Engine.Rendering.Color tint)
    {
        if (!_viewTargets.TryGetValue(view, out ViewTarget? target) || target.LastFrame != _frame) return;
        DrawRenderTexture(target.Texture.Texture, view.Rect.Rect, tint);
    }

    private ViewTarget TargetFor(UiModelView view, int width, int height)
    {
        if (_viewTargets.TryGetValue(view, out ViewTarget? target) && target.Width == width && target.Height == height) return target;
        // A target found here has the wrong size. Its texture goes before the entry is
        // overwritten, or its handle would be lost.
        if (target is not null) UnloadRenderTexture(target.Texture);
        target = new ViewTarget(LoadRenderTexture(width, height), width, height);
        SetTextureFilter(target.Texture.Texture, TextureFilter.Bilinear);
        _viewTargets[view] = target;
        return target;
    }

    private void ReleaseStaleTargets()
    {
        _staleViews.Clear();
        foreach (KeyValuePair<UiModelView, ViewTarget> pair in _viewTargets)
        {
            // A view last drawn in frame 10 is kept through frame 130 and released in frame 131; a
            // destroyed view goes at the next check.
            if (_frame - pair.Value.LastFrame > STALE_FRAMES || pair.Key.IsDestroyed) _staleViews.Add(pair.Key);
        }

        for (int i = 0; i < _staleViews.Count; i++)
        {
            UnloadRenderTexture(_viewTargets[_staleViews[i]].Texture);
            _viewTargets.Remove(_staleViews[i]);
        }
    }

    private void ReleaseAllTargets()
    {
        foreach (ViewTarget target in _viewTargets.Values) UnloadRenderTexture(target.Texture);
        _viewTargets.Clear();
    }

    private sealed class ViewTarget(RenderTexture2D texture, int width, int height)
    {
        public RenderTexture2D Texture { get; } = texture;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public long LastFrame { get; set; }
    }
}
