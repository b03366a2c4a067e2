/*
 * Asks the X server, through libX11, for a window by its title and for the size of that window's
 * first icon. IconSize opens its own connection, has Find turn the title into a window id, then
 * reads the start of the icon property. Find works on a connection that its caller opened and
 * leaves it open. Xlib hands out unmanaged memory, so names, window lists and property data are
 * released with XFree once they have been read.
 */
using System.Runtime.InteropServices;

namespace Engine.Raylib.Tests;

/// <summary>Reads top-level windows of the X display as the desktop sees them, found by their title.</summary>
internal static unsafe partial class XWindows
{
    /// <summary>
    /// Lets XGetWindowProperty return the data whatever type the property was stored with.
    /// </summary>
    private const int ANY_PROPERTY_TYPE = 0;
    private const int SUCCESS = 0;

    /// <summary>The window titled <paramref name="title"/>, or 0 when none is on the display.</summary>
    public static nuint Find(IntPtr display, string title)
    {
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out nuint* children, out uint count) == 0) return 0;
        try
        {
            for (uint i = 0; i < count; i++)
            {
                if (XFetchName(display, children[i], out IntPtr name) == 0 || name == IntPtr.Zero) continue;
                // The text is copied into a managed string first, because the next line frees the
                // native one.
                string? text = Marshal.PtrToStringUTF8(name);
                XFree(name);
                if (text == title) return children[i];
            }

            return 0;
        }
        finally
        {
            // Xlib gives a null list when the root window has no children.
            if (children != null) XFree((IntPtr)children);
        }
    }

    /// <summary>Width and height of the first icon the window offers the desktop (_NET_WM_ICON), or null when it offers none.</summary>
    public static (int Width, int Height)? IconSize(string title)
    {
        IntPtr display = XOpenDisplay(null);
        if (display == IntPtr.Zero) throw new InvalidOperationException("The X display could not be opened.");
        try
        {
            nuint window = Find(display, title);
            if (window == 0) throw new InvalidOperationException($"No window titled '{title}' is on the display.");
            // The final 0 creates the atom if it does not exist yet, so a missing icon shows up at
            // the property read and not here.
            nuint property = XInternAtom(display, "_NET_WM_ICON", 0);
            // Format-32 items arrive as C longs: the icon's width and height come first.
            if (XGetWindowProperty(display, window, property, 0, 2, 0, ANY_PROPERTY_TYPE, out _, out int format, out nuint items, out _, out IntPtr data) != SUCCESS) return null;
            try
            {
                // Reading a property the window lacks still succeeds, with format 0 and no items;
                // this check turns that into null.
                if (format != 32 || items < 2) return null;
                // Each item takes 8 bytes, as a C long does on 64-bit Linux: width at byte 0,
                // height at byte 8.
                return ((int)Marshal.ReadInt64(data), (int)Marshal.ReadInt64(data, sizeof(long)));
            }
            finally
            {
                if (data != IntPtr.Zero) XFree(data);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(IntPtr display, nuint window, out IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint requestedType,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);
}
