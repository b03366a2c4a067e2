/*
 * Takes the hardware's product name from a Linux system file on first use and keeps it for the
 * build info text.
 */
namespace Fernhollow;

/// <summary>The hardware model the program runs on, as far as the system tells it.</summary>
internal static class DeviceModel
{
    private const string LINUX_PRODUCT_NAME = "/sys/devices/virtual/dmi/id/product_name";

    /// <summary>
    /// Null only until a read has finished; the fallback is kept too, so a failed read is not
    /// repeated.
    /// </summary>
    private static string? _name;

    public static string Name => _name ??= Read();

    private static string Read()
    {
        if (!OperatingSystem.IsLinux()) return BuildInfoRuntime.NOT_AVAILABLE;
        try
        {
            // A missing or blank file both end as an empty string, which becomes the fallback
            // below.
            string name = File.Exists(LINUX_PRODUCT_NAME) ? File.ReadAllText(LINUX_PRODUCT_NAME).Trim() : string.Empty;
            return name.Length > 0 ? name : BuildInfoRuntime.NOT_AVAILABLE;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return BuildInfoRuntime.NOT_AVAILABLE;
        }
    }
}
