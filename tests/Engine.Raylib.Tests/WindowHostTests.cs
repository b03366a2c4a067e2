/*
 * Checks WindowHost and the window and fonts behind it against a real display: wiring, size,
 * placement, full screen, screenshots and quitting. Most tests create a context, open a host on it
 * and either let Run drive a fixed number of frames or step them by hand, then read the result
 * from the context's display, the host or the window. FrameDrawn lets a test act in the middle of
 * a run. One window can be open at a time, so hosts are disposed before another is opened.
 */
using System.Numerics;
using Engine.Ui.Text;

namespace Engine.Raylib.Tests;

[Collection(WindowCollection.NAME)]
public sealed class WindowHostTests
{
    [WindowFact]
    public void The_host_wires_the_context_to_the_window()
    {
        EngineContext context = TestContexts.Create();
        using var host = new WindowHost(context, new WindowOptions("host test", 400, 700));

        Assert.IsType<RaylibFonts>(context.FontMetrics);
        Assert.IsType<RaylibSoundPlayer>(context.Sounds);
        Assert.Equal(new Vector2(400, 700), context.Display.Size);
        host.Run(frames: 3);
        Assert.Equal(3, host.FramesShown);
        // Reaching the frame count ends the game as well as the loop, so a host that has finished
        // Run has quit.
        Assert.True(host.Host.HasQuit);
    }

    [WindowFact]
    public void A_resized_window_resizes_the_display_and_rescales_the_canvases()
    {
        EngineContext context = TestContexts.Create();
        using var host = new WindowHost(context, new WindowOptions("resize test", 600, 1000));
        var canvas = Engine.Ui.Canvas.Create(context.World, "Hud", new Vector2(1080, 1920));
        float before = canvas.ScaleFactor;

        Raylib_cs.Raylib.SetWindowSize(540, 960);
        // The frames are stepped by hand because Run would quit the game at its end. There are
        // several of them because the window system may deliver the new size late.
        for (int i = 0; i < 3; i++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            host.Host.Step(1f / 60f);
            Raylib_cs.Raylib.EndDrawing();
        }

        Assert.Equal(new Vector2(540, 960), context.Display.Size);
        // 540 / 1080 and 960 / 1920 are both 0.5, so the result is the same whichever side decides
        // the scale. Before the change the ratios were about 0.556 and 0.521, so the old factor
        // can't pass as the new one.
        Assert.Equal(0.5f, canvas.ScaleFactor, 3);
        Assert.NotEqual(before, canvas.ScaleFactor);
    }

    [WindowFact]
    public void The_window_opens_at_a_kept_place_on_a_monitor_and_ignores_one_on_none()
    {
        // The block closes this window before the next host opens its own.
        using (var host = new WindowHost(TestContexts.Create(), new WindowOptions("place test", 400, 500, Position: (60, 40))))
        {
            Assert.Equal((60, 40, 400, 500), host.Window.WindowedPlacement);
        }

        using (var host = new WindowHost(TestContexts.Create(), new WindowOptions("lost place test", 400, 500, Position: (9000, 9000))))
        {
            (int x, int y, _, _) = host.Window.WindowedPlacement;
            // Where the window lands instead is left to the window system; the test asks only that
            // neither coordinate was kept.
            Assert.True(x < 9000 && y < 9000, $"the window opened at {x}, {y}, off every monitor");
        }
    }

    [WindowFact]
    public void A_window_opened_full_screen_covers_the_monitor_from_its_first_frame_and_gives_back_its_place_as_the_display_asks()
    {
        EngineContext context = TestContexts.Create();
        using var host = new WindowHost(context, new WindowOptions("full screen test", 400, 500, Position: (30, 20), Fullscreen: true));
        var monitor = new Vector2(Raylib_cs.Raylib.GetMonitorWidth(0), Raylib_cs.Raylib.GetMonitorHeight(0));
        var sizes = new List<Vector2>();
        // Frames are numbered from 1. The size is recorded before full screen is switched off, so
        // frames 1 to 3 must all show the monitor's size and the change may appear from frame 4
        // on.
        host.FrameDrawn = frame =>
        {
            sizes.Add(context.Display.Size);
            if (frame == 3) context.Display.Fullscreen = false;
        };

        host.Run(frames: 6);

        Assert.True(sizes.Take(3).All(size => size == monitor), string.Join(" ", sizes));
        Assert.Equal(new Vector2(400, 500), sizes[^1]);
        Assert.False(host.Window.IsFullscreen);
        // Position and size must both return to what the options asked for, though the window had
        // never been shown at that place before.
        Assert.Equal((30, 20, 400, 500), host.Window.WindowedPlacement);
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_but_the_game_still_quits()
    {
        // An ordinary file stands where the screenshot's folder should be, so the path can't be
        // created whatever rights the user has.
        string blocker = Path.GetTempFileName();
        try
        {
            EngineContext context = TestContexts.Create();
            using var host = new WindowHost(context, new WindowOptions("shot test", 400, 700));

            Assert.Throws<IOException>(() => host.Run(frames: 2, screenshotPath: Path.Combine(blocker, "shot.png")));
            // Run has thrown by now, so the quit must happen on the failing path as well.
            Assert.True(host.Host.HasQuit);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [WindowFact]
    public void A_game_that_quits_before_the_frame_count_saves_the_screenshot_of_the_frame_it_quit_in()
    {
        string shot = Path.Combine(Path.GetTempPath(), $"quit-shot-{Guid.NewGuid():N}.png");
        try
        {
            EngineContext context = TestContexts.Create();
            using var host = new WindowHost(context, new WindowOptions("quit test", 400, 700));
            host.FrameDrawn = frame =>
            {
                // Quitting at frame 3 of 100 must still let that frame count as shown and be
                // saved, although the planned last frame is never reached.
                if (frame == 3) host.Host.Quit();
            };

            host.Run(frames: 100, screenshotPath: shot);

            Assert.Equal(3, host.FramesShown);
            Assert.True(File.Exists(shot), "no screenshot of the last frame");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [WindowFact]
    public void Run_refuses_meaningless_requests()
    {
        EngineContext context = TestContexts.Create();
        using var host = new WindowHost(context, new WindowOptions("host test", 400, 700));

        Assert.Throws<ArgumentOutOfRangeException>(() => host.Run(frames: 0));
        // A screenshot is taken at the end of a counted run, so a path without a frame count is
        // refused.
        Assert.Throws<ArgumentException>(() => host.Run(screenshotPath: "shot.png"));
        // The host above still holds its window, so a second one is refused even with default
        // options.
        Assert.Throws<InvalidOperationException>(() => new RaylibWindow(new WindowOptions()));
    }

    [WindowFact]
    public void Real_font_metrics_measure_glyphs_and_stand_in_for_missing_ones()
    {
        EngineContext context = TestContexts.Create();
        using var host = new WindowHost(context, new WindowOptions("font test", 400, 700));
        IFontMetrics fonts = context.FontMetrics;

        float wide = fonts.GetAdvance('W', 40, false);
        float narrow = fonts.GetAdvance('i', 40, false);

        Assert.True(wide > narrow * 2);
        // Advances grow in proportion to the font size: twice the size gives twice the width, to
        // three decimals.
        Assert.Equal(wide * 2, fonts.GetAdvance('W', 80, false), 3);
        Assert.True(fonts.GetAdvance('W', 40, true) >= wide);
        Assert.True(fonts.GetAdvance('★', 40, false) > 0);
        // A code point without a glyph is measured as the question mark, so text layout gets a
        // real width for it.
        Assert.Equal(fonts.GetAdvance('?', 40, false), fonts.GetAdvance(0x4E2D, 40, false));
    }

    [WindowFact]
    public void A_font_folder_without_the_bold_face_is_refused_and_names_the_file()
    {
        EngineContext context = TestContexts.Create();
        using var host = new WindowHost(context, new WindowOptions("font folder test", 400, 700));
        string folder = Directory.CreateTempSubdirectory("gatebound-fonts-").FullName;
        try
        {
            // Only the regular face is copied, so the bold one is the file the exception has to
            // name.
            File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf"), Path.Combine(folder, "DejaVuSans.ttf"));

            var missing = Assert.Throws<FileNotFoundException>(() => new RaylibFonts(folder));

            Assert.EndsWith("DejaVuSans-Bold.ttf", missing.FileName);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
