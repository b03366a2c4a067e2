/*
 * Builds the menu's pictures from layered shapes and registers each under its name, so that code
 * such as the coin template can look them up. Register must run before the first such lookup.
 * Rectangles are x, y, width and height in fractions of the picture, with y growing upwards, and
 * later shapes cover earlier ones.
 */
using Engine.Rendering;
using Engine.Ui;

namespace Game.Ui.Menu;

/// <summary>The menu's pictures: the gold coin (also text sprite 0), the pointing hand, the padlock and the unveil badge.</summary>
public static class MenuSprites
{
    public const string COIN = "menu.coin";
    public const string HAND = "menu.hand";
    public const string LOCK = "menu.lock";
    public const string BADGE = "menu.badge";

    /// <summary>The text sprite number of the coin in the cost and gold labels.</summary>
    public const int COIN_TEXT_SPRITE = 0;

    private static readonly Color _gold = new(1f, 0.78f, 0.16f);
    private static readonly Color _goldDark = new(0.78f, 0.5f, 0.05f);
    private static readonly Color _skin = new(1f, 0.86f, 0.7f);
    private static readonly Color _outline = new(0.25f, 0.16f, 0.1f);

    public static void Register(SpriteLibrary sprites)
    {
        // The gold disc is inset by 0.08 on each side (0.08 + 0.84 = 0.92), which leaves the dark
        // disc showing as a rim.
        var coin = new Sprite(COIN,
        [
            new SpriteShape(SpriteShapeKind.Ellipse, new Rect(0f, 0f, 1f, 1f), _goldDark),
            new SpriteShape(SpriteShapeKind.Ellipse, new Rect(0.08f, 0.08f, 0.84f, 0.84f), _gold),
            new SpriteShape(SpriteShapeKind.Star, new Rect(0.26f, 0.24f, 0.48f, 0.48f), new Color(1f, 0.95f, 0.6f)),
        ]);
        sprites.Register(coin);
        // The same sprite also gets a number, so labels can draw it inside their text.
        sprites.SetTextSprite(COIN_TEXT_SPRITE, coin);

        // A hand pointing down at the button below it.
        sprites.Register(new Sprite(HAND,
        [
            new SpriteShape(SpriteShapeKind.Rectangle, new Rect(0.36f, 0.02f, 0.22f, 0.6f), _outline, Parameter: 1f),
            new SpriteShape(SpriteShapeKind.Rectangle, new Rect(0.39f, 0.05f, 0.16f, 0.56f), _skin, Parameter: 1f),
            new SpriteShape(SpriteShapeKind.Rectangle, new Rect(0.2f, 0.42f, 0.62f, 0.5f), _outline, Parameter: 0.5f),
            new SpriteShape(SpriteShapeKind.Rectangle, new Rect(0.23f, 0.45f, 0.56f, 0.44f), _skin, Parameter: 0.5f),
            new SpriteShape(SpriteShapeKind.Rectangle, new Rect(0.18f, 0.88f, 0.66f, 0.1f), new Color(0.3f, 0.55f, 0.95f), Parameter: 0.4f),
        ], aspect: 0.8f));

        // The body reaches up to 0.6 and the ring starts at 0.4, so the body, drawn later, hides
        // the ring's foot and leaves a shackle.
        sprites.Register(new Sprite(LOCK,
        [
            new SpriteShape(SpriteShapeKind.Ring, new Rect(0.22f, 0.4f, 0.56f, 0.56f), new Color(0.75f, 0.78f, 0.85f), Parameter: 0.28f),
            new SpriteShape(SpriteShapeKind.Rectangle, new Rect(0.12f, 0.04f, 0.76f, 0.56f), new Color(0.55f, 0.58f, 0.66f), Parameter: 0.3f),
            new SpriteShape(SpriteShapeKind.Ellipse, new Rect(0.42f, 0.26f, 0.16f, 0.16f), new Color(0.2f, 0.22f, 0.28f)),
        ]));

        // Both stars take the same parameter, so the smaller one repeats the larger one's shape
        // and leaves a dark edge around it.
        sprites.Register(new Sprite(BADGE,
        [
            new SpriteShape(SpriteShapeKind.Star, new Rect(0f, 0f, 1f, 1f), _goldDark, Parameter: 0.62f),
            new SpriteShape(SpriteShapeKind.Star, new Rect(0.07f, 0.07f, 0.86f, 0.86f), _gold, Parameter: 0.62f),
        ]));
    }
}
