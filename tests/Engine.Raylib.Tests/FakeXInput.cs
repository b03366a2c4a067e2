using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Raylib.Tests;

/// <summary>
/// Sends key and mouse events to the X server as a device would, through the XTest extension on
/// a connection of its own: a press and a release sent together arrive within one frame, as a
/// quick tap does. Other test processes open windows on the same display meanwhile, so each
/// action first raises and focuses the window it is meant for, found by its title.
/// </summary>
internal sealed unsafe partial class FakeXInput : IDisposable
{
    private const uint LEFT_BUTTON = 1;
    private const int CURRENT_SCREEN = -1;
    private const int REVERT_TO_NONE = 0;

    private readonly IntPtr _display;
    private readonly nuint _window;

    /// <summary>Connects to the display and finds the window titled <paramref name="title"/>.</summary>
    public FakeXInput(string title)
    {
        // A window of another process may close between listing and asking its name; the default
        // handler would end this process for that.
        XSetErrorHandler(&IgnoreError);
        _display = XOpenDisplay(null);
        if (_display == IntPtr.Zero) throw new InvalidOperationException("The X display could not be opened for fake input.");
        _window = XWindows.Find(_display, title);
        if (_window == 0) throw new InvalidOperationException($"No window titled '{title}' is on the display.");
    }

    /// <summary>Raises and focuses the window and rests the pointer on its centre.</summary>
    public void PointAtCentre()
    {
        XGetGeometry(_display, _window, out _, out _, out _, out uint width, out uint height, out _, out _);
        PointAt(new Vector2(width / 2, height / 2));
    }

    /// <summary>Raises and focuses the window and moves the pointer to <paramref name="point"/>, in pixels from the window's top left; a held button drags.</summary>
    public void PointAt(Vector2 point)
    {
        Bring();
        XTranslateCoordinates(_display, _window, XDefaultRootWindow(_display), (int)point.X, (int)point.Y, out int x, out int y, out _);
        XTestFakeMotionEvent(_display, CURRENT_SCREEN, x, y, 0);
        XSync(_display, 0);
    }

    /// <summary>Presses and releases the key of an X key symbol at once, into the window.</summary>
    public void TapKey(ulong keysym)
    {
        uint code = XKeysymToKeycode(_display, (nuint)keysym);
        if (code == 0) throw new InvalidOperationException($"The X server has no key for symbol 0x{keysym:x}.");
        Bring();
        XTestFakeKeyEvent(_display, code, 1, 0);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XSync(_display, 0);
    }

    /// <summary>Presses or releases the left mouse button over the window.</summary>
    public void Button(bool down)
    {
        if (down) Bring();
        XTestFakeButtonEvent(_display, LEFT_BUTTON, down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    /// <summary>Presses and releases the left mouse button at once, over the window.</summary>
    public void Click()
    {
        Bring();
        XTestFakeButtonEvent(_display, LEFT_BUTTON, 1, 0);
        XTestFakeButtonEvent(_display, LEFT_BUTTON, 0, 0);
        XSync(_display, 0);
    }

    /// <summary>Takes the keyboard focus away from every window, as clicking another program does.</summary>
    public void TakeFocus() => SetFocus(0);

    /// <summary>Gives the keyboard focus back to the window.</summary>
    public void GiveFocus() => Bring();

    public void Dispose() => XCloseDisplay(_display);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    private void Bring()
    {
        XRaiseWindow(_display, _window);
        SetFocus(_window);
    }

    private void SetFocus(nuint window)
    {
        XSetInputFocus(_display, window, REVERT_TO_NONE, 0);
        XSync(_display, 0);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XRaiseWindow(IntPtr display, nuint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XTranslateCoordinates(IntPtr display, nuint source, nuint destination, int x, int y, out int destinationX, out int destinationY, out nuint child);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(IntPtr display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(IntPtr display, nuint window, int revertTo, nuint time);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
}
