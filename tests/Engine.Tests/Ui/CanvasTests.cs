/*
 * Checks the canvas's scale factor, its size in canvas units and its conversions between screen,
 * canvas and world points. Each test builds a UiScene of a given screen size and reads its Canvas.
 * Screen y grows downwards from the top, while canvas and world y grow upwards, so the conversions
 * have to flip it.
 */
using System.Numerics;

namespace Engine.Tests.Ui;

public sealed class CanvasTests
{
    /// <summary>
    /// The rows fit a 1080 × 1920 reference. At 540 × 1920 the ratios are 0.5 and 1, so match 0
    /// takes the width's and match 1 the height's. At 2160 × 1920 they are 2 and 1, and halfway on
    /// a log scale lies √2 ≈ 1.414.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(540, 1920, 0f, 0.5f)]
    [InlineData(540, 1920, 1f, 1f)]
    [InlineData(2160, 1920, 0.5f, 1.41421356f)]
    public void Scale_factor_matches_width_height_or_a_log_blend(float width, float height, float match, float expected)
    {
        var ui = new UiScene(new Vector2(width, height), match: match);

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(width / expected, ui.Canvas.Size.X, 2);
        Assert.Equal(height / expected, ui.Canvas.Size.Y, 2);
    }

    [Fact]
    public void Canvas_follows_a_screen_resize()
    {
        var ui = new UiScene(new Vector2(1080, 1920));
        ui.Context.Display.Size = new Vector2(540, 960);
        ui.Canvas.Refresh();

        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 4);
        // The canvas node sits at the middle of the screen: 540 / 2 and 960 / 2.
        Assert.Equal(new Vector3(270, 480, 0), ui.Canvas.Node.Position);
    }

    [Theory]
    [InlineData(600, 1000, 1.5f)]
    [InlineData(1280, 720, 0.9f)]
    public void The_players_ui_scale_multiplies_the_scale_factor_at_once(float width, float height, float uiScale)
    {
        var ui = new UiScene(new Vector2(width, height));
        float reference = ui.Canvas.ScaleFactor;

        // No Refresh follows, so the new scale must show in the very next read.
        ui.Context.Display.UiScale = uiScale;

        Assert.Equal(reference * uiScale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(width / (reference * uiScale), ui.Canvas.Size.X, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(300f, 250f)]
    [InlineData(600f, 1000f)]
    public void Screen_and_canvas_points_convert_both_ways(float x, float y)
    {
        var ui = new UiScene(new Vector2(600, 1000));
        var screen = new Vector2(x, y);

        Vector2 canvas = ui.Canvas.ScreenToCanvasPoint(screen);
        Vector2 back = ui.Canvas.CanvasToScreenPoint(canvas);

        Assert.Equal(screen.X, back.X, 3);
        Assert.Equal(screen.Y, back.Y, 3);
        // World points count from the bottom: screen y 250 on a screen 1000 high becomes 750.
        Assert.Equal(new Vector2(x, 1000 - y), ui.Canvas.ScreenToWorldPoint(screen));
    }

    [Fact]
    public void Canvas_centre_is_the_canvas_origin_and_up_is_positive()
    {
        var ui = new UiScene(new Vector2(600, 1000));

        Assert.Equal(Vector2.Zero, ui.Canvas.ScreenToCanvasPoint(new Vector2(300, 500)));
        // Screen y 100 lies above the centre at 500, so its canvas y is positive.
        Assert.True(ui.Canvas.ScreenToCanvasPoint(new Vector2(300, 100)).Y > 0);
    }

    [Fact]
    public void A_canvas_needs_its_rectangle_first()
    {
        var ui = new UiScene(new Vector2(600, 1000));
        Engine.Scenes.SceneObject obj = ui.World.CreateObject("Bare");

        obj.AddComponent<Engine.Ui.Canvas>();

        // The failure reaches the log as an exception and does not escape from AddComponent, which
        // is why the test needs no Assert.Throws.
        Exception error = Assert.Single(ui.Log.Exceptions);
        Assert.IsType<InvalidOperationException>(error);
        Assert.Contains("UiRect", error.Message);
    }
}
