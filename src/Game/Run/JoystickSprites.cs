using Engine.Rendering;
using Engine.Ui;

namespace Game.Run;

/// <summary>The two knobs of the touch joystick: a ring for the base, a filled disc for the top.</summary>
public static class JoystickSprites
{
    public const string BASE = "joystick.base";
    public const string TOP = "joystick.top";

    private static readonly Rect _whole = new(0f, 0f, 1f, 1f);

    public static void Register(SpriteLibrary sprites)
    {
        sprites.Register(new Sprite(BASE,
        [
            new SpriteShape(SpriteShapeKind.Ellipse, _whole, new Color(0f, 0f, 0f, 0.22f)),
            new SpriteShape(SpriteShapeKind.Ring, _whole, new Color(1f, 1f, 1f, 0.8f), Parameter: 0.1f),
        ]));
        sprites.Register(new Sprite(TOP,
        [
            new SpriteShape(SpriteShapeKind.Ellipse, _whole, new Color(1f, 1f, 1f, 0.92f)),
            new SpriteShape(SpriteShapeKind.Ring, _whole, new Color(0.2f, 0.25f, 0.35f, 0.6f), Parameter: 0.12f),
        ]));
    }
}
