using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Leafhop.FrameCompare;

/// <summary>
/// Plays a running game's window as a player would, through the X server: keys held for a moment, wheel notches
/// under the pointer, and the window's close button. It notes when each phase of play ran, on the monotonic
/// clock the game stamps its frames with, so the frames of a hop or a scroll can be picked out afterwards.
/// </summary>
internal sealed partial class Player
{
    private readonly Session _session;
    private readonly List<(string Phase, long From, long To)> _phases = [];
    private readonly List<(string Key, long At)> _presses = [];

    public Player(Session session)
    {
        _session = session;
        Window = Xdo("search --sync --onlyvisible --name ^Leafhop$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
    }

    public string Window { get; }

    public IReadOnlyList<(string Phase, long From, long To)> Phases => _phases;

    /// <summary>Every key pressed and wheel notch, and when it went down.</summary>
    public IReadOnlyList<(string Key, long At)> Presses => _presses;

    public static long Now => Stopwatch.GetTimestamp();

    public static long After(long at, double seconds) => at + (long)(seconds * Stopwatch.Frequency);

    public static void Wait(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    /// <summary>Holds a key down for 60 ms, as the window tests do (raylib reads a key once a frame); returns when it went down.</summary>
    public long Press(string key)
    {
        var at = Now;
        _presses.Add((key, at));
        Xdo($"keydown {key}");
        Wait(0.06);
        Xdo($"keyup {key}");
        return at;
    }

    /// <summary>One wheel notch, away from the reader (down) or toward them, with the pointer at (x, y) in the window.</summary>
    public long Wheel(bool down, int x, int y)
    {
        Xdo($"mousemove --window {Window} {x} {y}");
        var at = Now;
        _presses.Add((down ? "wheel down" : "wheel up", at));
        Xdo($"click {(down ? 5 : 4)}");
        return at;
    }

    public void Mark(string phase, long from, long to) => _phases.Add((phase, from, to));

    /// <summary>Asks the window to close, as its title bar's close button does (no window manager runs under Xvfb to send it).</summary>
    public void Close()
    {
        var display = XOpenDisplay(_session.Display);
        if (display == 0)
        {
            throw new InvalidOperationException($"The display {_session.Display} could not be opened to close the window.");
        }

        try
        {
            var window = nuint.Parse(Window, System.Globalization.CultureInfo.InvariantCulture);
            var protocols = XInternAtom(display, "WM_PROTOCOLS", 0);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", 0);
            // An XClientMessageEvent in the 192 bytes of an XEvent, laid out for 64-bit Xlib.
            Span<byte> message = stackalloc byte[192];
            message.Clear();
            BitConverter.TryWriteBytes(message[0..], 33); // ClientMessage
            BitConverter.TryWriteBytes(message[32..], window);
            BitConverter.TryWriteBytes(message[40..], protocols);
            BitConverter.TryWriteBytes(message[48..], 32); // format: longs
            BitConverter.TryWriteBytes(message[56..], delete);
            if (XSendEvent(display, window, 0, 0, ref MemoryMarshal.GetReference(message)) == 0)
            {
                throw new InvalidOperationException("The close message could not be sent to the window.");
            }

            _ = XFlush(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    private string Xdo(string arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        _session.Apply(start);
        using var xdo = Process.Start(start) ?? throw new InvalidOperationException("xdotool could not be started.");
        var output = xdo.StandardOutput.ReadToEnd();
        if (!xdo.WaitForExit(TimeSpan.FromSeconds(60)) || xdo.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {arguments} failed: {xdo.StandardError.ReadToEnd()}");
        }

        return output;
    }

    private const string X11 = "libX11.so.6";

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint eventMask, ref byte message);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
