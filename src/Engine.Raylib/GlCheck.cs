/*
 * Probes an X display for OpenGL 3.3 before a window is opened, and returns the reason as text
 * when a step fails. FindProblem loads the GL library, opens its own X connection and hands both
 * to Probe, which asks for the GLX extension, its version, a frame buffer configuration and
 * finally a real context. The checks run in that order because each relies on the one before, and
 * the first failure ends the probe. A null result means the test context was made, or that the
 * system is not Linux and nothing was checked.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Makes sure the X display can give the window an OpenGL 3.3 core context before the window
/// library tries: when it cannot, the window library crashes the process instead of failing.
/// The probe asks for the same context the window library will: GLX 1.3 frame buffer
/// configurations and a 3.3 core context made through GLX_ARB_create_context.
/// </summary>
internal static unsafe partial class GlCheck
{
    private const string LIBGL = "libGL.so.1";
    private const string LIBX11 = "libX11.so.6";

    private const int GLX_DRAWABLE_TYPE = 0x8010;
    private const int GLX_WINDOW_BIT = 0x1;
    private const int GLX_RENDER_TYPE = 0x8011;
    private const int GLX_RGBA_BIT = 0x1;
    private const int GLX_CONTEXT_MAJOR_VERSION_ARB = 0x2091;
    private const int GLX_CONTEXT_MINOR_VERSION_ARB = 0x2092;
    private const int GLX_CONTEXT_PROFILE_MASK_ARB = 0x9126;
    private const int GLX_CONTEXT_CORE_PROFILE_BIT_ARB = 0x1;

    /// <summary>
    /// Both attribute lists are name and value pairs closed by a 0, which is how GLX finds their
    /// end, so new pairs go before that 0.
    /// </summary>
    private static readonly int[] _configAttributes = [GLX_DRAWABLE_TYPE, GLX_WINDOW_BIT, GLX_RENDER_TYPE, GLX_RGBA_BIT, 0];
    private static readonly int[] _contextAttributes =
        [GLX_CONTEXT_MAJOR_VERSION_ARB, 3, GLX_CONTEXT_MINOR_VERSION_ARB, 3, GLX_CONTEXT_PROFILE_MASK_ARB, GLX_CONTEXT_CORE_PROFILE_BIT_ARB, 0];

    /// <summary>Why no OpenGL 3.3 window can be opened on the X display <paramref name="display"/>, or null when one can.</summary>
    public static string? FindProblem(string display)
    {
        if (!OperatingSystem.IsLinux()) return null;
        // Kept loaded: the window library opens the same library right after.
        if (!NativeLibrary.TryLoad(LIBGL, out IntPtr gl)) return $"OpenGL is not installed: the library {LIBGL} is missing (on Debian or Ubuntu: the libgl1 package).";
        IntPtr connection = XOpenDisplay(display);
        // Returning before the try keeps XCloseDisplay from being called with a null connection.
        if (connection == IntPtr.Zero) return $"The X display '{display}' cannot be opened (is the X server running and reachable?).";
        try
        {
            return Probe(gl, connection, display);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    private static string? Probe(IntPtr gl, IntPtr connection, string display)
    {
        // These signatures are written by hand and must match the C functions, since nothing
        // checks the casts. GetExport throws if a name is missing rather than returning zero.
        var queryExtension = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
        var queryVersion = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryVersion");
        var chooseConfig = (delegate* unmanaged[Cdecl]<IntPtr, int, int*, int*, IntPtr*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
        var procAddress = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB");
        var destroyContext = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");

        // Used twice: the extension query fills them with its error and event bases, then the
        // version query overwrites them with major and minor.
        int first, second;
        if (queryExtension(connection, &first, &second) == 0) return $"The X display '{display}' offers no OpenGL (it has no GLX extension).";
        // GLX 1.2 is turned down by the last test, while 1.3, 1.4 and any 2.x pass.
        if (queryVersion(connection, &first, &second) == 0 || first < 1 || (first == 1 && second < 3))
        {
            return $"The X display '{display}' offers GLX {first}.{second}; the game needs GLX 1.3 and OpenGL 3.3.";
        }

        int count;
        IntPtr* configs;
        fixed (int* attributes = _configAttributes) configs = chooseConfig(connection, XDefaultScreen(connection), attributes, &count);
        if (configs == null || count == 0) return $"The X display '{display}' offers no OpenGL frame buffer for a window.";
        try
        {
            IntPtr create;
            // The native side reads the name up to its zero byte, hence the explicit \0.
            fixed (byte* createName = "glXCreateContextAttribsARB\0"u8) create = procAddress(createName);
            if (create == IntPtr.Zero) return "The OpenGL driver cannot make an OpenGL 3.3 context (no GLX_ARB_create_context); the game needs OpenGL 3.3.";
            var createContext = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create;

            // A driver that refuses the context says so with an X error, which would end the process by default.
            IntPtr previous = XSetErrorHandler(&IgnoreError);
            IntPtr context;
            try
            {
                // Takes the first matching configuration, shares with no other context (zero) and
                // asks for direct rendering (1).
                fixed (int* attributes = _contextAttributes) context = createContext(connection, configs[0], IntPtr.Zero, 1, attributes);
                // X errors arrive asynchronously. Waiting for the server here makes a refusal
                // arrive while IgnoreError is still installed; the 0 keeps queued events.
                XSync(connection, 0);
            }
            finally
            {
                // The error handler is process-wide, so the previous one is put back even if the
                // attempt throws.
                XSetErrorHandler((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)previous);
            }

            if (context == IntPtr.Zero) return "The OpenGL driver cannot make an OpenGL 3.3 core context; the game needs OpenGL 3.3.";
            destroyContext(connection, context);
            return null;
        }
        finally
        {
            // Xlib allocated the configuration array, so XFree has to release it, on every path
            // out of the try.
            XFree((IntPtr)configs);
        }
    }

    /// <summary>
    /// Called from native code through its address only; its calling convention must match the
    /// pointer type XSetErrorHandler takes.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [LibraryImport(LIBX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(LIBX11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(LIBX11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(LIBX11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(LIBX11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(LIBX11)]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);
}
