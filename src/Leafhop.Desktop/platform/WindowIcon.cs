using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>Gives the open window the game's icon (the frog on its lily pad) from the bundled PNG.</summary>
internal static class WindowIcon
{
    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, "assets", "icon", "leafhop.png");

    /// <summary>Sets the icon; a missing or unreadable file is logged and the window keeps the system's default.</summary>
    public static void Apply(ILog log)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The window icon {Path} cannot be read ({e.Message}).");
            return;
        }

        var image = Raylib.LoadImageFromMemory(".png", bytes);
        try
        {
            if (image.Width <= 0)
            {
                log.Error($"The window icon {Path} is not a PNG raylib can read.");
                return;
            }

            // The window system takes 8-bit RGBA only.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
