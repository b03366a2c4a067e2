using Engine.Rendering;
using Engine.Ui;
using Game.Ui.Kit;

namespace Game.Ui.Hud;

/// <summary>The HUD's vector pictures: the level-clear wreath, the kill counter's crossed blades, the pause sign and the edge arrow in each of its directions.</summary>
public static class HudSprites
{
    public const string WREATH = "hud.wreath";
    public const string KILLS = "hud.kills";
    public const string PAUSE = "hud.pause";
    public const string ARROW = "hud.arrow.";

    /// <summary>Directions the edge arrow is drawn in, evenly spaced counter-clockwise from the right.</summary>
    public const int ARROW_DIRECTIONS = 24;

    public static void Register(SpriteLibrary sprites, Palette palette)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var leaves = new List<SpriteShape>
        {
            new(SpriteShapeKind.Ring, new Rect(0.04f, 0.04f, 0.92f, 0.92f), new Color(0.3f, 0.7f, 0.3f), Parameter: 0.16f),
        };
        for (int i = 0; i < 14; i++)
        {
            float a = MathF.PI * (0.15f + 0.7f * i / 13f) + (i % 2 == 0 ? 0f : MathF.PI);
            float x = 0.5f + MathF.Cos(a) * 0.44f - 0.06f;
            float y = 0.5f + MathF.Sin(a) * 0.44f - 0.04f;
            leaves.Add(new SpriteShape(SpriteShapeKind.Ellipse, new Rect(x, y, 0.12f, 0.08f), new Color(0.45f, 0.85f, 0.4f), Rotation: a * 180f / MathF.PI + 90f));
        }

        leaves.Add(new SpriteShape(SpriteShapeKind.Star, new Rect(0.36f, 0.04f, 0.28f, 0.28f), palette.gold));
        sprites.Register(new Sprite(WREATH, leaves));
        sprites.Register(new Sprite(KILLS,
        [
            new SpriteShape(SpriteShapeKind.Diamond, new Rect(0.42f, 0.05f, 0.16f, 0.9f), new Color(0.85f, 0.88f, 0.95f), Rotation: 40f),
            new SpriteShape(SpriteShapeKind.Diamond, new Rect(0.42f, 0.05f, 0.16f, 0.9f), new Color(0.85f, 0.88f, 0.95f), Rotation: -40f),
            new SpriteShape(SpriteShapeKind.Ellipse, new Rect(0.38f, 0.38f, 0.24f, 0.24f), palette.kills),
        ]));
        sprites.Register(new Sprite(PAUSE,
        [
            new SpriteShape(SpriteShapeKind.Rectangle, new Rect(0.26f, 0.2f, 0.17f, 0.6f), palette.text, Parameter: 0.3f),
            new SpriteShape(SpriteShapeKind.Rectangle, new Rect(0.57f, 0.2f, 0.17f, 0.6f), palette.text, Parameter: 0.3f),
        ]));
        // White inside a dark rim, so the tint shows and the arrow reads on any floor.
        for (int i = 0; i < ARROW_DIRECTIONS; i++)
        {
            float turn = i * 360f / ARROW_DIRECTIONS - 90f;
            sprites.Register(new Sprite(ARROW + i,
            [
                new SpriteShape(SpriteShapeKind.Triangle, new Rect(0.05f, 0.05f, 0.9f, 0.9f), palette.shade, Rotation: turn),
                new SpriteShape(SpriteShapeKind.Triangle, new Rect(0.17f, 0.17f, 0.66f, 0.66f), Color.White, Rotation: turn),
            ]));
        }
    }
}
