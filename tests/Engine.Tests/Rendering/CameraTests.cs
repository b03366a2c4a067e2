/*
 * Checks the camera's projection on a 600 by 1000 pixel screen: world to screen and back, rays,
 * pixels per unit, frustum tests and the choice of the main camera. AddCamera places a camera, and
 * a test then compares one of its methods with another or with a value that follows from the
 * geometry. Screen points hold pixels in X and Y, with Y growing downwards, and the distance in
 * front of the camera in Z.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Platform;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static readonly Vector2 _screen = new(600, 1000);
    private readonly EngineContext _context = TestEngine.CreateContext();

    /// <summary>
    /// The position has to be set before LookAt, which turns the node from where it stands.
    /// </summary>
    private Camera AddCamera(Vector3 position, Vector3 lookAt)
    {
        SceneObject obj = _context.World.CreateObject("Camera");
        obj.Node.Position = position;
        obj.Node.LookAt(lookAt);
        return obj.AddComponent<Camera>();
    }

    /// <summary>
    /// The first seven cases test the side edges with tiny spheres; the next two lie 40 pixels
    /// outside but reach in with a radius of 1. The last four bracket the depth range: at depth 0.1
    /// a radius of 0.1 is dropped and 0.3 kept, so the near plane lies between 0.2 and 0.4.
    /// Likewise 499 with 0.5 is kept and 502 with 1 dropped, so the far plane lies between 498.5
    /// and 501.
    /// </summary>
    [Theory]
    [InlineData(300f, 500f, 10f, 0.01f, true)]
    [InlineData(2f, 3f, 10f, 0.01f, true)]
    [InlineData(598f, 997f, 40f, 0.01f, true)]
    [InlineData(-40f, 500f, 10f, 0.01f, false)]
    [InlineData(640f, 500f, 10f, 0.01f, false)]
    [InlineData(300f, -40f, 10f, 0.01f, false)]
    [InlineData(300f, 1040f, 10f, 0.01f, false)]
    [InlineData(-40f, 500f, 10f, 1f, true)]
    [InlineData(300f, 1040f, 10f, 1f, true)]
    [InlineData(300f, 500f, 0.1f, 0.1f, false)]
    [InlineData(300f, 500f, 0.1f, 0.3f, true)]
    [InlineData(300f, 500f, 499f, 0.5f, true)]
    [InlineData(300f, 500f, 502f, 1f, false)]
    public void The_frustum_keeps_spheres_that_reach_into_the_screen_and_drops_the_rest(float screenX, float screenY, float depth, float radius, bool visible)
    {
        Camera camera = AddCamera(new Vector3(2, 14, -10), new Vector3(-1, 0, 3));
        // Placing the sphere through the screen keeps the cases readable in pixels, whichever way
        // the camera is turned.
        Vector3 center = camera.ScreenToWorldPoint(new Vector3(screenX, screenY, depth), _screen);

        Assert.Equal(visible, camera.GetFrustum(_screen).Intersects(center, radius));
    }

    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(40f, 0.5f)]
    [InlineData(25f, 3f)]
    public void The_frustum_tells_how_tall_a_shape_looks_on_screen(float depth, float scale)
    {
        Camera camera = AddCamera(new Vector3(2, 14, -10), new Vector3(-1, 0, 3));
        Vector3 center = camera.ScreenToWorldPoint(new Vector3(300f, 500f, depth), _screen);
        // Row vectors apply the left matrix first, so the shape is scaled about its own centre and
        // then moved. The other order would scale the centre's position too.
        Matrix4x4 world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(center);

        Assert.True(camera.GetFrustum(_screen).Intersects(PrimitiveKind.Sphere, world, out float heightShare));

        // The sphere's bounding sphere (its box's corners) measured with the camera's own projection.
        float boundingDiameter = 2f * new Vector3(0.5f).Length() * scale;
        // The diameter is √3 ≈ 1.73 times the scale. Pixels per unit at this depth turn it into
        // pixels, and dividing by the screen height gives the share.
        float expected = boundingDiameter * camera.PixelsPerUnitAt(depth, _screen.Y) / _screen.Y;
        Assert.Equal(expected, heightShare, 3);
    }

    [Fact]
    public void A_shape_reaching_past_the_eye_counts_as_filling_the_view()
    {
        Camera camera = AddCamera(Vector3.Zero, Vector3.UnitZ);

        // A box of side 4 centred at z = 1 spans z from -1 to 3, so the camera at the origin is
        // inside it. Size over distance means nothing there, and the share is set to 1.
        camera.GetFrustum(_screen).Intersects(PrimitiveKind.Box, Matrix4x4.CreateScale(4f) * Matrix4x4.CreateTranslation(0f, 0f, 1f), out float heightShare);

        Assert.Equal(1f, heightShare);
    }

    [Fact]
    public void The_frustum_drops_what_lies_behind_the_camera()
    {
        Camera camera = AddCamera(new Vector3(0, 14, -10), Vector3.Zero);
        Vector3 behind = camera.Node.Position - camera.Node.Forward * 5f;

        Assert.False(camera.GetFrustum(_screen).Intersects(behind, 1f));
        // The centre is 5 units behind the eye. A radius of 1 ends 4 units behind it, while 5.5
        // reaches 0.5 in front, past the near plane.
        Assert.True(camera.GetFrustum(_screen).Intersects(behind, 5.5f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 0f, 5f)]
    [InlineData(-4f, 1.5f, -2f)]
    [InlineData(7f, -1f, 12f)]
    public void World_to_screen_and_back_lands_on_the_same_point(float x, float y, float z)
    {
        Camera camera = AddCamera(new Vector3(0, 14, -10), Vector3.Zero);
        var world = new Vector3(x, y, z);

        Vector3 screen = camera.WorldToScreenPoint(world, _screen);
        // A pixel alone only gives a line of points; the depth kept in Z picks the one to return.
        Vector3 back = camera.ScreenToWorldPoint(screen, _screen);

        Assert.True(screen.Z > 0);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
    }

    [Fact]
    public void The_looked_at_point_is_the_screen_centre_and_world_right_is_screen_right()
    {
        Camera camera = AddCamera(new Vector3(0, 10, -10), Vector3.Zero);

        Vector3 center = camera.WorldToScreenPoint(Vector3.Zero, _screen);
        Vector3 right = camera.WorldToScreenPoint(Vector3.UnitX, _screen);
        Vector3 ahead = camera.WorldToScreenPoint(Vector3.UnitZ, _screen);

        Assert.Equal(300f, center.X, 3);
        Assert.Equal(500f, center.Y, 3);
        Assert.True(right.X > center.X);
        Assert.True(ahead.Y < center.Y, "farther along +z is higher on the screen");
    }

    [Fact]
    public void Points_behind_the_camera_have_negative_depth()
    {
        Camera camera = AddCamera(Vector3.Zero, Vector3.UnitZ);

        // The sign of Z is what tells a caller that the point is behind, since dividing by depth
        // can still give it a pixel position.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5), _screen).Z < 0);
    }

    [Fact]
    public void A_ray_through_a_projected_point_passes_through_it()
    {
        Camera camera = AddCamera(new Vector3(2, 12, -9), new Vector3(1, 0, 3));
        var target = new Vector3(4, 0, 6);
        Vector3 screen = camera.WorldToScreenPoint(target, _screen);

        Ray ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y), _screen);

        // The target lies at height 0, so the ray has to meet that plane at the target itself;
        // only X and Z are left to compare.
        Assert.True(ray.IntersectHorizontalPlane(0, out Vector3 hit));
        Assert.Equal(target.X, hit.X, 3);
        Assert.Equal(target.Z, hit.Z, 3);
    }

    [Fact]
    public void Projection_uses_the_display_size_by_default()
    {
        // The overload without a screen size reads the context's display, so the centre becomes
        // half of 800 by 400.
        _context.Display.Size = new Vector2(800, 400);
        Camera camera = AddCamera(new Vector3(0, 0, -10), Vector3.Zero);

        Vector3 center = camera.WorldToScreenPoint(Vector3.Zero);

        Assert.Equal(new Vector2(400, 200), new Vector2(center.X, center.Y));
    }

    [Fact]
    public void Pixels_per_unit_match_the_projection()
    {
        Camera camera = AddCamera(new Vector3(0, 0, -10), Vector3.Zero);

        float projected = camera.WorldToScreenPoint(new Vector3(0, 1, 0), _screen).Y;

        // The camera is 10 units from the origin, which it sees at Y 500. A point one unit higher
        // has a smaller Y, so the difference is the pixels per unit at depth 10.
        Assert.Equal(500f - projected, camera.PixelsPerUnitAt(10, _screen.Y), 3);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_with_the_lowest_depth()
    {
        Camera first = AddCamera(Vector3.Zero, Vector3.UnitZ);
        Camera second = AddCamera(Vector3.Zero, Vector3.UnitZ);
        // Left at equal depth, the two would not show that depth decides; -1 puts the later camera
        // first.
        second.Depth = -1;

        Assert.Same(second, _context.Rendering.MainCamera);
        // Disabling has to count at the next read, as no frame runs in between.
        second.Enabled = false;
        Assert.Same(first, _context.Rendering.MainCamera);
    }
}
