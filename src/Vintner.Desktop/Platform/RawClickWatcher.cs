using System.Runtime.InteropServices;

namespace Vintner.Desktop.Platform;

/// <summary>
/// Reads every press and release of the left mouse button straight from the X server (XInput2 raw events on its own
/// connection), in order. The window library reads the button's state only once per frame, so presses and releases
/// that fall between two reads (quick clicks, touchpad taps, a burst of them) leave no trace there; this watcher
/// still sees each one. Where XInput2 is missing there is no watcher and the game falls back to the window library.
/// </summary>
internal sealed unsafe partial class RawClickWatcher : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // Offsets in the 64-bit X structures: XGenericEventCookie's extension, evtype and data; XIRawEvent's detail.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;

    /// <summary>XEvent is a union of 24 longs.</summary>
    private const int EventSize = 24 * 8;

    private nint _display;
    private int _opcode;

    private RawClickWatcher(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A watcher on the default X display, or none when there is no X display, no XInput2 or not a 64-bit Linux.</summary>
    public static RawClickWatcher? TryStart()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8)
            return null;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
                return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[3];
            bits[0] = 0;
            bits[1] = 1 << (RawButtonPress - 8);
            bits[2] = 1 << (RawButtonRelease - 16);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new RawClickWatcher(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Adds the left-button presses and releases since the last call to <paramref name="edges"/>, in order (anywhere on the screen: the caller checks the window).</summary>
    public void TakeEdges(ButtonEdges edges)
    {
        if (_display == 0)
            return;
        byte* xEvent = stackalloc byte[EventSize];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, xEvent);
            if (*(int*)xEvent != GenericEvent || *(int*)(xEvent + CookieExtension) != _opcode || XGetEventData(_display, xEvent) == 0)
                continue;
            var raw = *(byte**)(xEvent + CookieData);
            int type = *(int*)(xEvent + CookieEventType);
            if ((type == RawButtonPress || type == RawButtonRelease) && *(int*)(raw + RawEventDetail) == LeftButton)
                edges.Add(type == RawButtonPress);
            XFreeEventData(_display, xEvent);
        }
    }

    public void Dispose()
    {
        if (_display == 0)
            return;
        XCloseDisplay(_display);
        _display = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, byte* xEvent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(XInput)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
