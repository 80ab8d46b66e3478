using System.Runtime.InteropServices;

namespace Leafhop.Desktop;

/// <summary>
/// Whether an X display can be reached, asked before raylib opens its window: raylib's window layer speaks X11
/// (under Wayland through XWayland's DISPLAY), and without a display it fails deep in native code.
/// </summary>
internal static partial class XDisplay
{
    private const string Library = "libX11.so.6";

    /// <summary>Null when a window can be tried; else why there is no display, in a few words.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var name = environment("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "the DISPLAY environment variable is not set (start the game in a desktop session, or under Xvfb)";
        }

        try
        {
            var display = XOpenDisplay(name);
            if (display == 0)
            {
                return $"the X display '{name}' cannot be reached (DISPLAY is set, but no X server answers there)";
            }

            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"{Library} cannot be loaded ({e.Message}); the window needs the X11 client library";
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
