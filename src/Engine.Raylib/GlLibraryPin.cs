using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Keeps the GL stack loaded for the life of the process. Closing a window lets the window
/// library unload GL and the driver it pulled in, and a window opened afterwards can then call
/// through stale entry points inside InitWindow. Holding our own reference to every such library
/// stops that.
/// </summary>
internal static class GlLibraryPin
{
    private static readonly string[] _markers = ["libGL", "libEGL", "glapi", "dri", "gallium", "libLLVM", "libdrm", "libxcb-glx", "libOpenGL"];
    private static readonly HashSet<string> _pinned = new(StringComparer.Ordinal);

    /// <summary>Before the first window: the GL library itself.</summary>
    public static void PinBeforeOpen()
    {
        if (!OperatingSystem.IsLinux() || _pinned.Count > 0) return;
        if (NativeLibrary.TryLoad("libGL.so.1", out _)) _pinned.Add("libGL.so.1");
    }

    /// <summary>After a window opened: every GL or driver library it loaded.</summary>
    public static void PinLoaded()
    {
        if (!OperatingSystem.IsLinux()) return;
        string[] maps;
        try
        {
            maps = File.ReadAllLines("/proc/self/maps");
        }
        catch (IOException)
        {
            return;
        }

        foreach (string line in maps)
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            string path = line[slash..];
            if (!path.Contains(".so", StringComparison.Ordinal) || !IsGlLibrary(path) || !_pinned.Add(path)) continue;
            NativeLibrary.TryLoad(path, out _);
        }
    }

    private static bool IsGlLibrary(string path)
    {
        string name = Path.GetFileName(path);
        foreach (string marker in _markers)
        {
            if (name.Contains(marker, StringComparison.Ordinal)) return true;
        }

        return false;
    }
}
