/*
 * Opens a window with a readable, a missing or no icon file and asks the X server, through
 * XWindows, what icon size the window offers.
 */
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Tests;

[Collection(WindowCollection.NAME)]
public sealed class WindowIconTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gatebound-icon-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData("icon.png", 48, 32)]
    [InlineData("missing.png", 0, 0)]
    [InlineData(null, 0, 0)]
    public void The_window_offers_the_desktop_its_icon_and_opens_without_one_it_cannot_read(string? file, int width, int height)
    {
        // Made without a window: image generation and export work on the CPU.
        Raylib_cs.Image image = GenImageColor(48, 32, Raylib_cs.Color.Gold);
        // Unequal sides, 48 by 32, would reveal a swapped width and height.
        Assert.True(ExportImage(image, Path.Combine(_folder, "icon.png")));
        UnloadImage(image);
        // XWindows finds the window by its title, so the title must be unique on the display.
        string title = $"icon test {Guid.NewGuid():N}";

        using var window = new RaylibWindow(new WindowOptions(title, 400, 300, IconFile: file is null ? null : Path.Combine(_folder, file)));

        (int Width, int Height)? expected = width > 0 ? (width, height) : null;
        // A width of 0 in a row stands for no icon, for which null is expected.
        Assert.Equal(expected, XWindows.IconSize(title));
    }
}
