namespace Engine.Raylib.Tests;

[Collection(WindowCollection.NAME)]
public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData("", "DISPLAY")]
    [InlineData(":987", "cannot be opened")]
    public void A_missing_or_unreachable_display_is_a_clear_error_not_a_crash(string display, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);

            var error = Assert.Throws<DisplayUnavailableException>(() => new RaylibWindow(new WindowOptions()));

            Assert.Contains(reason, error.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }

    [Fact]
    public void Tiny_windows_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new RaylibWindow(new WindowOptions(Width: 50)));
    }
}
