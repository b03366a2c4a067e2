using System.Runtime.InteropServices;

namespace Engine.Raylib.Tests;

/// <summary>
/// Sends key and mouse events to the X server as a device would, through the XTest extension on
/// a connection of its own: a press and a release sent together arrive within one frame, as a
/// quick tap does.
/// </summary>
internal sealed partial class FakeXInput : IDisposable
{
    private const uint LEFT_BUTTON = 1;
    private const int CURRENT_SCREEN = -1;

    private readonly IntPtr _display;

    public FakeXInput()
    {
        _display = XOpenDisplay(null);
        if (_display == IntPtr.Zero) throw new InvalidOperationException("The X display could not be opened for fake input.");
    }

    /// <summary>Moves the pointer to a point of the screen.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, CURRENT_SCREEN, x, y, 0);
        XSync(_display, 0);
    }

    /// <summary>Presses and releases the key of an X key symbol at once.</summary>
    public void TapKey(ulong keysym)
    {
        uint code = XKeysymToKeycode(_display, (nuint)keysym);
        if (code == 0) throw new InvalidOperationException($"The X server has no key for symbol 0x{keysym:x}.");
        XTestFakeKeyEvent(_display, code, 1, 0);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XSync(_display, 0);
    }

    /// <summary>Presses or releases the left mouse button.</summary>
    public void Button(bool down)
    {
        XTestFakeButtonEvent(_display, LEFT_BUTTON, down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    /// <summary>Presses and releases the left mouse button at once.</summary>
    public void Click()
    {
        XTestFakeButtonEvent(_display, LEFT_BUTTON, 1, 0);
        XTestFakeButtonEvent(_display, LEFT_BUTTON, 0, 0);
        XSync(_display, 0);
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
}
