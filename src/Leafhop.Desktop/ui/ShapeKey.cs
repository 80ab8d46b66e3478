namespace Leafhop.Desktop;

/// <summary>
/// One picture of the shape atlas: what it is, its size in pixels, its colour (0xRRGGBB; opacity is applied when
/// copying) and its state. A picture with a long straight middle is kept shortened, its ends whole and a narrow
/// band between them that the copy stretches, so a wide button or a window's panel costs little atlas room.
/// </summary>
/// <param name="Face">The picture's face colour as 0xRRGGBB where its image names one; null for the shape's own.</param>
internal readonly record struct ShapeKey(Shape Kind, int Width, int Height, uint Tint, ButtonPress Press = ButtonPress.None, int Detail = 0, uint? Face = null)
{
    /// <summary>How wide the stretched band is kept, in pixels.</summary>
    public const int Band = 4;

    /// <summary>A picture's side in whole pixels, at least one.</summary>
    public static int Whole(float pixels) => Math.Max(1, (int)MathF.Round(pixels));

    /// <summary>Room kept round the picture for what reaches past its box: shadows, the focus ring.</summary>
    public int Margin => Kind.Margin(this);

    /// <summary>The whole end kept at each side across, or 0 when the picture is kept at its full width.</summary>
    public int CapX => Fits(Width, Kind.CapX(this));

    /// <summary>The whole end kept at the top and the bottom, or 0 when the picture is kept at its full height.</summary>
    public int CapY => Fits(Height, Kind.CapY(this));

    /// <summary>The size the picture is painted at: its full size, or its ends and the band between.</summary>
    public int KeptWidth => CapX > 0 ? 2 * CapX + Band : Width;

    public int KeptHeight => CapY > 0 ? 2 * CapY + Band : Height;

    // Written out: the generated equality compares the state through the runtime's generic comparer, which the code
    // compiled ahead of time boxes, on the level map some thousand times a frame until the JIT replaces it.
    public bool Equals(ShapeKey other) =>
        ReferenceEquals(Kind, other.Kind) && Width == other.Width && Height == other.Height && Tint == other.Tint
        && (int)Press == (int)other.Press && Detail == other.Detail && Face == other.Face;

    public override int GetHashCode() => HashCode.Combine(Kind, Width, Height, Tint, (int)Press, Detail, Face);

    /// <summary>An end of <paramref name="cap"/> is worth keeping only where the side is longer than both ends and a band.</summary>
    private static int Fits(int side, int cap) => cap > 0 && side > 2 * cap + Band ? cap : 0;
}
