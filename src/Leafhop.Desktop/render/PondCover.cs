using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The window cut into squares and laid on the pond's plane: those that show any water, where the waves are
/// shaded every frame, and the rest, where the baked ground is only copied. The software renderer runs a
/// shader's every branch, so water shaded over the whole window costs as much on the grass as on the pond.
/// The water's squares split again: those along the shore, shaded pixel by pixel, and those of open water, where
/// the water's colour is shaded at a coarser resolution and spread over the pixels (<see cref="CoarseWater"/>).
/// The meshes share their corners, so the ground's, the shore's and the open water's cover each pixel once.
/// </summary>
internal static class PondCover
{
    public const int Tile = 32;

    private const int Overhang = 2;


    // The baked ground's alpha above which a pixel is ground (the water's shader takes it so above 0.75).
    private const byte GroundAlpha = 192;

    /// <summary>
    /// The water's squares (shore and open water alike), the ground's, the shore's and the open water's as meshes in
    /// raylib's frame, drawn without a model matrix, and the squares one by one; null when some square's corner does
    /// not meet the plane within <paramref name="reach"/> of <paramref name="centre"/> (the plane does not fill the
    /// window), and the whole plane must be drawn as it is.
    /// </summary>
    /// <param name="alpha">The baked ground's alpha, a byte a pixel, rows counted up from the window's bottom.</param>
    public static (MeshData Water, MeshData Ground, MeshData Shore, MeshData Open, PondSquares Squares)? Build(ReadOnlySpan<byte> alpha, int width, int height, Camera3D view,
        float level, Vector2 centre, float reach)
    {
        if (width <= 0 || height <= 0 || alpha.Length < width * height)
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
            squares.Wet[square] = ShowsWater(alpha, width, height, column, row);
            squares.Open[square] = squares.Wet[square] && ShowsOnlyWater(alpha, width, height, column, row);
        }

        return (Runs(squares, s => squares.Wet[s]), Runs(squares, s => !squares.Wet[s]), Runs(squares, s => squares.Wet[s] && !squares.Open[s]),
            Runs(squares, s => squares.Open[s]), squares);
    }

    /// <summary>
    /// The squares taken, each row's run of them as one quad: their edges lie on pixel boundaries, half a pixel from
    /// any pixel's centre, so where rows meet unevenly no pixel is left out or drawn twice.
    /// </summary>
    private static MeshData Runs(PondSquares squares, Func<int, bool> taken)
    {
        var mesh = new MeshData();
        var columns = squares.Columns;
        var corners = squares.Corners;
        for (var row = 0; row < squares.Rows; row++)
        {
            var top = row * (columns + 1);
            var bottom = top + columns + 1;
            var start = -1;
            for (var column = 0; column <= columns; column++)
            {
                var take = column < columns && taken(row * columns + column);
                if (take && start < 0)
                {
                    start = column;
                }
                else if (!take && start >= 0)
                {
                    AddSquare(mesh, corners[top + start], corners[top + column], corners[bottom + column], corners[bottom + start]);
                    start = -1;
                }
            }
        }

        return mesh;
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

    // Wound to face up whichever way the corners run round on screen: the plane is seen from above.
    private static void AddSquare(MeshData mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var first = mesh.VertexCount;
        foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c, d])
        {
            mesh.AddVertex(corner, Vector3.UnitY, Vector4.One);
        }

        mesh.AddFacingUp(first, first + 1, first + 2);
        mesh.AddFacingUp(first, first + 2, first + 3);
    }
}
