using Raylib_cs;

namespace Leafhop.Desktop.Tests;

/// <summary>A screenshot read back (raylib decodes PNG without a window): its size and its pixels.</summary>
internal sealed class PngPicture
{
    private readonly Color[] _pixels;

    private PngPicture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe PngPicture Load(string path)
    {
        var image = Raylib.LoadImageFromMemory(".png", File.ReadAllBytes(path));
        try
        {
            Assert.True(image.Width > 0, $"{path} is not a PNG raylib can read");
            var colors = Raylib.LoadImageColors(image);
            try
            {
                return new PngPicture(image.Width, image.Height, new ReadOnlySpan<Color>(colors, image.Width * image.Height).ToArray());
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Color At(int x, int y) => _pixels[y * Width + x];

    /// <summary>Distinct colours, counted on a coarse grid of samples (enough to tell a picture from a flat fill).</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < Height; y += 7)
        {
            for (var x = 0; x < Width; x += 7)
            {
                var c = At(x, y);
                seen.Add((c.R, c.G, c.B));
            }
        }

        return seen.Count;
    }
}
