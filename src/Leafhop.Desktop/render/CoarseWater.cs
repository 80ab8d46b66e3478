using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The open water's colour, shaded each frame into a picture of a fraction of the window's resolution and read back
/// over the window's pixels with bilinear filtering. Away from the shore the waves, their sheen and their glints
/// change over tens of pixels (the shortest wave runs about 27 pixels at 720 high), so one texel for a block of
/// pixels keeps their look for a fraction of the shading.
/// </summary>
internal static class CoarseWater
{
    /// <summary>How many pixels a texel spans each way: fewer on a low window, where the waves are smaller on screen.</summary>
    public static int Factor(int height) => height >= 600 ? 4 : 2;

    /// <summary>
    /// How far past its square a pixel of open water reads the picture, in pixels: the texels next to it (a texel out),
    /// whose colour is shaded from the ground round their middle (a pixel more).
    /// </summary>
    public static int Reach(int height) => Factor(height) + 2;

    /// <summary>The picture's size for a window: each side divided by the factor, rounded up, so its texels reach the window's last pixels.</summary>
    public static (int Width, int Height) Size(int width, int height)
    {
        var factor = Factor(height);
        return ((width + factor - 1) / factor, (height + factor - 1) / factor);
    }

    /// <summary>
    /// What draws into the picture, after the camera's look-at (System.Numerics' sense), what the window would show:
    /// texel (i, j) where the block of pixels from (f i, f j) is. It is the window's own lens, squeezed where a side is
    /// not a whole number of blocks and the picture reaches past it.
    /// </summary>
    public static Matrix4x4 Lens(Camera3D view, int width, int height)
    {
        var factor = Factor(height);
        var (across, down) = Size(width, height);
        var lens = Matrix4x4.CreatePerspectiveFieldOfView(view.FovY * MathF.PI / 180f, width / (float)Math.Max(height, 1), RaylibSpace.Near, RaylibSpace.Far);
        // The window's clip space from -1 to 1 spans only width / (factor * across) of the picture's.
        var sx = width / (float)(factor * Math.Max(across, 1));
        var sy = height / (float)(factor * Math.Max(down, 1));
        var squeeze = Matrix4x4.Identity;
        squeeze.M11 = sx;
        squeeze.M41 = sx - 1f;
        squeeze.M22 = sy;
        squeeze.M42 = sy - 1f;
        return lens * squeeze;
    }
}
