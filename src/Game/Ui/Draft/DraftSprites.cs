/*
 * Draws the draft cards' stat icons from simple coloured shapes. Register puts them in the sprite
 * library, and DraftPanelBuilder looks them up there by the same keys while it builds a card, so
 * registration has to come first.
 */
using Engine.Rendering;
using Engine.Ui;

namespace Game.Ui.Draft;

/// <summary>The stat icons of the draft cards: "icons/health", a heart, and "icons/damage", a sword.</summary>
internal static class DraftSprites
{
    public const string HEALTH = "icons/health";
    public const string DAMAGE = "icons/damage";

    private static readonly Color _heart = new(0.95f, 0.3f, 0.35f);
    private static readonly Color _steel = new(0.85f, 0.88f, 0.95f);
    private static readonly Color _hilt = new(1f, 0.8f, 0.25f);

    public static void Register(SpriteLibrary sprites)
    {
        // The two ellipses overlap between x 0.45 and 0.55, and the triangle, turned upside down,
        // reaches up to y 0.67 to close the gap beneath them.
        sprites.Register(new Sprite(HEALTH,
        [
            new SpriteShape(SpriteShapeKind.Ellipse, new Rect(0.05f, 0.4f, 0.5f, 0.5f), _heart),
            new SpriteShape(SpriteShapeKind.Ellipse, new Rect(0.45f, 0.4f, 0.5f, 0.5f), _heart),
            new SpriteShape(SpriteShapeKind.Triangle, new Rect(0.07f, 0.05f, 0.86f, 0.62f), _heart, Rotation: 180f),
        ]));
        // Blade, guard and grip share one rotation; changing only one would break the sword apart.
        sprites.Register(new Sprite(DAMAGE,
        [
            new SpriteShape(SpriteShapeKind.Rectangle, new Rect(0.42f, 0.3f, 0.16f, 0.68f), _steel, Rotation: -45f, Parameter: 0.3f),
            new SpriteShape(SpriteShapeKind.Rectangle, new Rect(0.2f, 0.22f, 0.6f, 0.1f), _hilt, Rotation: -45f, Parameter: 0.5f),
            new SpriteShape(SpriteShapeKind.Rectangle, new Rect(0.44f, 0.02f, 0.12f, 0.24f), _hilt, Rotation: -45f, Parameter: 0.5f),
        ]));
    }
}
