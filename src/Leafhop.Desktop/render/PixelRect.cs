namespace Leafhop.Desktop;

/// <summary>A rectangle of window pixels, top-left origin, y down; empty when either side is 0.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>What lies outside <paramref name="hole"/>, in up to four pieces written to <paramref name="pieces"/>; how many.</summary>
    public int Outside(PixelRect hole, Span<PixelRect> pieces)
    {
        var (left, top) = (Math.Max(X, hole.X), Math.Max(Y, hole.Y));
        var (right, bottom) = (Math.Min(Right, hole.Right), Math.Min(Bottom, hole.Bottom));
        if (hole.IsEmpty || right <= left || bottom <= top)
        {
            pieces[0] = this;
            return 1;
        }

        var count = 0;
        foreach (var piece in (ReadOnlySpan<PixelRect>)[
            new(X, Y, Width, top - Y), new(X, bottom, Width, Bottom - bottom), new(X, top, left - X, bottom - top), new(right, top, Right - right, bottom - top)])
        {
            if (!piece.IsEmpty)
            {
                pieces[count++] = piece;
            }
        }

        return count;
    }
}
