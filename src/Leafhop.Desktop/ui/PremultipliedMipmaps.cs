using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Smaller copies of a picture of premultiplied colour, each level the mean of 2x2 pixels of the one before, made
/// on the CPU. raylib's own image mipmaps treat alpha as straight and brighten soft edges, and making them from a
/// drawn texture takes the software renderer a sixth of a second.
/// </summary>
internal static class PremultipliedMipmaps
{
    /// <summary>The levels' sizes from <paramref name="width"/> x <paramref name="height"/> down to 1 x 1.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            levels++;
        }

        return levels;
    }

    /// <summary>Writes the level after <paramref name="pixels"/> (RGBA, <paramref name="width"/> x <paramref name="height"/>) into <paramref name="into"/>.</summary>
    public static void Halve(ReadOnlySpan<byte> pixels, int width, int height, Span<byte> into)
    {
        var (w, h) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        for (var y = 0; y < h; y++)
        {
            var (y0, y1) = (Math.Min(2 * y, height - 1), Math.Min(2 * y + 1, height - 1));
            for (var x = 0; x < w; x++)
            {
                var (x0, x1) = (Math.Min(2 * x, width - 1), Math.Min(2 * x + 1, width - 1));
                for (var c = 0; c < 4; c++)
                {
                    var sum = pixels[(y0 * width + x0) * 4 + c] + pixels[(y0 * width + x1) * 4 + c]
                        + pixels[(y1 * width + x0) * 4 + c] + pixels[(y1 * width + x1) * 4 + c];
                    into[(y * w + x) * 4 + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }

    /// <summary>A texture of <paramref name="source"/> (RGBA, 8 bits a channel) with all its levels, filtered trilinearly.</summary>
    public static unsafe Texture2D Load(Image source)
    {
        var levels = Levels(source.Width, source.Height);
        var total = 0;
        for (int i = 0, w = source.Width, h = source.Height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 4;
        }

        // raylib frees an image's pixels with its own allocator.
        var data = (byte*)Raylib.MemAlloc((uint)total);
        var all = new Span<byte>(data, total);
        new ReadOnlySpan<byte>(source.Data, source.Width * source.Height * 4).CopyTo(all);
        var (width, height, at) = (source.Width, source.Height, 0);
        for (var i = 1; i < levels; i++)
        {
            var size = width * height * 4;
            var (w, h) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            Halve(all.Slice(at, size), width, height, all.Slice(at + size, w * h * 4));
            (width, height, at) = (w, h, at + size);
        }

        var image = new Image { Data = data, Width = source.Width, Height = source.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
