using System.Runtime.InteropServices;

namespace Leafhop.Desktop;

/// <summary>
/// A reason the game cannot start, shown where the player looks: standard error and the log carry it everywhere,
/// and on Windows, where a game started from Explorer has no console, a message box as well.
/// </summary>
internal static partial class FatalMessage
{
    private const uint ErrorIcon = 0x10;

    public static void Show(string text)
    {
        if (OperatingSystem.IsWindows())
        {
            _ = MessageBoxW(0, text, "Leafhop", ErrorIcon);
        }
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
