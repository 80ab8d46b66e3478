using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// A sharp picture on a scaled monitor. With raylib's high-DPI flag the window opens larger by the monitor's scale
/// while raylib keeps its screen size and the pointer in unscaled units and stretches the drawing up to the
/// framebuffer, which blurs text. The game draws in the framebuffer's own pixels instead, its interface scaled
/// to them, and turns raylib's unscaled units into pixels where it meets them.
/// </summary>
internal static class HighDpi
{
    // raylib 5.5 sizes macOS windows in points with a viewport of its own there; the flag is left to the system.
    private static bool Used => !OperatingSystem.IsMacOS();

    public static ConfigFlags Flag => Used ? ConfigFlags.HighDpiWindow : 0;

    /// <summary>Framebuffer pixels per unit of raylib's screen size and pointer.</summary>
    public static Vector2 Scale()
    {
        var scale = Used ? Raylib.GetWindowScaleDPI() : Vector2.One;
        return scale.X > 0f && scale.Y > 0f ? scale : Vector2.One;
    }

    /// <summary>The framebuffer's size in pixels.</summary>
    public static Vector2 FramebufferSize() => Used
        ? new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight())
        : new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// The window's size in raylib's unscaled units, as the next start opens it. On a scaled monitor it is worked
    /// out from the framebuffer: raylib's own screen size then holds pixels after the game sizes the window itself.
    /// </summary>
    public static (int Width, int Height) WindowSize()
    {
        var scale = Scale();
        if (scale == Vector2.One)
        {
            // raylib's screen size follows a resize the moment it is asked for; the framebuffer only once it is done.
            return (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        var pixels = FramebufferSize();
        return ToUnits(pixels.X, pixels.Y);
    }

    /// <summary>
    /// Undoes raylib's stretch of what is drawn on screen: call after BeginDrawing and after each EndMode3D onto the
    /// screen, where raylib puts it back.
    /// </summary>
    public static void DrawInPixels()
    {
        if (Used)
        {
            Rlgl.LoadIdentity();
        }
    }

    /// <summary>A size in raylib's unscaled units as the window's pixels, which the window calls take on Linux and Windows.</summary>
    public static (int Width, int Height) ToPixels(int width, int height)
    {
        var scale = Scale();
        return ((int)MathF.Round(width * scale.X), (int)MathF.Round(height * scale.Y));
    }

    /// <summary>A size in the window's pixels as raylib's unscaled units, the inverse of <see cref="ToPixels"/>.</summary>
    public static (int Width, int Height) ToUnits(float width, float height)
    {
        var scale = Scale();
        return ((int)MathF.Round(width / scale.X), (int)MathF.Round(height / scale.Y));
    }
}
