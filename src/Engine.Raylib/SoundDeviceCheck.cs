namespace Engine.Raylib;

/// <summary>
/// Finds out whether a sound device exists before the sound library is asked to open one:
/// without a device it prints dozens of error lines and then plays nothing anyway.
/// </summary>
public static class SoundDeviceCheck
{
    private const string LINUX_CARD_LIST = "/proc/asound/cards";

    /// <summary>False when the system plainly has no sound device; elsewhere the library is asked.</summary>
    public static bool DeviceExists() => !OperatingSystem.IsLinux() || ListsACard(LINUX_CARD_LIST);

    /// <summary>
    /// Whether the kernel's card list at <paramref name="cardList"/> names a card: one line per card
    /// starts with its number; an empty list says "--- no soundcards ---", and a kernel without
    /// sound has no list at all.
    /// </summary>
    public static bool ListsACard(string cardList)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(cardList);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        foreach (string line in lines)
        {
            string trimmed = line.TrimStart();
            if (trimmed.Length > 0 && char.IsAsciiDigit(trimmed[0])) return true;
        }

        return false;
    }
}
