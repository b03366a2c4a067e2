/*
 * Draws the UI canvases by walking each one's rectangles, with UiDrawVisitor passing the visits on
 * to the renderer. EnterUiNode pushes the node's clip and draws its content; LeaveUiNode pops the
 * clip, so nodes visited in between are cut by it too. Content is drawn in the rectangle's own
 * space under its screen matrix, with y negated because the engine's y points up and raylib's
 * down. Group opacity and interactability arrive with the walk's node state.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Engine.Rendering.Color;
using Rect = Engine.Ui.Rect;

namespace Engine.Raylib;

public sealed partial class RaylibRenderer
{
    // The shadowed underside of a smoke puff, as a share of its colour.
    private static readonly EColor _smokeShade = new(0.7f, 0.72f, 0.8f);

    private void DrawCanvases()
    {
        IReadOnlyList<Canvas> canvases = _context.Rendering.Canvases;
        Rlgl.DisableBackfaceCulling();
        var visitor = new UiDrawVisitor(this);
        for (int i = 0; i < canvases.Count; i++)
        {
            canvases[i].Refresh();
            UiTraversal.Walk(canvases[i], ref visitor);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void EnterUiNode(UiRect rect, in UiNodeState state)
    {
        UiClip? clip = rect.Object.GetComponent<UiClip>();
        if (clip?.ScreenArea is { } area) PushClip(area);
        DrawUiNode(rect, state);
    }

    /// <summary>
    /// Pops must match the pushes of EnterUiNode one for one, so ScreenArea has to be non-null
    /// exactly while the clip is active and enabled, and that state must not change between the two
    /// calls.
    /// </summary>
    private void LeaveUiNode(UiRect rect)
    {
        // The clip pushed on the way in; its screen area need not be worked out again.
        if (rect.Object.GetComponent<UiClip>() is { IsActiveAndEnabled: true }) PopClip();
    }

    private void DrawUiNode(UiRect rect, in UiNodeState state)
    {
        // Only the drawing is skipped: the clip is already pushed, and LeaveUiNode still pops it.
        if (state.Alpha <= 0f) return;
        SceneObject obj = rect.Object;
        UiGraphic? graphic = obj.GetComponent<UiGraphic>();
        UiTransition? transition = obj.GetComponent<UiTransition>();
        ParticleEffect? particles = obj.GetComponent<ParticleEffect>();
        bool drawGraphic = graphic is not null && graphic.IsActiveAndEnabled && graphic.Color.A > 0f;
        bool drawTransition = transition is not null && transition.IsActiveAndEnabled && transition.Factor > 0f;
        bool drawParticles = particles is not null && particles.IsActiveAndEnabled && particles.AliveCount > 0;
        if (!drawGraphic && !drawTransition && !drawParticles) return;

        Rlgl.PushMatrix();
        MultiplyMatrix(ToMatrix4x4(rect.DrawToScreenMatrix));
        if (drawGraphic) DrawGraphic(graphic!, Tint(obj, state), state.Alpha);
        if (drawParticles) DrawUiParticles(particles!);
        Rlgl.PopMatrix();
        // Comes after the pop because DrawTransition sets up its own clip and matrix; it covers
        // the node's graphic and particles.
        if (drawTransition) DrawTransition(rect, transition!, state.Alpha);
    }

    private static EColor Tint(SceneObject obj, in UiNodeState state)
    {
        UiButton? button = obj.GetComponent<UiButton>();
        if (button is null || !button.IsActiveAndEnabled) return EColor.White;
        return state.Interactable ? button.CurrentTint : button.DisabledTint;
    }

    private void DrawGraphic(UiGraphic graphic, EColor tint, float groupAlpha)
    {
        SceneObject obj = graphic.Object;
        // The three opacities multiply: 0.8 for the graphic, 0.5 for the tint and 0.5 for the
        // group give 0.2. Outline and shine receive the result, so they fade with the graphic.
        EColor color = graphic.Color.Multiply(tint).WithAlpha(graphic.Color.A * tint.A * groupAlpha);
        UiOutline? outline = obj.GetComponent<UiOutline>();
        bool outlined = outline is not null && outline.IsActiveAndEnabled && outline.Distance > 0f;
        switch (graphic)
        {
            case UiImage image:
                if (outlined) DrawImageOutline(image, outline!, color.A);
                DrawImage(image, color);
                break;
            case UiText text:
                DrawText(text, color, outlined ? outline : null);
                break;
            case UiModelView view:
                DrawModelView(view, color);
                break;
        }

        UiShine? shine = obj.GetComponent<UiShine>();
        if (shine is not null && shine.IsActiveAndEnabled)
        {
            float corners = graphic is UiImage { Sprite: null } plain ? plain.CornerRadius : 0f;
            DrawShine(graphic.Rect.Rect, corners, shine, color.A);
        }
    }

    private void DrawText(UiText text, EColor color, UiOutline? outline)
    {
        Engine.Ui.Text.TextLayout layout = text.Layout;
        Vector2 origin = text.BoxOrigin;
        if (outline is not null)
        {
            float d = outline.Distance;
            // The outline is copies of the text shifted by each offset times the distance, drawn
            // first so that the text lies on top. Both get the same visible character count, so
            // they are revealed together.
            for (int o = 0; o < _outlineOffsets.Length; o++)
            {
                DrawGlyphs(layout, origin + _outlineOffsets[o] * d, 1f, outline.Color, color.A, text.VisibleCharacters, forceColor: true);
            }
        }

        DrawGlyphs(layout, origin, 1f, color, 1f, text.VisibleCharacters, forceColor: false);
    }

    private static void DrawShine(Rect rect, float cornerRadius, UiShine shine, float alpha)
    {
        Span<Vector2> band = stackalloc Vector2[UiShine.MAX_BAND_POINTS];
        int count = shine.GetBand(rect, cornerRadius, band);
        DrawFan(band[..count], shine.Color.ToRaylib(alpha));
    }

    private void DrawTransition(UiRect rect, UiTransition transition, float alpha)
    {
        // Puffs are sized by the longer side and can spill over the rectangle's edges, so they are
        // clipped to its bounds on screen.
        PushClip(rect.ScreenBounds);
        Rlgl.PushMatrix();
        MultiplyMatrix(ToMatrix4x4(rect.DrawToScreenMatrix));
        Rect r = rect.Rect;
        Raylib_cs.Color veil = transition.Color.ToRaylib(alpha * transition.VeilAlpha);
        // The top edge is YMax negated: Y 10 and height 20 put it at -30, and the veil reaches
        // down to -10.
        if (transition.VeilAlpha > 0f) DrawRectangleRec(new Rectangle(r.X, -r.YMax, r.Width, r.Height), veil);
        float side = MathF.Max(r.Width, r.Height);
        // Each puff is a shaded ball, a darker underside and a light top, so the wipe reads as
        // billows of smoke; the shading fades as the veil closes, and a full cover is even.
        float shading = 1f - transition.VeilAlpha;
        EColor body = transition.Color;
        Raylib_cs.Color puff = body.ToRaylib(alpha);
        // At VeilAlpha 0.4 shading is 0.6, so the light colour goes 30% of the way to white; at 1
        // all three colours equal the body.
        Raylib_cs.Color under = EColor.Lerp(body, body.Multiply(_smokeShade), shading).ToRaylib(alpha);
        Raylib_cs.Color light = EColor.Lerp(body, EColor.White, shading * 0.5f).ToRaylib(alpha);
        for (int i = 0; i < UiTransition.PUFF_COUNT; i++)
        {
            (Vector2 center, float radius) = transition.GetPuff(i);
            if (radius <= 0f) continue;
            float size = radius * side;
            // The centre scales with each side but the radius with the longer one, which keeps
            // puffs round: in a 400 by 100 rectangle, centre (0.5, 0.5) lies 200 across and 50 up,
            // and radius 0.1 is 40.
            var at = new Vector2(r.X + center.X * r.Width, -(r.Y + center.Y * r.Height));
            DrawCircleV(at, size, under);
            // The negative offsets move the smaller discs up and to the left, leaving the dark one
            // showing at the lower right.
            DrawCircleV(at + new Vector2(-0.06f, -0.1f) * size, size * 0.88f, puff);
            DrawCircleV(at + new Vector2(-0.28f, -0.34f) * size, size * 0.42f, light);
        }

        Rlgl.PopMatrix();
        PopClip();
    }

    private static void DrawUiParticles(ParticleEffect effect)
    {
        ReadOnlySpan<Particle> particles = effect.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            float size = effect.SizeOf(p);
            Raylib_cs.Color color = effect.ColorOf(p).ToRaylib();
            if (effect.Look == ParticleLook.Sphere)
            {
                DrawCircleV(new Vector2(p.Position.X, -p.Position.Y), size * 0.5f, color);
                continue;
            }

            // DrawRectanglePro puts the given origin at the rectangle's position, so half the size
            // centres the particle and turns it about its middle: size 10 gives 10 by 6 with
            // origin (5, 3).
            var rect = new Rectangle(p.Position.X, -p.Position.Y, size, size * 0.6f);
            DrawRectanglePro(rect, new Vector2(size * 0.5f, size * 0.3f), p.Rotation, color);
        }
    }

    /// <summary>Hands each rectangle of a canvas walk to the renderer.</summary>
    private readonly struct UiDrawVisitor(RaylibRenderer renderer) : IUiVisitor
    {
        public void Visit(UiRect rect, in UiNodeState state) => renderer.EnterUiNode(rect, state);

        public void Leave(UiRect rect) => renderer.LeaveUiNode(rect);
    }
}
