using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Makes sure an X display can be opened before the window library tries: without one it
/// crashes the process, which no exception handler can catch.
/// </summary>
public static class DisplayCheck
{
    private const string LIBX11 = "libX11.so.6";
    private const int OPEN_ATTEMPTS = 4;
    private const int RETRY_DELAY_MS = 150;

    // One connection per display name, held until the process ends.
    private static readonly HashSet<string> _held = new(StringComparer.Ordinal);

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? FindProblem() => FindProblem(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Why no window can be opened on the X display named <paramref name="display"/>, or null when one can.</summary>
    public static string? FindProblem(string? display) => Probe(display, keepOpen: false);

    /// <summary>
    /// Throws <see cref="DisplayUnavailableException"/> when no window can be opened. Otherwise the
    /// probe's connection stays open for the life of the process: an X server without clients
    /// resets itself and turns new connections away meanwhile, so a window opened right after
    /// another one closed would find no display.
    /// </summary>
    public static void Require()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        lock (_held)
        {
            // Probe afresh even when a connection is held: the server may have gone since.
            string? problem = Probe(display, keepOpen: display is not null && !_held.Contains(display));
            if (problem is not null) throw new DisplayUnavailableException(problem);
        }
    }

    private static string? Probe(string? display, bool keepOpen)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrWhiteSpace(display))
        {
            return "No X display: the DISPLAY environment variable is not set. Start an X server (for example xvfb-run) or use the headless mode.";
        }

        if (!NativeLibrary.TryLoad(LIBX11, out IntPtr library)) return $"The X11 client library ({LIBX11}) is not installed.";
        bool keepLibrary = false;
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(library, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(library, "XCloseDisplay"));
            IntPtr name = Marshal.StringToHGlobalAnsi(display);
            IntPtr handle = IntPtr.Zero;
            try
            {
                // A server in the middle of a reset turns connections away for a moment; only repeated refusals count.
                for (int attempt = 0; attempt < OPEN_ATTEMPTS && handle == IntPtr.Zero; attempt++)
                {
                    if (attempt > 0) Thread.Sleep(RETRY_DELAY_MS);
                    handle = open(name);
                }
            }
            finally
            {
                Marshal.FreeHGlobal(name);
            }

            if (handle == IntPtr.Zero) return $"The X display '{display}' cannot be opened (is the X server running and reachable?).";
            if (!keepOpen)
            {
                close(handle);
                return null;
            }

            _held.Add(display);
            keepLibrary = true;
            return null;
        }
        finally
        {
            if (!keepLibrary) NativeLibrary.Free(library);
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);
}
