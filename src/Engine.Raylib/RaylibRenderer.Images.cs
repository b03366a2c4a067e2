/*
 * Draws UI images, their outlines and sprites, choosing the method by whether there is a sprite
 * and how it is filled. Partial radial fills become triangle fans from FillGeometry, while partial
 * linear fills of a sprite draw the whole picture under a clip from PushClip. Layout rectangles
 * have y pointing up and drawing has y pointing down, so the helpers negate y and use -YMax as the
 * top edge. Sprites with a model go through a texture, the others are built from their vector
 * shapes.
 */
using System.Numerics;
using Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Engine.Rendering.Color;
using Rect = Engine.Ui.Rect;

namespace Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private const int CORNER_SEGMENTS = 8;

    private void DrawImage(UiImage image, EColor color)
    {
        if (image.Sprite is null)
        {
            // A partial radial fill without a sprite is a plain fan over the whole picture, so
            // CornerRadius has no effect on it.
            if (image.Fill == ImageFill.Radial360 && image.FillAmount < 1f)
            {
                Span<Vector2> fan = stackalloc Vector2[FillGeometry.MAX_FAN_POINTS];
                int count = FillGeometry.RadialFan(image.PictureRect, image.FillOrigin, image.FillClockwise, image.FillAmount, fan);
                DrawFan(fan[..count], color.ToRaylib());
                return;
            }

            DrawRounded(image.FilledRect, image.CornerRadius, color);
            return;
        }

        if (image.Fill == ImageFill.Radial360 && image.FillAmount < 1f)
        {
            DrawRadialSprite(image, color);
            return;
        }

        // The "or" belongs to the pattern and binds before &&, so both linear fills need an amount
        // below 1 to be clipped. Clipping cuts the sprite off at the fill edge, where drawing it
        // into FilledRect would squeeze it.
        bool clip = image.Fill is ImageFill.Horizontal or ImageFill.Vertical && image.FillAmount < 1f;
        if (clip)
        {
            // Leaves before PushClip, so no clip is left on the stack.
            if (image.FillAmount <= 0f) return;
            Rect fill = image.FilledRect;
            Vector2 a = image.Rect.LocalToScreenPoint(fill.Min);
            Vector2 b = image.Rect.LocalToScreenPoint(fill.Max);
            // The change to screen space can swap which corner has the smaller y, so the minimum
            // and maximum are taken afresh.
            PushClip(Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)));
        }

        DrawSprite(image.Sprite, image.PictureRect, color);
        if (clip) PopClip();
    }

    /// <summary>A radially filled sprite: a fan over the picture, textured with the sprite's texture.</summary>
    private void DrawRadialSprite(UiImage image, EColor color)
    {
        if (!TryGetSpriteTexture(image.Sprite!, out Texture2D texture)) return;
        Rect area = image.PictureRect;
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MAX_FAN_POINTS];
        int count = FillGeometry.RadialFan(area, image.FillOrigin, image.FillClockwise, image.FillAmount, fan);
        if (count < 3) return;
        Raylib_cs.Color tint = color.ToRaylib();
        // Begin first: a new mode starts a draw call on the default texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Triangles mode takes separate triples, so the fan is unrolled around its first point: 5
        // points give (0,1,2), (0,2,3) and (0,3,4).
        for (int i = 1; i + 1 < count; i++)
        {
            FanVertex(area, fan[0]);
            FanVertex(area, fan[i]);
            FanVertex(area, fan[i + 1]);
        }

        Rlgl.End();
        // Unbinds the sprite's texture so that shapes drawn next do not sample it.
        Rlgl.SetTexture(0);
    }

    /// <summary>One corner of a textured fan: texture coordinates from its place in the picture (the texture is stored bottom row first).</summary>
    private static void FanVertex(Rect area, Vector2 local)
    {
        Rlgl.TexCoord2f((local.X - area.X) / area.Width, (local.Y - area.Y) / area.Height);
        Rlgl.Vertex2f(local.X, -local.Y);
    }

    private void DrawImageOutline(UiImage image, UiOutline outline, float alpha)
    {
        EColor color = outline.Color.WithAlpha(outline.Color.A * alpha);
        // The outline is a filled shape larger than the image, not a hollow frame, so it has to be
        // drawn before the image to show as an edge. Without a sprite it follows the filled part,
        // and adding the distance to the radius keeps both corners concentric: radius 6 and
        // distance 2 give 8.
        Rect area = image.Sprite is null ? image.FilledRect : image.PictureRect;
        DrawRounded(area.Inflate(outline.Distance), image.Sprite is null ? image.CornerRadius + outline.Distance : outline.Distance * 2f, color);
    }

    /// <summary>A triangle fan given in rectangle space (y up), drawn in drawing space (y down); the points are flipped in place.</summary>
    private static unsafe void DrawFan(Span<Vector2> points, Raylib_cs.Color color)
    {
        if (points.Length < 3) return;
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(points[i].X, -points[i].Y);
        fixed (Vector2* fan = points) DrawTriangleFan(fan, points.Length, color);
    }

    /// <summary>A render texture drawn upright into <paramref name="area"/> (rectangle space, y up).</summary>
    private static void DrawRenderTexture(Texture2D texture, Rect area, EColor tint)
    {
        // The negative source height flips the picture, because a render texture is stored bottom
        // row first.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        DrawTexturePro(texture, source, new Rectangle(area.X, -area.YMax, area.Width, area.Height), Vector2.Zero, 0f, tint.ToRaylib());
    }

    /// <summary>A rectangle given in rectangle space (y up), drawn in drawing space (y down).</summary>
    private static void DrawRounded(Rect rect, float radius, EColor color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        // The top edge in y-up space becomes the smallest y: Y 10 with height 30 is drawn from -40
        // to -10.
        var draw = new Rectangle(rect.X, -rect.YMax, rect.Width, rect.Height);
        float shorter = MathF.Min(rect.Width, rect.Height);
        float r = MathF.Min(radius, shorter * 0.5f);
        // Raylib takes roundness as a share of half the shorter side: radius 5 on a 40 by 20
        // rectangle gives 0.5, and a radius of 10 or more gives 1.
        if (r <= 0.01f) DrawRectangleRec(draw, color.ToRaylib());
        else DrawRectangleRounded(draw, 2f * r / shorter, CORNER_SEGMENTS, color.ToRaylib());
    }

    /// <summary>Draws a sprite into <paramref name="area"/> (rectangle space, y up), tinted: a portrait from its texture, vector shapes directly.</summary>
    private void DrawSprite(Sprite sprite, Rect area, EColor tint)
    {
        if (sprite.Model is not null) DrawSpriteTexture(sprite, area, tint);
        else DrawSpriteShapes(sprite, area, tint);
    }

    private static unsafe void DrawSpriteShapes(Sprite sprite, Rect area, EColor tint)
    {
        // Two extra places hold the fan's centre at index 0 and a repeat of the first outline
        // point at the end. Both buffers are allocated outside the loop and reused, so the stack
        // does not grow with the number of shapes.
        Span<Vector2> points = stackalloc Vector2[SpriteShape.MAX_OUTLINE_POINTS + 2];
        Span<Vector2> inner = stackalloc Vector2[SpriteShape.MAX_OUTLINE_POINTS];
        IReadOnlyList<SpriteShape> shapes = sprite.Shapes;
        for (int s = 0; s < shapes.Count; s++)
        {
            SpriteShape shape = shapes[s];
            Raylib_cs.Color color = shape.Color.Multiply(tint).ToRaylib();
            int count = shape.WriteOutline(points[1..]);
            for (int i = 1; i <= count; i++) points[i] = ToDraw(area, points[i]);
            if (shape.Kind == SpriteShapeKind.Ring)
            {
                shape.WriteInnerRing(inner);
                for (int i = 0; i < count; i++) inner[i] = ToDraw(area, inner[i]);
                // Joins outer and inner points of equal index into a band, two triangles per step,
                // wrapping to 0 at the end. Outer points sit one place higher because index 0 is
                // kept for the centre.
                for (int i = 0; i < count; i++)
                {
                    int next = i + 1 < count ? i + 1 : 0;
                    DrawTriangle(points[i + 1], points[next + 1], inner[i], color);
                    DrawTriangle(inner[i], points[next + 1], inner[next], color);
                }

                continue;
            }

            points[0] = ToDraw(area, shape.Area.Center);
            // Repeating the first point closes the fan: 4 outline points make 6 fan points and 4
            // triangles.
            points[count + 1] = points[1];
            fixed (Vector2* fan = points) DrawTriangleFan(fan, count + 2, color);
        }
    }

    /// <summary>
    /// Maps a point given as fractions of the area to drawing space: (0.5, 1) in an area at (10,
    /// 20) sized 100 by 50 becomes (60, -70).
    /// </summary>
    private static Vector2 ToDraw(Rect area, Vector2 unit) => new(area.X + unit.X * area.Width, -(area.Y + unit.Y * area.Height));
}
