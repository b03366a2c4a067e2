using static Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

[Collection(WindowCollection.NAME)]
public sealed class RenderTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gatebound-render-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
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
        Assert.True(image.Near(150, 935, DemoScene.BarFill, 0.1f), "the bar is filled on the left");
        Assert.True(image.Near(450, 935, DemoScene.BarBack, 0.1f), "and empty on the right");
        Assert.True(image.IsReddish(300, 500), "the red box is at the screen centre");
        Assert.True(image.IsGreenish(300, 780), "the ground is green below it");
        Assert.True(image.ShadesOf(250, 420, 350, 560, c => c.R > c.G * 2 && c.R > c.B * 2) >= 2, "the box's faces are shaded apart");
    }

    [WindowFact]
    public void A_steady_frame_allocates_nothing()
    {
        EngineContext context = TestContexts.Create();
        using var host = new WindowHost(context, new WindowOptions("allocation test", 600, 1000));
        DemoScene.Build(context);
        host.Run(frames: 10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            BeginDrawing();
            host.Renderer.Render(context.World);
            EndDrawing();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [WindowFact]
    public void Screenshots_must_be_png_files()
    {
        EngineContext context = TestContexts.Create();
        using var host = new WindowHost(context, new WindowOptions("screenshot test", 300, 300));

        Assert.Throws<ArgumentException>(() => host.Window.SaveScreenshot(Path.Combine(_folder, "shot.bmp")));
    }
}
