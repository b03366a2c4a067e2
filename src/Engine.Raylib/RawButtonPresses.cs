using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Counts presses of the left mouse button as the X server reports them in raw device events, on
/// a connection of its own. The window library keeps only the button state at each frame, so a
/// click whose press and release fall between two frames leaves no trace there; the raw events
/// still carry it. They come from every window, so the caller decides which presses were its own.
/// </summary>
internal sealed unsafe partial class RawButtonPresses : IDisposable
{
    private const int GENERIC_EVENT = 35;
    private const int ALL_MASTER_DEVICES = 1;
    private const int RAW_BUTTON_PRESS = 15;
    private const uint LEFT_BUTTON = 1;
    private const int EVENT_SIZE = 192;

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int COOKIE_EXTENSION = 32;
    private const int COOKIE_EVTYPE = 36;
    private const int COOKIE_DATA = 48;
    private const int RAW_DETAIL = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event;
    private bool _disposed;

    private RawButtonPresses(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = Marshal.AllocHGlobal(EVENT_SIZE);
    }

    /// <summary>Listens on the X display; none where the display or its input extension is missing.</summary>
    public static RawButtonPresses? TryOpen()
    {
        try
        {
            IntPtr display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || !SelectRawPresses(display))
            {
                XCloseDisplay(display);
                return null;
            }

            return new RawButtonPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Left-button presses reported since the last call.</summary>
    public int TakePresses()
    {
        int presses = 0;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            byte* e = (byte*)_event;
            if (*(int*)e != GENERIC_EVENT || *(int*)(e + COOKIE_EXTENSION) != _opcode) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            byte* raw = *(byte**)(e + COOKIE_DATA);
            if (*(int*)(e + COOKIE_EVTYPE) == RAW_BUTTON_PRESS && *(uint*)(raw + RAW_DETAIL) == LEFT_BUTTON) presses++;
            XFreeEventData(_display, _event);
        }

        return presses;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    private static bool SelectRawPresses(IntPtr display)
    {
        int major = 2;
        int minor = 0;
        if (XIQueryVersion(display, ref major, ref minor) != 0) return false;
        byte* mask = stackalloc byte[3];
        mask[0] = mask[1] = mask[2] = 0;
        mask[RAW_BUTTON_PRESS / 8] |= 1 << (RAW_BUTTON_PRESS % 8);
        var eventMask = new EventMask { DeviceId = ALL_MASTER_DEVICES, MaskLength = 3, Mask = mask };
        if (XISelectEvents(display, XDefaultRootWindow(display), &eventMask, 1) != 0) return false;
        XFlush(display);
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, IntPtr xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
