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
        Assert.True(host.Host.HasQuit);
    }

    [WindowFact]
    public void Run_refuses_meaningless_requests()
    {
        EngineContext context = TestContexts.Create();
        using var host = new WindowHost(context, new WindowOptions("host test", 400, 700));

        Assert.Throws<ArgumentOutOfRangeException>(() => host.Run(frames: 0));
        Assert.Throws<ArgumentException>(() => host.Run(screenshotPath: "shot.png"));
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
        Assert.Equal(wide * 2, fonts.GetAdvance('W', 80, false), 3);
        Assert.True(fonts.GetAdvance('W', 40, true) >= wide);
        Assert.True(fonts.GetAdvance('★', 40, false) > 0);
        Assert.Equal(fonts.GetAdvance('?', 40, false), fonts.GetAdvance(0x4E2D, 40, false));
    }
}
