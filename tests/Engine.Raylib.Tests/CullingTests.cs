/*
 * Checks in a real window that the renderer leaves out shapes beyond the view and still draws the
 * rest so that it hides what lies inside. Each test builds a scene through Eye and Mesh, runs two
 * frames, and then reads the saved picture at points the scene's own camera projects to the
 * screen. Bright yellow marks what must stay hidden, so finding it where a shell should be means
 * that the shell was not drawn properly.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using EColor = Engine.Rendering.Color;

namespace Engine.Raylib.Tests;

[Collection(WindowCollection.NAME)]
public sealed class CullingTests : IDisposable
{
    private static readonly EColor _inside = new(1f, 0.9f, 0.1f);
    /// <summary>
    /// Used by one box only, so green near the right edge can come from nothing else.
    /// </summary>
    private static readonly EColor _edge = new(0.1f, 0.8f, 0.2f);

    /// <summary>
    /// Nothing here creates it, so Dispose first checks that it exists; the random name keeps runs
    /// apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gatebound-culling-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void Shapes_outside_the_view_are_skipped_and_what_is_drawn_still_hides_what_it_encloses()
    {
        string shot = Path.Combine(_folder, "culling.png");
        EngineContext context = TestContexts.Create();
        SceneWorld world = context.World;
        Camera camera;
        using (world.BeginBuild())
        {
            camera = Eye(world);
            Mesh(world, PrimitiveKind.Box, new EColor(0.9f, 0.2f, 0.15f), new Vector3(0f, 2f, 0f), new Vector3(1.5f));
            // Its centre lies right of the view (half the view is 3.46 wide here), its left side inside it.
            Mesh(world, PrimitiveKind.Box, _edge, new Vector3(5f, 0f, 0f), new Vector3(4f));
            // Neither white box can be seen: this one lies behind the eye, which stands at z =
            // -10, and the next is far to the right of the view.
            Mesh(world, PrimitiveKind.Box, EColor.White, new Vector3(0f, 0f, -20f), new Vector3(1f));
            Mesh(world, PrimitiveKind.Box, EColor.White, new Vector3(40f, 0f, 0f), new Vector3(1f));
            // A plain and a mirrored box, each around a sphere that only shows when the box's near faces are missing.
            Mesh(world, PrimitiveKind.Box, new EColor(0.5f, 0.5f, 0.55f), new Vector3(-1.5f, -2f, 0f), new Vector3(1.5f));
            Mesh(world, PrimitiveKind.Sphere, _inside, new Vector3(-1.5f, -2f, 0f), new Vector3(0.8f));
            // A negative x scale turns the box's faces inside out. A renderer that ignored the
            // sign would drop the near faces and show the sphere.
            Mesh(world, PrimitiveKind.Box, new EColor(0.5f, 0.5f, 0.55f), new Vector3(1.5f, -2f, 0f), new Vector3(-1.5f, 1.5f, 1.5f));
            Mesh(world, PrimitiveKind.Sphere, _inside, new Vector3(1.5f, -2f, 0f), new Vector3(0.8f));
        }

        int drawn;
        var screen = new Vector2(600, 1000);
        using (var host = new WindowHost(context, new WindowOptions("culling test", 600, 1000)))
        {
            host.Run(frames: 2, screenshotPath: shot);
            // Read while the host still exists; the picture is opened after it has closed.
            drawn = host.Renderer.ShapesDrawn;
        }

        using var image = new Screenshot(shot);
        // Eight shapes are built and two lie out of view. The two spheres count as drawn, since
        // being enclosed does not take them out of the view.
        Assert.Equal(6, drawn);
        // A point on the box's left face, which is at 5 - 4 / 2 = 3. It is 11.5 from the eye,
        // where half the view is about 3.98 wide, so it lands near 300 + 300 * 3 / 3.98 = 526.
        Vector3 edge = camera.WorldToScreenPoint(new Vector3(3f, 0f, 1.5f), screen);
        Assert.True(edge.X is > 450f and < 600f, $"the wide box's left side is near the right edge, at {edge.X}");
        Assert.True(image.IsGreenish((int)edge.X, (int)edge.Y), $"the box whose centre is out of view still shows its part in view, found {image.At((int)edge.X, (int)edge.Y)}");
        foreach (float x in new[] { -1.5f, 1.5f })
        {
            Vector3 box = camera.WorldToScreenPoint(new Vector3(x, -2f, 0f), screen);
            EColor seen = image.At((int)box.X, (int)box.Y);
            // The three limits together describe the yellow of _inside; the boxes' grey already
            // fails the first.
            Assert.False(seen.R > 0.6f && seen.G > 0.55f && seen.B < 0.3f, $"the box at x = {x} hides the sphere inside it, found {seen}");
        }
    }

    [WindowFact]
    public void Round_shapes_a_few_pixels_tall_keep_their_colour_and_hide_what_they_enclose()
    {
        string shot = Path.Combine(_folder, "coarse.png");
        EngineContext context = TestContexts.Create();
        SceneWorld world = context.World;
        Camera camera;
        var kinds = new[] { PrimitiveKind.Sphere, PrimitiveKind.Capsule, PrimitiveKind.Cylinder };
        var shell = new EColor(0.2f, 0.35f, 0.9f);
        using (world.BeginBuild())
        {
            camera = Eye(world);
            for (int i = 0; i < kinds.Length; i++)
            {
                // Under 40 pixels tall at this distance: drawn with the coarse meshes.
                var at = new Vector3(-4f + 4f * i, 0f, 60f);
                // The shell and the smaller yellow box share a centre, 70 units from the eye.
                // There 600 pixels span about 48.5 units, or 12 per unit, so the box is only some
                // 6 pixels wide and must be fully covered.
                Mesh(world, kinds[i], shell, at, new Vector3(1.2f));
                Mesh(world, PrimitiveKind.Box, _inside, at, new Vector3(0.5f));
            }
        }

        var screen = new Vector2(600, 1000);
        using (var host = new WindowHost(context, new WindowOptions("coarse test", 600, 1000)))
        {
            host.Run(frames: 2, screenshotPath: shot);
        }

        using var image = new Screenshot(shot);
        for (int i = 0; i < kinds.Length; i++)
        {
            // Repeats the position formula of the build loop; the two must change together.
            Vector3 centre = camera.WorldToScreenPoint(new Vector3(-4f + 4f * i, 0f, 60f), screen);
            EColor seen = image.At((int)centre.X, (int)centre.Y);
            // Blue must lead red by a clear margin, which allows for shading: the shell has 0.9
            // against 0.2, the yellow box 0.1 against 1.
            Assert.True(seen.B > 0.4f && seen.B > seen.R + 0.2f, $"the {kinds[i]} shows its own colour over the box inside it, found {seen}");
        }
    }

    /// <summary>
    /// The camera is not turned and looks along positive z, so shapes with a z above -10 are in
    /// front of it.
    /// </summary>
    private static Camera Eye(SceneWorld world)
    {
        SceneObject eye = world.CreateObject("Camera");
        eye.Node.Position = new Vector3(0f, 0f, -10f);
        return eye.AddComponent<Camera>();
    }

    private static void Mesh(SceneWorld world, PrimitiveKind kind, EColor color, Vector3 position, Vector3 scale)
    {
        SceneObject obj = world.CreateObject(kind.ToString());
        obj.Node.Position = position;
        obj.Node.LocalScale = scale;
        obj.AddComponent(new MeshRenderer { Primitive = kind, Material = new Material(color) });
    }
}
