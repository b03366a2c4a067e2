namespace Engine.Raylib;

/// <summary>How the game window opens.</summary>
/// <param name="Title">Window title.</param>
/// <param name="Width">Client width in pixels (portrait by default).</param>
/// <param name="Height">Client height in pixels.</param>
/// <param name="Hidden">Opens the window without showing it (screenshots on a headless X server).</param>
/// <param name="FixedStep">Seconds each frame advances the game instead of the real frame time, so a scripted window run plays the same on any machine.</param>
/// <param name="IconFile">PNG shown as the window's icon; none when null.</param>
/// <param name="Position">The window's top left on the desktop; null, or a place on no monitor, lets the desktop place it.</param>
/// <param name="Fullscreen">Opens covering its monitor, already at the monitor's size for the first frame; <see cref="Width"/>, <see cref="Height"/> and <see cref="Position"/> are its place outside full screen.</param>
public sealed record WindowOptions(string Title = "Gatebound", int Width = 600, int Height = 1000, bool Hidden = false, float? FixedStep = null, string? IconFile = null, (int X, int Y)? Position = null, bool Fullscreen = false)
{
    public const int MINIMUM_SIDE = 200;
}
