namespace Leafhop.Desktop;

/// <summary>A rectangle of window pixels, top-left origin, y down; empty when either side is 0.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Whether the two share a pixel or touch along an edge (then one rectangle serves both).</summary>
    public bool Meets(PixelRect other) => X <= other.Right && other.X <= Right && Y <= other.Bottom && other.Y <= Bottom;

    public PixelRect Union(PixelRect other)
    {
        var x = Math.Min(X, other.X);
        var y = Math.Min(Y, other.Y);
        return new PixelRect(x, y, Math.Max(Right, other.Right) - x, Math.Max(Bottom, other.Bottom) - y);
    }

    /// <summary>Grown by <paramref name="by"/> pixels on every side and cut to a window of the given size.</summary>
    public PixelRect Grow(int by, int width, int height)
    {
        var x = Math.Clamp(X - by, 0, width);
        var y = Math.Clamp(Y - by, 0, height);
        return new PixelRect(x, y, Math.Clamp(Right + by, 0, width) - x, Math.Clamp(Bottom + by, 0, height) - y);
    }
}
