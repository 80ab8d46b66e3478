using System.Runtime.InteropServices;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The primary button read from XInput2's raw events on a connection of the game's own. The window's core button
/// events belong to raylib's connection (only one client may take them, and an XI2 selection on the window would
/// take them from it); raw events go to the root window, to every client that asks, beside the core ones. They
/// carry no window, so a press counts while the pointer is in the game's window, as raylib last saw it; a release
/// counts anywhere, as the press's implicit grab would have it.
/// </summary>
internal sealed unsafe partial class X11RawButtons : PointerButtons
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int ClientMessage = 33;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly byte[] _logical;

    private X11RawButtons(nint display, int opcode, byte[] logical)
    {
        _display = display;
        _opcode = opcode;
        _logical = logical;
    }

    /// <summary>Listens on the display in DISPLAY; null (and a log line) where XInput 2.2 is not there.</summary>
    public static X11RawButtons? Listen(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var display = XOpenDisplay(null);
        if (display == 0)
        {
            log.Info("Mouse buttons are read once a frame: no second connection to the X display.");
            return null;
        }

        int major = 2, minor = 2;
        if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
        {
            _ = XCloseDisplay(display);
            log.Info("Mouse buttons are read once a frame: the X server has no XInput 2.2.");
            return null;
        }

        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Mask = bits };
        _ = XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        _ = XFlush(display);
        FirstCalls(display);
        log.Info("Mouse buttons are read from XInput2 raw events, every press kept.");
        return new X11RawButtons(display, opcode, PointerMapping(display));
    }

    public override void Dispose() => _ = XCloseDisplay(_display);

    protected override void Collect()
    {
        // One XEvent is 24 longs.
        var buffer = stackalloc nint[24];
        var cookie = (EventCookie*)buffer;
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, buffer);
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0)
            {
                continue;
            }

            try
            {
                if (IsPrimary(((RawEvent*)cookie->Data)->Detail))
                {
                    if (cookie->EvType == RawButtonPress && Raylib.IsCursorOnScreen())
                    {
                        Queue.Push(true);
                    }
                    else if (cookie->EvType == RawButtonRelease)
                    {
                        Queue.Push(false);
                    }
                }
            }
            finally
            {
                XFreeEventData(_display, cookie);
            }
        }
    }

    /// <summary>
    /// Calls once, with an event put back on the queue that no reading takes, what reading buttons calls: a native call
    /// is bound at its first use, which makes a little garbage, and the first press or wheel turn would do it in its frame.
    /// </summary>
    private static void FirstCalls(nint display)
    {
        var buffer = stackalloc nint[24];
        var cookie = (EventCookie*)buffer;
        cookie->Type = ClientMessage;
        _ = XPutBackEvent(display, buffer);
        _ = XPending(display);
        _ = XNextEvent(display, buffer);

        // Not an extension's event: nothing is read, nothing freed.
        _ = XGetEventData(display, cookie);
        XFreeEventData(display, cookie);
    }

    /// <summary>Raw events name the physical button; the pointer's mapping (a left-handed mouse) says which is the primary.</summary>
    private bool IsPrimary(int physical) =>
        physical >= 1 && (physical > _logical.Length ? physical == 1 : _logical[physical - 1] == 1);

    private static byte[] PointerMapping(nint display)
    {
        var map = new byte[256];
        fixed (byte* at = map)
        {
            var count = XGetPointerMapping(display, at, map.Length);
            return map[..Math.Clamp(count, 0, map.Length)];
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Mask;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, void* evt);

    [LibraryImport(X11)]
    private static partial int XPutBackEvent(nint display, void* evt);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, EventCookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, EventCookie* cookie);

    [LibraryImport(X11)]
    private static partial int XGetPointerMapping(nint display, byte* map, int count);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
