/*
 * Draws the settings gear from plain shapes, a ring with square teeth around it, and registers it
 * in the sprite library under GEAR.
 */
using Engine.Rendering;
using Engine.Ui;
using Game.Ui.Kit;

namespace Game.Ui.Settings;

/// <summary>The gear on the menu's button to the settings.</summary>
public static class SettingsSprites
{
    public const string GEAR = "settings.gear";

    private const int TEETH = 8;

    public static void Register(SpriteLibrary sprites, Palette palette)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var shapes = new List<SpriteShape>
        {
            new(SpriteShapeKind.Ring, new Rect(0.2f, 0.2f, 0.6f, 0.6f), palette.text, Parameter: 0.5f),
        };
        for (int i = 0; i < TEETH; i++)
        {
            // Teeth sit evenly on a circle of radius 0.33 and turn with their angle, given in
            // degrees. Tooth 1 is at 45 degrees, centred near (0.73, 0.73); tooth 0 reaches 0.91,
            // inside the unit square.
            float angle = i * MathF.Tau / TEETH;
            float x = 0.5f + MathF.Cos(angle) * 0.33f;
            float y = 0.5f + MathF.Sin(angle) * 0.33f;
            shapes.Add(new SpriteShape(SpriteShapeKind.Rectangle, new Rect(x - 0.08f, y - 0.08f, 0.16f, 0.16f), palette.text, Rotation: angle * 180f / MathF.PI, Parameter: 0.2f));
        }

        sprites.Register(new Sprite(GEAR, shapes));
    }
}
