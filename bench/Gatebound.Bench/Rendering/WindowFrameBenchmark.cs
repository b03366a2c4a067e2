using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Raylib;
using Gatebound.Bench.Combat;
using static Raylib_cs.Raylib;

namespace Gatebound.Bench.Rendering;

/// <summary>
/// One shown frame of a fight in the 600×1000 window: 30 heroes and 270 enemies stepped and
/// drawn through the battle camera (world, bars, labels), then swapped to the screen. Needs an
/// X display; under Xvfb the GL is software, so the frame time is the renderer's real cost on
/// such a machine. Each iteration is a fixed run of frames; the first frame is saved as
/// WindowFrameBenchmark.png in the temp folder so one can see what was measured.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: FRAMES)]
public class WindowFrameBenchmark
{
    private const int FRAMES = 120;
    private const int HEROES = 30;
    private const int ENEMIES = 270;
    private const float HALF_SIZE = 22f;
    private const int WARM_UP_FRAMES = 6_000;
    private const int WARM_UP_SHOWN_FRAMES = 1_600;

    private CombatArena _arena = null!;
    private RaylibWindow? _window;
    private RaylibFonts? _fonts;
    private RaylibRenderer? _renderer;

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) throw new InvalidOperationException("The window benchmark needs an X display (set DISPLAY, e.g. to an Xvfb server).");
        _arena = new CombatArena(HEROES, ENEMIES, HALF_SIZE);
        _window = new RaylibWindow(new WindowOptions("window benchmark", 600, 1000));
        _fonts = new RaylibFonts();
        _renderer = new RaylibRenderer(_arena.Context, _fonts);
        _arena.Context.Display.Size = _window.ScreenSize;
        SetTargetFPS(0);
        for (int i = 0; i < WARM_UP_FRAMES; i++) _arena.Frame();
        // Shown frames too, a full turn of the circling line, until the renderer's batches have met the fight's largest passes.
        for (int i = 0; i < WARM_UP_SHOWN_FRAMES; i++) ShownFrame();
        BeginDrawing();
        _renderer.Render(_arena.Context.World);
        string shot = Path.Combine(Path.GetTempPath(), "WindowFrameBenchmark.png");
        _window.SaveScreenshot(shot);
        Console.WriteLine($"// The measured scene: {shot}; {_renderer.ShapesDrawn} of {_arena.Context.Rendering.Meshes.Count} shapes drawn");
        EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer?.Dispose();
        _fonts?.Dispose();
        _window?.Dispose();
    }

    [Benchmark]
    public void ShownFrame()
    {
        _arena.Frame();
        BeginDrawing();
        _renderer!.Render(_arena.Context.World);
        EndDrawing();
    }
}
