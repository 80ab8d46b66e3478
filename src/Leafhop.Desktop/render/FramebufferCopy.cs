using System.Runtime.InteropServices;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>Copies pixels between the window and a colour target by the driver's blit, with no shader.</summary>
internal static partial class FramebufferCopy
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColorBuffer = 0x4000;

    /// <summary>Makes <paramref name="from"/> the framebuffer read and <paramref name="to"/> the one written (0 is the window); batched drawing is flushed first.</summary>
    public static void Between(uint from, uint to)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
    }

    /// <summary>Copies a rectangle, in rows counted up from the bottom, to the same place.</summary>
    public static void Rect(int x, int y, int width, int height) =>
        BlitFramebuffer(x, y, x + width, y + height, x, y, x + width, y + height, ColorBuffer);

    /// <summary>Drawing goes to the window again.</summary>
    public static void End() => Rlgl.BindFramebuffer(Framebuffer, 0);

    // Raylib-cs binds raylib's blit without its arguments.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
