/*
 * Checks where a floor's label ends up when the camera does not show its home position. Each test
 * builds a small world with one camera and one label carrying KeepLabelOnScreen, then steps it and
 * looks at the label's node. ScreenBounds turns the label's world position and text size into a
 * pixel rectangle, which is what the limits are compared with.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Floors;
using Game.Tests.Combat;

namespace Game.Tests.Floors;

/// <summary>A floor's text stays whole on screen and below the HUD's top while the camera is elsewhere, and goes home when it fits there.</summary>
public sealed class KeepLabelOnScreenTests
{
    private const string HINT = "The gate is open: walk in!";

    /// <summary>
    /// The rows push the text off to the right, to the left, far ahead, and ahead and sideways at
    /// once.
    /// </summary>
    [Theory]
    [InlineData(14f, 0f)]
    [InlineData(-14f, 0f)]
    [InlineData(0f, 20f)]
    [InlineData(9f, 18f)]
    public void A_text_out_of_view_is_moved_until_all_of_it_is_on_screen_below_the_top_bar(float x, float z)
    {
        var world = new TestWorld();
        Camera camera = AddCamera(world);
        WorldLabel label = AddLabel(world, new Vector3(x, 0.6f, z));

        world.Step();

        (Vector2 min, Vector2 max) = ScreenBounds(camera, label, world.Context.Display.Size);
        Vector2 size = world.Context.Display.Size;
        Assert.InRange(min.X, 0f, size.X);
        Assert.InRange(max.X, 0f, size.X);
        // Screen y grows downward, so min.Y is the top edge of the text; on a screen 1000 high it
        // has to lie below 150.
        Assert.True(min.Y > size.Y * 0.15f, $"the text's top {min.Y:F0} is under the HUD's top bar");
        // The label may slide over the floor but keeps its height above it.
        Assert.Equal(0.6f, label.Node.Position.Y, 3);
    }

    [Fact]
    public void A_text_in_view_stays_where_the_floor_puts_it_and_returns_there_once_it_fits_again()
    {
        var world = new TestWorld();
        Camera camera = AddCamera(world);
        var home = new Vector3(0f, 0.6f, 2f);
        WorldLabel label = AddLabel(world, home);

        world.Step();
        Assert.Equal(home, label.Node.Position);

        // Only the camera moves, so the label has to leave home because of the view alone.
        camera.Node.Position += new Vector3(-12f, 0f, 0f);
        world.Step();
        Assert.NotEqual(home, label.Node.Position);

        // Undoes the earlier shift exactly, so the label can be compared with home without a
        // tolerance.
        camera.Node.Position += new Vector3(12f, 0f, 0f);
        world.Step();
        Assert.Equal(home, label.Node.Position);
    }

    /// <summary>Looking down the floor from behind and above, as the run's camera does.</summary>
    private static Camera AddCamera(TestWorld world)
    {
        SceneObject obj = world.Create("camera");
        obj.Node.Position = new Vector3(0f, 15f, -10f);
        obj.Node.LookAt(Vector3.Zero);
        return obj.AddComponent<Camera>();
    }

    private static WorldLabel AddLabel(TestWorld world, Vector3 at)
    {
        SceneObject floor = world.Create("floor");
        SceneObject obj = world.Create("text", floor);
        obj.Node.Position = at;
        WorldLabel label = obj.AddComponent(new WorldLabel { Text = HINT, Size = 0.55f });
        obj.AddComponent<KeepLabelOnScreen>();
        return label;
    }

    private static (Vector2 Min, Vector2 Max) ScreenBounds(Camera camera, WorldLabel label, Vector2 size)
    {
        Vector3 centre = camera.WorldToScreenPoint(label.Node.Position);
        // The z of the screen point is the depth, and the scale depends on it: the same text
        // covers fewer pixels farther away.
        float ppu = camera.PixelsPerUnitAt(centre.Z, size.Y);
        // Half the size in pixels: a text 6 units wide at 40 pixels per unit reaches 120 to either
        // side of its centre.
        var half = new Vector2(label.Layout.PreferredWidth, label.Layout.PreferredHeight) * 0.5f * ppu;
        // Without a width the rectangle would shrink to a line, and the horizontal checks would
        // pass for a text that is cut off.
        Assert.True(half.X > 0f, "the text has no width");
        var c = new Vector2(centre.X, centre.Y);
        return (c - half, c + half);
    }
}
