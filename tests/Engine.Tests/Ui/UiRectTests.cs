/*
 * Pins down the layout arithmetic of UiRect: how anchors, pivot, size delta and anchored position
 * become a screen rectangle, and how writes to the node flow back into them. Most tests build a
 * UiScene, place a rectangle through AddRect and compare its bounds, size or node position with
 * numbers worked out by hand. Anchored and node positions have y pointing up, whereas ScreenBounds
 * measures y down from the top edge. Canvas units become pixels through the canvas scale factor,
 * so tests over several screen sizes multiply their margins by it.
 */
using System.Numerics;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class UiRectTests
{
    /// <summary>
    /// The first screen equals the default reference of UiScene and 540 x 960 is exactly half of
    /// it. The other two have different proportions, so width and height ask for different scales
    /// there.
    /// </summary>
    public static TheoryData<float, float> Screens => new()
    {
        { 1080, 1920 },
        { 600, 1000 },
        { 540, 960 },
        { 1280, 1024 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Corner_anchored_rectangle_keeps_its_margin_in_canvas_units(float width, float height)
    {
        var ui = new UiScene(new Vector2(width, height));
        float s = ui.Canvas.ScaleFactor;
        UiRect rect = ui.AddRect("TopRight", size: new Vector2(100, 50), anchored: new Vector2(-10, -20),
            anchorMin: Vector2.One, pivot: Vector2.One);

        Rect bounds = rect.ScreenBounds;

        // Pivot and anchor are both the top right corner, so the right edge sits 10 units inside
        // the screen and the left edge another 100 further in. The anchored y of -20 points down
        // and shows up as a positive 20 from the top.
        Assert.Equal(width - 110 * s, bounds.X, 2);
        Assert.Equal(20 * s, bounds.Y, 2);
        Assert.Equal(100 * s, bounds.Width, 2);
        Assert.Equal(50 * s, bounds.Height, 2);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Stretched_rectangle_covers_the_canvas_less_its_inset(float width, float height)
    {
        var ui = new UiScene(new Vector2(width, height));
        float s = ui.Canvas.ScaleFactor;
        UiRect rect = ui.AddRect("Panel");
        rect.Stretch(inset: 10);

        Rect bounds = rect.ScreenBounds;

        Assert.Equal(10 * s, bounds.X, 2);
        Assert.Equal(10 * s, bounds.Y, 2);
        // The inset of 10 is taken off at both ends, hence 20 units less in each direction.
        Assert.Equal(width - 20 * s, bounds.Width, 2);
        Assert.Equal(height - 20 * s, bounds.Height, 2);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchors_spanning_the_width_with_a_left_pivot_measure_from_the_left_edge(float width, float height)
    {
        var ui = new UiScene(new Vector2(width, height));
        float s = ui.Canvas.ScaleFactor;
        UiRect rect = ui.AddRect("Row", anchorMin: new Vector2(0f, 0.5f), anchorMax: new Vector2(1f, 0.5f), pivot: new Vector2(0f, 0.5f));
        // With anchors apart in x, the delta is added to the span between them, so -100 means the
        // canvas width less 100. With anchors together in y, the delta of 50 is the height itself.
        rect.SizeDelta = new Vector2(-100f, 50f);
        rect.AnchoredPosition = new Vector2(30f, 0f);

        Rect bounds = rect.ScreenBounds;

        Assert.Equal(30 * s, bounds.X, 2);
        Assert.Equal(width - 100 * s, bounds.Width, 2);
        Assert.Equal(height / 2 - 25 * s, bounds.Y, 2);
    }

    [Fact]
    public void Stretched_children_follow_a_screen_resize()
    {
        var ui = new UiScene(new Vector2(1080, 1920));
        UiRect panel = ui.AddRect("Panel");
        panel.Stretch();
        UiRect bar = ui.AddRect("Bar", panel, anchorMin: new Vector2(0, 1), anchorMax: Vector2.One, pivot: new Vector2(0.5f, 1));
        bar.SizeDelta = new Vector2(0, 40);

        ui.Context.Display.Size = new Vector2(1080, 960);
        // Changing the display size is followed by an explicit Refresh, after which the canvas has
        // its new size. The children are not touched: their anchors alone must carry the change.
        ui.Canvas.Refresh();

        Assert.Equal(ui.Canvas.Size, panel.Size);
        Assert.Equal(ui.Canvas.Size.X, bar.Size.X, 3);
        Assert.Equal(0f, bar.ScreenBounds.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f, -50f, -25f)]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(1f, 1f, 50f, 25f)]
    public void Pivot_decides_where_the_anchored_position_sits(float px, float py, float centerX, float centerY)
    {
        var ui = new UiScene(new Vector2(1080, 1920));
        UiRect rect = ui.AddRect("Box", size: new Vector2(100, 50), pivot: new Vector2(px, py));

        // Rect is measured from the pivot. With pivot (0, 0) the centre of a 100 x 50 box lies at
        // (50, 25), the negative of the pivot's own offset from the centre given in the data.
        Assert.Equal(new Vector2(-centerX, -centerY), rect.Rect.Center);
    }

    [Fact]
    public void Size_setter_keeps_the_anchors_and_sets_the_delta()
    {
        var ui = new UiScene(new Vector2(1080, 1920));
        UiRect parent = ui.AddRect("Parent", size: new Vector2(400, 200));
        UiRect rect = ui.AddRect("Half", parent, anchorMin: new Vector2(0, 0), anchorMax: new Vector2(0.5f, 1));

        rect.Size = new Vector2(250, 200);

        // The anchors span half the parent's width, 200, and its full height, 200. A size of 250 x
        // 200 therefore leaves a delta of (50, 0).
        Assert.Equal(new Vector2(50, 0), rect.SizeDelta);
        Assert.Equal(new Vector2(0, 0), rect.AnchorMin);
        rect.Width = 120;
        Assert.Equal(new Vector2(120, 200), rect.Size);
    }

    [Fact]
    public void A_world_position_written_into_the_node_becomes_the_anchored_position()
    {
        var ui = new UiScene(new Vector2(1080, 1920));
        UiRect knob = ui.AddRect("Knob", size: new Vector2(80, 80));

        knob.Node.Position = new Vector3(100, 300, 0);

        // The parent's centre is (540, 960), so the anchored position becomes (-440, -660).
        Assert.Equal(new Vector2(100 - 540, 300 - 960), knob.AnchoredPosition);
        // Resizing lays the rectangle out again. The node stays put only if the written position
        // was really stored in the anchored position.
        knob.Size = new Vector2(120, 120);
        Assert.Equal(new Vector3(100, 300, 0), knob.Node.Position);
    }

    [Fact]
    public void Moving_the_anchored_position_moves_the_node()
    {
        var ui = new UiScene(new Vector2(1080, 1920));
        UiRect rect = ui.AddRect("Box");

        rect.AnchoredPosition = new Vector2(10, -20);

        Assert.Equal(new Vector3(550, 940, 0), rect.Node.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reparenting_keeps_the_layout_or_the_world_place(bool keepWorldPosition)
    {
        var ui = new UiScene(new Vector2(1080, 1920));
        UiRect a = ui.AddRect("A", size: new Vector2(200, 200), anchored: new Vector2(-300, 0));
        UiRect b = ui.AddRect("B", size: new Vector2(200, 200), anchored: new Vector2(300, 0));
        UiRect child = ui.AddRect("Child", a, size: new Vector2(50, 50), anchored: new Vector2(10, 10));
        Vector3 before = child.Node.Position;

        // The child starts at x 540 - 300 + 10 = 250. Keeping the world place under B, whose
        // centre is x 840, needs an anchored x of 250 - 840 = -590. Keeping the layout moves the
        // child by the 600 between the two parents.
        child.Node.SetParent(b.Node, keepWorldPosition);

        if (keepWorldPosition)
        {
            Assert.Equal(before, child.Node.Position);
            Assert.Equal(new Vector2(-590, 10), child.AnchoredPosition);
        }
        else
        {
            Assert.Equal(new Vector2(10, 10), child.AnchoredPosition);
            Assert.Equal(before.X + 600, child.Node.Position.X, 3);
        }
    }

    [Fact]
    public void Node_scale_and_rotation_shape_the_screen_rectangle()
    {
        var ui = new UiScene(new Vector2(1080, 1920));
        UiRect rect = ui.AddRect("Bar", size: new Vector2(200, 20));

        rect.Node.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(400f, rect.ScreenBounds.Width, 3);

        rect.Node.LocalScale = Vector3.One;
        rect.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // After a quarter turn the 200 long bar stands upright, so 90 above the centre is inside
        // its half length of 100, while 90 to the side is far beyond its half height of 10.
        Assert.True(rect.ContainsScreenPoint(new Vector2(540, 960 - 90)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(540 + 90, 960)));
    }

    [Fact]
    public void A_rectangle_scaled_flat_contains_nothing()
    {
        var ui = new UiScene(new Vector2(1080, 1920));
        UiRect card = ui.AddRect("Card");

        // A zero scale on x leaves no way to map a screen point back into the rectangle. Even its
        // own centre must give a plain false.
        card.Node.LocalScale = new Vector3(0, 1, 1);

        Assert.False(card.ContainsScreenPoint(new Vector2(540, 960)));
    }
}
