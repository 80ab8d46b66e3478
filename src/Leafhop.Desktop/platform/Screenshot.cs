using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>Saves what has been drawn this frame as a PNG. Call after drawing, before the frame is presented.</summary>
internal static class Screenshot
{
    public static unsafe void Save(string path)
    {
        // Everything batched so far must reach the frame buffer before it is read back.
        Rlgl.DrawRenderBatchActive();

        // The framebuffer's own size: raylib's screen size can be what was asked for rather than what the system gave.
        var size = HighDpi.FramebufferSize();
        var (width, height) = ((int)size.X, (int)size.Y);
        var image = new Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        try
        {
            var length = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &length);
            }

            if (png is null || length <= 0)
            {
                throw new IOException("The frame could not be encoded as PNG.");
            }

            try
            {
                // Written with .NET, so any path works (raylib marshals file names in the ANSI code page); a file
                // that is there is either the old picture or the whole new one.
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                AtomicFile.Write(path, new ReadOnlySpan<byte>(png, length));
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
