using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The window cut into squares and laid on the pond's plane: those that show any water, where the waves are
/// shaded every frame, and the rest, where the baked ground is only copied. The software renderer runs a
/// shader's every branch, so water shaded over the whole window costs as much on the grass as on the pond.
/// The water's squares split again: those along the shore, shaded pixel by pixel, and those of open water, where
/// the water's colour is shaded at a coarser resolution and spread over the pixels (<see cref="CoarseWater"/>),
/// the board's cells read only where they are. The parts share their corners, so together they cover each pixel once.
/// </summary>
internal static class PondCover
{
    public const int Tile = 32;

    private const int Overhang = 2;


    // The baked ground's alpha above which a pixel is ground (the water's shader takes it so above 0.75).
    private const byte GroundAlpha = 192;

    /// <summary>
    /// The window's squares on the plane and what each shows, to be drawn without a model matrix; null when some
    /// square's corner does not meet the plane within <paramref name="reach"/> of <paramref name="centre"/> (the plane
    /// does not fill the window), and the whole plane must be drawn as it is.
    /// </summary>
    /// <param name="alpha">The baked ground's alpha, a byte a pixel, rows counted up from the window's bottom.</param>
    /// <param name="cells">The baked cells' alpha, likewise.</param>
    public static PondSquares? Build(ReadOnlySpan<byte> alpha, ReadOnlySpan<byte> cells, int width, int height, Camera3D view,
        float level, Vector2 centre, float reach)
    {
        if (width <= 0 || height <= 0 || alpha.Length < width * height || cells.Length < width * height)
        {
            return null;
        }

        var columns = (width + Tile - 1) / Tile;
        var rows = (height + Tile - 1) / Tile;
        if (columns * rows * 4 > ushort.MaxValue)
        {
            return null;
        }

        var corners = new Vector3[(columns + 1) * (rows + 1)];
        var unproject = Unprojection(view, width, height);
        for (var row = 0; row <= rows; row++)
        {
            for (var column = 0; column <= columns; column++)
            {
                var x = Edge(column * Tile, width);
                var y = Edge(row * Tile, height);
                if (OnPlane(unproject, x / (float)width, y / (float)height, level) is not { } point
                    || MathF.Abs(point.X - centre.X) > reach || MathF.Abs(point.Z - centre.Y) > reach)
                {
                    return null;
                }

                corners[row * (columns + 1) + column] = point;
            }
        }

        var squares = new PondSquares(columns, rows, corners);
        for (var square = 0; square < squares.Wet.Length; square++)
        {
            var (column, row) = (square % columns, square / columns);
            // A cell over the ground (none is, on the boards as laid) is drawn as the shore is, so that the ground's
            // squares need not read the cells at all.
            squares.Celled[square] = Any(cells, width, height, column, row, 1, 1, byte.MaxValue);
            squares.Wet[square] = squares.Celled[square] || ShowsWater(alpha, width, height, column, row);
            squares.Open[square] = squares.Wet[square] && ShowsOnlyWater(alpha, width, height, column, row);
        }

        return squares;
    }

    // The outer corners a little past the window, so its last pixels are surely drawn (the clipper cuts the rest).
    private static int Edge(int at, int side) => at <= 0 ? -Overhang : at >= side ? side + Overhang : at;

    /// <summary>Whether a square (rows counted down from the top), grown by a pixel against rounding at its edges, holds a pixel of water.</summary>
    public static bool ShowsWater(ReadOnlySpan<byte> alpha, int width, int height, int column, int row) =>
        Any(alpha, width, height, column, row, 1, 0, GroundAlpha - 1);

    /// <summary>
    /// Whether a square, grown by the reach of the coarse water read at its edges (<see cref="CoarseWater.Reach"/>),
    /// shows no pixel of ground: the water's colour is smooth there, while the shore's edge is a pixel sharp.
    /// </summary>
    public static bool ShowsOnlyWater(ReadOnlySpan<byte> alpha, int width, int height, int column, int row) =>
        !Any(alpha, width, height, column, row, CoarseWater.Reach(height), GroundAlpha, byte.MaxValue);

    private static bool Any(ReadOnlySpan<byte> alpha, int width, int height, int column, int row, int grown, int low, int high)
    {
        var left = Math.Max(column * Tile - grown, 0);
        var right = Math.Min((column + 1) * Tile + grown, width);
        var top = Math.Max(row * Tile - grown, 0);
        var bottom = Math.Min((row + 1) * Tile + grown, height);
        for (var y = top; y < bottom; y++)
        {
            if (alpha.Slice((height - 1 - y) * width + left, right - left).IndexOfAnyInRange((byte)low, (byte)high) >= 0)
            {
                return true;
            }
        }

        return false;
    }

    private static Matrix4x4 Unprojection(Camera3D view, int width, int height)
    {
        Matrix4x4.Invert(RaylibSpace.ViewProjection(view, width, height), out var inverse);
        return inverse;
    }

    /// <summary>Where the ray through a point of the window (0..1 across, 0..1 down) meets the plane y = level, if in front of the eye.</summary>
    private static Vector3? OnPlane(Matrix4x4 unproject, float across, float down, float level)
    {
        var x = across * 2f - 1f;
        var y = 1f - down * 2f;
        var near = Vector4.Transform(new Vector4(x, y, 0f, 1f), unproject);
        var far = Vector4.Transform(new Vector4(x, y, 1f, 1f), unproject);
        var from = new Vector3(near.X, near.Y, near.Z) / near.W;
        var to = new Vector3(far.X, far.Y, far.Z) / far.W;
        var direction = to - from;
        if (MathF.Abs(direction.Y) < 1e-9f)
        {
            return null;
        }

        var t = (level - from.Y) / direction.Y;
        return t is > 0f and < 1f ? from + direction * t : null;
    }

}
