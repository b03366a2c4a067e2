/*
 * Turns a sprite's 3D model into a cached texture and draws that texture in the UI. DrawPortrait
 * queues a sprite it has no texture for and draws nothing; RenderPendingPortraits later renders
 * the queue, outside canvas drawing, because rendering switches the render target and the
 * projection. A finished portrait is reused as it is until ReleasePortraits unloads them all.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Engine.Rendering.Color;
using Model = Engine.Rendering.Model;
using Rect = Engine.Ui.Rect;

namespace Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>
    /// Length in pixels of the longer side; the aspect shortens the other. Aspect 2 gives 256 by
    /// 128, aspect 0.5 gives 128 by 256.
    /// </summary>
    private const int PORTRAIT_SIDE = 256;
    private const float PORTRAIT_FIELD_OF_VIEW = 30f;
    private const float PORTRAIT_PADDING = 0.1f;

    // Portraits look slightly down on the model, from in front of it.
    private static readonly Vector3 _portraitView = Vector3.Normalize(new Vector3(0f, 0.28f, 1f));
    /// <summary>
    /// The direction the light travels: downwards and, through the negative z, from the eye's side
    /// onto the model.
    /// </summary>
    private static readonly Vector3 _portraitLight = Vector3.Normalize(new Vector3(-0.45f, -0.6f, -0.65f));

    private readonly Dictionary<Sprite, RenderTexture2D> _portraits = [];
    private readonly List<Sprite> _pendingPortraits = [];

    /// <summary>Renders the portraits first asked for last frame; a portrait shows from the frame after its first use.</summary>
    private void RenderPendingPortraits()
    {
        for (int i = 0; i < _pendingPortraits.Count; i++)
        {
            Sprite sprite = _pendingPortraits[i];
            // Rendering again would overwrite the entry and leak the texture it holds.
            if (!_portraits.ContainsKey(sprite)) _portraits[sprite] = RenderPortrait(sprite);
        }

        _pendingPortraits.Clear();
    }

    private void DrawPortrait(Sprite sprite, Rect area, EColor tint)
    {
        if (!_portraits.TryGetValue(sprite, out RenderTexture2D target))
        {
            // Several images may show the same sprite in one frame; it is queued once.
            if (!_pendingPortraits.Contains(sprite)) _pendingPortraits.Add(sprite);
            return;
        }

        Texture2D texture = target.Texture;
        // Render textures store their bottom row first, so the negative height turns the picture
        // upright.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        // UI space has y up and the screen has y down: an area from y 10 to 30 is drawn from -30
        // to -10.
        DrawTexturePro(texture, source, new Rectangle(area.X, -area.YMax, area.Width, area.Height), Vector2.Zero, 0f, tint.ToRaylib());
    }

    private RenderTexture2D RenderPortrait(Sprite sprite)
    {
        // Callers must pass a sprite that has a model; there is no fallback here for null.
        Model model = sprite.Model!;
        int width = sprite.Aspect >= 1f ? PORTRAIT_SIDE : (int)(PORTRAIT_SIDE * sprite.Aspect);
        int height = sprite.Aspect >= 1f ? (int)(PORTRAIT_SIDE / sprite.Aspect) : PORTRAIT_SIDE;
        RenderTexture2D target = LoadRenderTexture(Math.Max(width, 8), Math.Max(height, 8));
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);

        (Vector3 min, Vector3 max) = model.Bounds();
        Vector3 center = (min + max) * 0.5f;
        Vector3 half = (max - min) * 0.5f;
        float tanHalf = MathF.Tan(PORTRAIT_FIELD_OF_VIEW * 0.5f * MathF.PI / 180f);
        float room = 1f - PORTRAIT_PADDING;
        // Backs off until the taller or wider need fits in 90% of the view, then adds room for
        // depth and height. With half sizes 1, 1, 0.5 and aspect 1 this is 1 / (0.268 * 0.9) + 0.5
        // + 0.3, about 4.95.
        float distance = MathF.Max(half.Y / (tanHalf * room), half.X / (tanHalf * sprite.Aspect * room)) + half.Z + half.Y * 0.3f;
        Vector3 eye = center + _portraitView * distance;
        float reach = half.Length() * 2f;

        BeginTextureMode(target);
        ClearBackground(sprite.Background.ToRaylib());
        Rlgl.SetClipPlanes(MathF.Max(distance - reach, distance * 0.01f), distance + reach);
        BeginMode3D(new Camera3D(eye, center, Vector3.UnitY, PORTRAIT_FIELD_OF_VIEW, CameraProjection.Perspective));
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Must follow BeginMode3D, which sets the projection. Mirroring x reverses the winding of
        // faces, so culling goes off too, or the visible sides would be dropped.
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.DisableBackfaceCulling();
        BeginShaderMode(_lit.Shader);
        _lit.SetView(eye, _portraitLight);
        IReadOnlyList<ModelPart> parts = model.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            ModelPart part = parts[i];
            // Anything still queued goes out before the glow changes, since a shader value applies
            // to a whole draw call.
            Rlgl.DrawRenderBatchActive();
            _lit.SetEmission(new Vector3(part.Emission.R, part.Emission.G, part.Emission.B));
            DrawPrimitive(part.Primitive, part.LocalMatrix, part.Color.ToRaylib());
        }

        Rlgl.DrawRenderBatchActive();
        EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        EndMode3D();
        EndTextureMode();
        return target;
    }

    /// <summary>
    /// A sprite drawn after this is queued and rendered anew.
    /// </summary>
    private void ReleasePortraits()
    {
        foreach (RenderTexture2D target in _portraits.Values) UnloadRenderTexture(target);
        _portraits.Clear();
    }
}
