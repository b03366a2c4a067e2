/*
 * Renders sprites into off-screen textures, one per sprite, and keeps them in a cache that the UI
 * draws from. A lookup renders nothing itself: on a miss it queues the sprite, and
 * DrawSpriteTexture draws nothing for it that time. RenderPendingSpriteTextures then fills the
 * cache from the registered model sprites and from that queue. The textures hold GPU memory until
 * ReleaseSpriteTextures unloads them.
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
    private const int SPRITE_TEXTURE_SIDE = 256;
    private const float PORTRAIT_FIELD_OF_VIEW = 30f;
    private const float PORTRAIT_PADDING = 0.1f;

    // Portraits look slightly down on the model, from in front of it.
    private static readonly Vector3 _portraitView = Vector3.Normalize(new Vector3(0f, 0.28f, 1f));
    private static readonly Vector3 _portraitLight = Vector3.Normalize(new Vector3(-0.45f, -0.6f, -0.65f));

    private readonly Dictionary<Sprite, RenderTexture2D> _spriteTextures = [];
    private readonly List<Sprite> _pendingSpriteTextures = [];
    /// <summary>
    /// Index of the first sprite in WithModels not yet handled. It is kept between calls, which
    /// relies on new sprites being added at the end of that list.
    /// </summary>
    private int _registeredModelsRendered;

    /// <summary>
    /// Renders the pictures of newly registered model sprites, so a screen of portraits is whole on
    /// its first frame, and the sprite textures first asked for last frame (unregistered pictures, and
    /// vector sprites shown with a radial fill); such a sprite shows from the frame after its first use.
    /// </summary>
    private void RenderPendingSpriteTextures()
    {
        IReadOnlyList<Sprite> models = _context.Sprites.WithModels;
        for (; _registeredModelsRendered < models.Count; _registeredModelsRendered++)
        {
            Sprite sprite = models[_registeredModelsRendered];
            // A sprite may already have a texture from an earlier request; replacing the entry
            // would leave that one loaded with nothing left to unload it.
            if (!_spriteTextures.ContainsKey(sprite)) _spriteTextures[sprite] = RenderSpriteTexture(sprite);
        }

        for (int i = 0; i < _pendingSpriteTextures.Count; i++)
        {
            Sprite sprite = _pendingSpriteTextures[i];
            if (!_spriteTextures.ContainsKey(sprite)) _spriteTextures[sprite] = RenderSpriteTexture(sprite);
        }

        _pendingSpriteTextures.Clear();
    }

    /// <summary>The sprite's texture (its top row is the picture's top), or false while it is still to be made.</summary>
    private bool TryGetSpriteTexture(Sprite sprite, out Texture2D texture)
    {
        if (_spriteTextures.TryGetValue(sprite, out RenderTexture2D target))
        {
            texture = target.Texture;
            return true;
        }

        if (!_pendingSpriteTextures.Contains(sprite)) _pendingSpriteTextures.Add(sprite);
        texture = default;
        return false;
    }

    private void DrawSpriteTexture(Sprite sprite, Rect area, EColor tint)
    {
        if (TryGetSpriteTexture(sprite, out Texture2D texture)) DrawRenderTexture(texture, area, tint);
    }

    private RenderTexture2D RenderSpriteTexture(Sprite sprite)
    {
        // The longer side gets 256 pixels and the other follows the aspect: 2 gives 256 by 128,
        // 0.5 gives 128 by 256. Very thin sprites are held to at least 8 pixels, so truncation
        // cannot give an empty target.
        int width = sprite.Aspect >= 1f ? SPRITE_TEXTURE_SIDE : (int)(SPRITE_TEXTURE_SIDE * sprite.Aspect);
        int height = sprite.Aspect >= 1f ? (int)(SPRITE_TEXTURE_SIDE / sprite.Aspect) : SPRITE_TEXTURE_SIDE;
        RenderTexture2D target = LoadRenderTexture(Math.Max(width, 8), Math.Max(height, 8));
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        BeginTextureMode(target);
        ClearBackground(sprite.Background.ToRaylib());
        if (sprite.Model is not null) DrawPortraitModel(sprite.Model, sprite.Aspect);
        Rlgl.DisableBackfaceCulling();
        DrawSpriteShapes(sprite, new Rect(0, -target.Texture.Height, target.Texture.Width, target.Texture.Height), EColor.White);
        // Batched shapes take the culling state in force when the batch is sent, so it is flushed
        // before culling comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        EndTextureMode();
        return target;
    }

    private void DrawPortraitModel(Model model, float aspect)
    {
        (Vector3 min, Vector3 max) = model.Bounds();
        Vector3 center = (min + max) * 0.5f;
        Vector3 half = (max - min) * 0.5f;
        float tanHalf = MathF.Tan(PORTRAIT_FIELD_OF_VIEW * 0.5f * MathF.PI / 180f);
        float room = 1f - PORTRAIT_PADDING;
        // Takes the larger of the distances that fit the height and the width, then adds room for
        // the depth and the raised view. With half sizes of 1 and aspect 1, 1 / (0.268 * 0.9) is
        // about 4.15, and adding 1 and 0.3 gives 5.45.
        float distance = MathF.Max(half.Y / (tanHalf * room), half.X / (tanHalf * aspect * room)) + half.Z + half.Y * 0.3f;
        Vector3 eye = center + _portraitView * distance;
        float reach = half.Length() * 2f;

        // The near plane must stay positive: a deep, narrow model can make distance - reach
        // negative, and then a hundredth of the distance is used.
        Rlgl.SetClipPlanes(MathF.Max(distance - reach, distance * 0.01f), distance + reach);
        BeginMode3D(new Camera3D(eye, center, Vector3.UnitY, PORTRAIT_FIELD_OF_VIEW, CameraProjection.Perspective));
        MirrorProjection();
        _shader.SetView(eye, _portraitLight);
        IReadOnlyList<ModelPart> parts = model.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            ModelPart part = parts[i];
            DrawAlone(part.Primitive, part.LocalMatrix, part.Color, part.Emission, unlit: false);
        }

        // DrawAlone leaves the last part's glow in the shader, where it would carry over to later
        // draws.
        _shader.SetEmission(Vector3.Zero);
        Rlgl.EnableBackfaceCulling();
        EndMode3D();
    }

    private void ReleaseSpriteTextures()
    {
        foreach (RenderTexture2D target in _spriteTextures.Values) UnloadRenderTexture(target);
        _spriteTextures.Clear();
    }
}
