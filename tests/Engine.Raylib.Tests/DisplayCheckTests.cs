/*
 * Checks how a missing display, an unreachable display and a too small window are reported, each
 * through an error that can be caught.
 */
namespace Engine.Raylib.Tests;

// Xlib is not made thread-safe here, so the display probes never run beside a window test.
[Collection(WindowCollection.NAME)]
public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, "DISPLAY")]
    [InlineData("", "DISPLAY")]
    [InlineData(":987", "cannot be opened")]
    public void A_missing_or_unreachable_display_is_named_as_the_problem(string? display, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;

        string? problem = DisplayCheck.FindProblem(display);

        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void Without_a_display_opening_a_window_throws_instead_of_crashing()
    {
        // With a usable display there is nothing to refuse, so the test returns early and counts
        // as passed.
        if (DisplayCheck.FindProblem() is null) return;

        Assert.Throws<DisplayUnavailableException>(() => new RaylibWindow(new WindowOptions()));
    }

    [Fact]
    public void Tiny_windows_are_refused()
    {
        // No display guard is needed: the width must be rejected before the display matters.
        Assert.Throws<ArgumentOutOfRangeException>(() => new RaylibWindow(new WindowOptions(Width: 50)));
    }
}
