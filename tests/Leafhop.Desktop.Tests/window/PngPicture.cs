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

    public static PngPicture Load(string path) => Decode(File.ReadAllBytes(path), path);

    public static unsafe PngPicture Decode(byte[] png, string what)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            Assert.True(image.Width > 0, $"{what} is not a PNG raylib can read");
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

    /// <summary>
    /// The share of points on a coarse grid where this picture and <paramref name="other"/> (of the same size) have
    /// nearly the same colour: near 1 for the same screen a few frames apart, far lower for another screen.
    /// </summary>
    public double Likeness(PngPicture other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Assert.Equal((Width, Height), (other.Width, other.Height));
        int alike = 0, all = 0;
        for (var y = 0; y < Height; y += 7)
        {
            for (var x = 0; x < Width; x += 7)
            {
                var (a, b) = (At(x, y), other.At(x, y));
                all++;
                alike += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) <= 24 ? 1 : 0;
            }
        }

        return alike / (double)all;
    }

    /// <summary>
    /// How closely the lightness of this picture follows <paramref name="other"/>'s on a coarse grid of the points
    /// <paramref name="counted"/> takes (Pearson's correlation): near 1 for the same picture under an even veil,
    /// near 0 or below for another picture or the same one moved or turned over.
    /// </summary>
    public double LightnessCorrelation(PngPicture other, Func<int, int, bool> counted)
    {
        ArgumentNullException.ThrowIfNull(other);
        ArgumentNullException.ThrowIfNull(counted);
        Assert.Equal((Width, Height), (other.Width, other.Height));
        var pairs = new List<(double A, double B)>();
        for (var y = 0; y < Height; y += 7)
        {
            for (var x = 0; x < Width; x += 7)
            {
                if (counted(x, y))
                {
                    pairs.Add((Lightness(At(x, y)), Lightness(other.At(x, y))));
                }
            }
        }

        var (meanA, meanB) = (pairs.Average(p => p.A), pairs.Average(p => p.B));
        var together = pairs.Sum(p => (p.A - meanA) * (p.B - meanB));
        var spread = Math.Sqrt(pairs.Sum(p => (p.A - meanA) * (p.A - meanA)) * pairs.Sum(p => (p.B - meanB) * (p.B - meanB)));
        return spread > 0 ? together / spread : 0;
    }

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

    private static double Lightness(Color c) => 0.3 * c.R + 0.59 * c.G + 0.11 * c.B;
}
