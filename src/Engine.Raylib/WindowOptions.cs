namespace Engine.Raylib;

/// <summary>How the game window opens.</summary>
/// <param name="Title">Window title.</param>
/// <param name="Width">Client width in pixels (portrait by default).</param>
/// <param name="Height">Client height in pixels.</param>
/// <param name="Hidden">Opens the window without showing it (screenshots on a headless X server).</param>
public sealed record WindowOptions(string Title = "Gatebound", int Width = 600, int Height = 1000, bool Hidden = false)
{
    public const int MINIMUM_SIDE = 200;
}
