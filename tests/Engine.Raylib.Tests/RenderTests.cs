/*
 * Draws small scenes in a real window and judges them by the pixels of a saved screenshot. The
 * five picture tests follow one path: create a context, open a WindowHost, build the world, run a
 * fixed number of frames with a screenshot path, close the host, then sample the file through
 * Screenshot. Colours are compared within a tolerance or by the ratio of their channels, since
 * lighting and blending shift exact values. The two remaining tests keep the host open and check
 * the renderer's allocations and the refusal of a file type.
 */
using static Raylib_cs.Raylib;
using Engine.Tests.Support;

namespace Engine.Raylib.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps two of them from opening
/// windows in this process at the same time.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class RenderTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. The tests pass paths inside the folder without creating it, so
    /// saving a screenshot has to make it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gatebound-render-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that saves no picture leaves no folder, and Directory.Delete would throw on a
        // missing one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void A_scene_of_primitives_and_ui_renders_its_colours_in_place()
    {
        string shot = Path.Combine(_folder, "scene.png");
        EngineContext context = TestContexts.Create();
        using (var host = new WindowHost(context, new WindowOptions("render test", 600, 1000)))
        {
            DemoScene.Build(context);
            host.Run(frames: 5, screenshotPath: shot);
        }

        using var image = new Screenshot(shot);
        Assert.Equal(600, image.Width);
        Assert.Equal(1000, image.Height);
        Assert.True(image.DistinctColors() > 200, "the frame is not blank");
        Assert.True(image.Near(300, 40, DemoScene.Panel, 0.12f), "the panel is blue along the top");
        Assert.True(image.CountNear(30, 20, 540, 120, new Engine.Rendering.Color(1f, 0.88f, 0.2f), 0.15f) > 20, "the yellow 3 shows in the label");
        Assert.True(image.CountNear(30, 20, 540, 120, Engine.Rendering.Color.White, 0.1f) > 100, "the white label text shows");
        // Both points lie at height 935, so the end of the filled part has to fall somewhere
        // between x 150 and x 450.
        Assert.True(image.Near(150, 935, DemoScene.BarFill, 0.1f), "the bar is filled on the left");
        Assert.True(image.Near(450, 935, DemoScene.BarBack, 0.1f), "and empty on the right");
        Assert.True(image.IsReddish(300, 500), "the red box is at the screen centre");
        Assert.True(image.IsGreenish(300, 780), "the ground is green below it");
        // The filter keeps pixels whose red is more than twice their green and their blue, which
        // leaves out ground and background. A box drawn without lighting would give one shade and
        // fail.
        Assert.True(image.ShadesOf(250, 420, 350, 560, c => c.R > c.G * 2 && c.R > c.B * 2) >= 2, "the box's faces are shaded apart");
    }

    [WindowFact]
    public void A_registered_portrait_shows_on_the_first_frame_it_is_drawn()
    {
        string shot = Path.Combine(_folder, "portrait.png");
        // Green stands well apart from the model's red, so the sampled pixel can't pass by hitting
        // the box.
        var background = new Engine.Rendering.Color(0.1f, 0.8f, 0.2f);
        EngineContext context = TestContexts.Create();
        using (var host = new WindowHost(context, new WindowOptions("portrait test", 600, 1000)))
        {
            var model = new Engine.Rendering.Model([new Engine.Rendering.ModelPart(Engine.Rendering.PrimitiveKind.Box, new Engine.Rendering.Color(0.9f, 0.1f, 0.1f), System.Numerics.Vector3.Zero, new System.Numerics.Vector3(0.2f))]);
            context.Sprites.Register(new Engine.Ui.Sprite("portrait", model, background));
            using (context.World.BeginBuild())
            {
                Engine.Ui.Canvas canvas = Engine.Ui.Canvas.Create(context.World, "Ui", new System.Numerics.Vector2(600, 1000));
                Engine.Ui.UiRect rect = context.World.CreateObject("Portrait", canvas.Object).AddComponent<Engine.Ui.UiRect>();
                rect.Size = new System.Numerics.Vector2(400, 400);
                rect.Object.AddComponent<Engine.Ui.UiImage>().Sprite = context.Sprites.Get("portrait");
            }

            // One frame is the point of the test: a portrait that became ready a frame late would
            // be missing from this shot.
            host.Run(frames: 1, screenshotPath: shot);
        }

        using var image = new Screenshot(shot);
        // A 400 by 400 rect centred on the 600 by 1000 canvas spans 100 to 500 across and 300 to
        // 700 down, which puts (150, 350) 50 pixels inside its corner, away from the model in the
        // middle.
        Assert.True(image.Near(150, 350, background, 0.1f), $"the portrait's background shows on the first frame, found {image.At(150, 350)}");
    }

    [WindowFact]
    public void A_smoke_wipe_rolling_in_is_shaded_puffs_not_one_flat_colour()
    {
        string shot = Path.Combine(_folder, "smoke.png");
        EngineContext context = TestContexts.Create();
        using (var host = new WindowHost(context, new WindowOptions("smoke test", 600, 1000)))
        {
            using (context.World.BeginBuild())
            {
                Engine.Ui.Canvas canvas = Engine.Ui.Canvas.Create(context.World, "Ui", new System.Numerics.Vector2(600, 1000));
                Engine.Ui.UiRect rect = context.World.CreateObject("Smoke", canvas.Object).AddComponent<Engine.Ui.UiRect>();
                rect.Size = new System.Numerics.Vector2(600, 1000);
                Engine.Ui.UiTransition wipe = rect.Object.AddComponent<Engine.Ui.UiTransition>();
                wipe.Color = EffectsScene.Smoke;
                // The factor is set by hand and one frame is run, so the shot catches the wipe
                // half way.
                wipe.Factor = 0.5f;
            }

            host.Run(frames: 1, screenshotPath: shot);
        }

        using var image = new Screenshot(shot);
        // Light greys and blues only: the smoke, not the empty screen behind it.
        int shades = image.ShadesOf(0, 0, 600, 1000, c => c.R > 0.5f && MathF.Abs(c.R - c.G) < 0.1f && c.B >= c.R);
        // A colour such as (0.8, 0.82, 0.9) passes the filter, while (0.2, 0.2, 0.3) is too dark.
        // A wipe filled with one flat colour would count as a single shade.
        Assert.True(shades >= 3, $"the smoke shows {shades} shade(s)");
    }

    [WindowFact]
    public void Shapes_are_drawn_where_the_engine_camera_projects_them()
    {
        string shot = Path.Combine(_folder, "projection.png");
        EngineContext context = TestContexts.Create();
        System.Numerics.Vector3 orb;
        System.Numerics.Vector3 hero;
        using (var host = new WindowHost(context, new WindowOptions("projection test", 600, 1000)))
        {
            DemoScene.Build(context);
            Engine.Rendering.Camera camera = context.World.FindFirst<Engine.Rendering.Camera>()!;
            // The projection is taken before the first frame, so the camera must already know the
            // window's size, and the orb and the hero must stay put during the two frames that
            // follow. The points are kept in locals because the world's host is gone when the
            // image is read.
            orb = camera.WorldToScreenPoint(context.World.FindObject("Orb")!.Node.Position);
            hero = camera.WorldToScreenPoint(context.World.FindObject("Hero")!.Node.Position);
            host.Run(frames: 2, screenshotPath: shot);
        }

        using var image = new Screenshot(shot);
        Engine.Rendering.Color purple = image.At((int)orb.X, (int)orb.Y);
        Engine.Rendering.Color blue = image.At((int)hero.X, (int)hero.Y);
        // The two points must lie on opposite sides of the middle, x 300, so a projection that
        // sends everything to the centre fails here.
        Assert.True(orb.X < 300 && hero.X > 300, "the orb lies left of the centre and the hero right of it");
        // Ratios rather than an exact purple: shading scales the channels together and leaves red
        // and blue well above green.
        Assert.True(purple.R > purple.G * 1.5f && purple.B > purple.G * 1.5f, $"the orb is drawn at its projected point, found {purple}");
        Assert.True(blue.B > blue.R * 1.5f && blue.B > blue.G, $"the hero is drawn at its projected point, found {blue}");
    }

    [WindowFact]
    public void Ui_effects_groups_and_turned_elements_draw_where_they_belong()
    {
        string shot = Path.Combine(_folder, "effects.png");
        EngineContext context = TestContexts.Create();
        using (var host = new WindowHost(context, new WindowOptions("effects test", 600, 1000)))
        {
            EffectsScene.Build(context);
            host.Run(frames: 3, screenshotPath: shot);
        }

        using var image = new Screenshot(shot);
        // The expected blend is the midpoint of each channel: 0.2 in the backdrop and 0.8 in the
        // group would give 0.5.
        Engine.Rendering.Color halfRed = Engine.Rendering.Color.Lerp(EffectsScene.Backdrop, EffectsScene.Faded, 0.5f);
        Assert.True(image.Near(150, 750, EffectsScene.Smoke, 0.05f), "a full wipe covers its whole rectangle");
        // This point is 20 pixels from the left and bottom edges, where a wipe that falls short of
        // its rectangle would show first.
        Assert.True(image.Near(20, 980, EffectsScene.Smoke, 0.05f), "to the corner");
        Assert.True(image.Near(435, 530, halfRed, 0.06f), "a half-faded group blends with what is under it");
        Assert.True(image.Near(300, 20, EffectsScene.Backdrop, 0.03f), "the backdrop fills the screen");
        Assert.True(image.CountNear(130, 110, 470, 125, new Engine.Rendering.Color(1f, 0.86f, 0.25f), 0.1f) > 200, "the card has its outline");
        Assert.True(image.CountNear(130, 110, 470, 350, Engine.Rendering.Color.White, 0.08f) > 100, "the card's text shows");
        Engine.Rendering.Color body = image.At(437, 420);
        Assert.True(body.B > 0.6f && body.B > body.R * 1.5f, "the portrait view shows the hero's blue body");
        Assert.True(image.Near(345, 480, new Engine.Rendering.Color(0.3f, 0.35f, 0.5f), 0.03f), "on the view's background");
        Engine.Rendering.Color portrait = image.At(125, 455);
        Assert.True(portrait.R > 0.6f && portrait.R > portrait.G * 1.8f, $"the portrait sprite shows the red knight, found {portrait}");
        Assert.True(image.Near(60, 380, new Engine.Rendering.Color(0.95f, 0.9f, 0.75f), 0.05f), "on the portrait's background");
        // This point and the next share height 80 and lie 54 pixels apart, one on the swept side
        // of the sprite and one on the side still to come, so a sprite drawn whole or not at all
        // fails one of them.
        Assert.True(image.Near(262, 80, new Engine.Rendering.Color(0.2f, 0.9f, 0.9f), 0.08f), "a radially filled sprite shows where the sweep has been");
        Assert.True(image.Near(208, 80, EffectsScene.Backdrop, 0.03f), "and not where it has yet to go");
    }

    [WindowFact]
    public void A_steady_frame_allocates_nothing()
    {
        EngineContext context = TestContexts.Create();
        using var host = new WindowHost(context, new WindowOptions("allocation test", 600, 1000));
        DemoScene.Build(context);
        // Ten frames run first, so that buffers and caches filled on first use are not counted
        // against the steady state.
        host.Run(frames: 10);

        // The measured pass covers twenty frames, so an allocation made only every few frames can
        // still show up.
        long allocated = Allocations.OfSteadyPass(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                BeginDrawing();
                // The renderer is called directly, without stepping the host, so the measurement
                // covers drawing and not the world's update.
                host.Renderer.Render(context.World);
                EndDrawing();
            }
        });

        Assert.Equal(0, allocated);
    }

    [WindowFact]
    public void Screenshots_must_be_png_files()
    {
        EngineContext context = TestContexts.Create();
        using var host = new WindowHost(context, new WindowOptions("screenshot test", 300, 300));

        // The .bmp ending alone must cause the refusal; the path is otherwise like those of the
        // picture tests.
        Assert.Throws<ArgumentException>(() => host.Window.SaveScreenshot(Path.Combine(_folder, "shot.bmp")));
    }
}
