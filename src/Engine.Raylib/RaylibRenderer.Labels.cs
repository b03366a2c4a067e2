/*
 * Draws world labels as flat text at their projected screen positions. DrawLabels finds each
 * label's pixel scale from its depth, then calls DrawGlyphs four times with small offsets for the
 * outline and once more on top for the text itself. DrawGlyphs places the glyphs of the finished
 * layout and hands inline sprites to DrawSprite.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Ui.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using ECamera = Engine.Rendering.Camera;
using EColor = Engine.Rendering.Color;

namespace Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private static readonly Vector2[] _outlineOffsets = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1)];

    private void DrawLabels(ECamera camera, Vector2 screen)
    {
        RenderSlots<WorldLabel> labels = _context.Rendering.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            WorldLabel label = labels[i];
            if (label.Color.A <= 0f) continue;
            Vector3 point = camera.WorldToScreenPoint(label.Node.Position, screen);
            // Skips labels at or in front of the near plane, including those behind the camera.
            if (point.Z <= camera.NearClip) continue;
            float scale = camera.PixelsPerUnitAt(point.Z, screen.Y) * label.Node.LossyScale.Y;
            var origin = new Vector2(point.X, point.Y);
            TextLayout layout = label.Layout;
            // The outline is 7% of the text's pixel size but at least one pixel: size 0.5 at scale
            // 100 gives 3.5.
            float edge = MathF.Max(1f, label.Size * scale * 0.07f);
            for (int o = 0; o < _outlineOffsets.Length; o++)
            {
                DrawGlyphs(layout, origin + _outlineOffsets[o] * edge, scale, label.OutlineColor, label.Alpha, label.VisibleCharacters, forceColor: true);
            }

            DrawGlyphs(layout, origin, scale, label.Color, 1f, label.VisibleCharacters, forceColor: false);
        }
    }

    /// <summary>Draws laid-out glyphs at <paramref name="origin"/>, scaled; sprites are drawn too.</summary>
    private void DrawGlyphs(TextLayout layout, Vector2 origin, float scale, EColor color, float alpha, int visible, bool forceColor)
    {
        ReadOnlySpan<TextGlyph> glyphs = layout.Glyphs;
        for (int g = 0; g < glyphs.Length; g++)
        {
            ref readonly TextGlyph glyph = ref glyphs[g];
            // Stopping here, rather than skipping, relies on glyphs being ordered by Index.
            if (glyph.Index >= visible) break;
            if (glyph.IsWhiteSpace) continue;
            // A glyph's own colour still fades with the text: alpha 0.8 under 0.5 gives 0.4.
            EColor tint = !forceColor && glyph.HasColor ? glyph.Color.WithAlpha(glyph.Color.A * color.A) : color;
            Vector2 position = origin + glyph.Position * scale;
            float size = glyph.Size * scale;
            if (glyph.Sprite >= 0)
            {
                Engine.Ui.Sprite? sprite = _context.Sprites.GetTextSprite(glyph.Sprite);
                if (sprite is not null && !forceColor)
                {
                    // White keeps the sprite's own colours. The y is negated because DrawSprite
                    // expects y up: position 100 with size 20 gives a rectangle from -120 to -100,
                    // drawn from 100 to 120. Outline passes skip sprites.
                    DrawSprite(sprite, new Engine.Ui.Rect(position.X, -position.Y - size, size, size), EColor.White.WithAlpha(tint.A * alpha));
                }

                continue;
            }

            Font font = glyph.Bold ? _fonts.Bold : _fonts.Regular;
            DrawTextCodepoint(font, _fonts.Drawable(glyph.Codepoint), position, size, tint.ToRaylib(alpha));
        }
    }
}
