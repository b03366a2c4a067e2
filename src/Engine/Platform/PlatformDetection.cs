/*
 * Tests the running OS against each known platform in turn; whatever matches none, FreeBSD for
 * example, is reported as LinuxDesktop.
 */
namespace Engine.Platform;

internal static class PlatformDetection
{
    public static RuntimePlatform Current =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsDesktop
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacDesktop
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhone
        : RuntimePlatform.LinuxDesktop;
}
