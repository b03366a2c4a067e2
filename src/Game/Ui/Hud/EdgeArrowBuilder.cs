using System.Numerics;
using Engine.Scenes;
using Engine.Ui;
using Game.Ui.Kit;

namespace Game.Ui.Hud;

/// <summary>Builds the edge arrows on the HUD, hidden until a target needs one; the scene hands them the floor flow and the enemies.</summary>
internal static class EdgeArrowBuilder
{
    private const float ARROW_SIZE = 110f;

    /// <summary>Down to the bottom edge of the floor display (its pivot), which shows below the top bar while the gates are open.</summary>
    private const float TOP_CLEAR = -HudBuilder.FLOOR_DISPLAY_SHOWN_Y;

    private const float EDGE_GAP = 16f;

    public static EdgeArrowUI Build(SceneWorld world, SceneObject root, Canvas canvas, Palette palette)
    {
        SceneObject host = UiKit.Fill(root, "EdgeArrows").Object;
        var arrows = new UiRect[EdgeArrowUI.LAST_ENEMIES];
        var center = new Vector2(0.5f);
        for (int i = 0; i < arrows.Length; i++)
        {
            UiRect arrow = UiKit.Rect(host, $"Arrow{i + 1}", center, center, new Vector2(ARROW_SIZE), Vector2.Zero);
            arrow.Object.AddComponent(new UiImage());
            arrow.Object.SetActive(false);
            arrows[i] = arrow;
        }

        var directions = new Sprite[HudSprites.ARROW_DIRECTIONS];
        for (int i = 0; i < directions.Length; i++) directions[i] = world.Context.Sprites.Get(HudSprites.ARROW + i);
        return host.AddComponent(new EdgeArrowUI
        {
            canvas = canvas,
            arrows = arrows,
            directions = directions,
            gateColor = palette.go,
            enemyColor = palette.danger,
            topClear = TOP_CLEAR,
            inset = ARROW_SIZE * 0.5f + EDGE_GAP,
        });
    }
}
