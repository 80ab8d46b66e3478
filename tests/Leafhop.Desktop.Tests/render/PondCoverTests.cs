using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// The window's squares laid on the pond's plane: where raylib draws them they tile the window, each pixel once,
/// every pixel of water falls in a square of water, the coarse water is read only where nothing but water lies near,
/// and the board's cells are read wherever they are.
/// </summary>
public sealed class PondCoverTests
{
    private static readonly Camera3D View = new()
    {
        Position = new Vector3(0f, 14f, -8f),
        Target = Vector3.Zero,
        Up = Vector3.UnitY,
        FovY = 45f,
        Projection = CameraProjection.Perspective,
    };

    /// <summary>Ground everywhere but a disc of water round <paramref name="centre"/> (pixels, rows counted down); rows of the result count up.</summary>
    private static byte[] Disc(int width, int height, Vector2 centre, float radius)
    {
        var alpha = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var water = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) < radius;
                alpha[(height - 1 - y) * width + x] = water ? (byte)100 : (byte)255;
            }
        }

        return alpha;
    }

    /// <summary>Cells' alpha: none but a rectangle of them (pixels, rows counted down); rows of the result count up.</summary>
    private static byte[] Cells(int width, int height, Vector2 min, Vector2 max)
    {
        var alpha = new byte[width * height];
        for (var y = (int)min.Y; y < (int)max.Y; y++)
        {
            for (var x = (int)min.X; x < (int)max.X; x++)
            {
                alpha[(height - 1 - y) * width + x] = 40;
            }
        }

        return alpha;
    }

    private static PondSquares Squares(byte[] alpha, byte[] cells, int width, int height) =>
        PondCover.Build(alpha, cells, width, height, View, 0f, Vector2.Zero, 500f) ?? throw new InvalidOperationException("no cover");

    private static List<(Vector2 Min, Vector2 Max)> OnScreen(PondSquares squares, PondSquares.Part part, int width, int height) =>
        OnScreen(squares.Mesh(s => squares.PartOf(s) == part), width, height);

    // Each run of squares is one quad of two triangles, six corners.
    private static List<(Vector2 Min, Vector2 Max)> OnScreen(MeshData mesh, int width, int height)
    {
        var squares = new List<(Vector2, Vector2)>();
        for (var i = 0; i < mesh.VertexCount; i += 6)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var k = i; k < i + 6; k++)
            {
                var at = Raylib.GetWorldToScreenEx(mesh.Positions[k], View, width, height);
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
            }

            squares.Add((min, max));
        }

        return squares;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 800)]
    [InlineData(1000, 707)]
    public void The_squares_tile_the_window_once_and_hold_every_pixel_of_water(int width, int height)
    {
        var centre = new Vector2(width * 0.4f, height * 0.55f);
        var alpha = Disc(width, height, centre, height * 0.3f);
        var squares = Squares(alpha, new byte[width * height], width, height);

        var parts = new[] { PondSquares.Part.Shore, PondSquares.Part.Open, PondSquares.Part.BareOpen }.Select(p => OnScreen(squares, p, width, height)).ToList();
        var wet = parts.SelectMany(p => p).ToList();
        var dry = OnScreen(squares, PondSquares.Part.Ground, width, height);
        Assert.NotEmpty(parts[0]);
        Assert.NotEmpty(parts[2]);
        Assert.Empty(parts[1]);
        Assert.NotEmpty(dry);
        // Pixels are told apart at their centres, half a pixel from any edge; the squares' corners land far closer.
        const float slack = 0.1f;
        var area = 0.0;
        foreach (var (min, max) in wet.Concat(dry))
        {
            // Each square's corners sit on the grid of squares; those of the outer ones a little past the window's edges.
            foreach (var value in (ReadOnlySpan<float>)[min.X, min.Y])
            {
                Assert.True(value < 0f || MathF.Abs(value - MathF.Round(value / PondCover.Tile) * PondCover.Tile) < slack, $"{min} {max}");
            }

            Assert.True(max.X < width - 1 || max.X > width + 1, $"{min} {max}");
            Assert.True(max.Y < height - 1 || max.Y > height + 1, $"{min} {max}");
            var cut = (Min: Vector2.Max(min, Vector2.Zero), Max: Vector2.Min(max, new Vector2(width, height)));
            area += (cut.Max.X - cut.Min.X) * (cut.Max.Y - cut.Min.Y);
        }

        // Squares on the grid that add up to the window's area and do not overlap (below) tile it exactly.
        Assert.Equal(width * (double)height, area, width * (double)height * 5e-4);
        var every = wet.Concat(dry).ToList();
        for (var y = PondCover.Tile / 2; y < height; y += PondCover.Tile)
        {
            for (var x = PondCover.Tile / 2; x < width; x += PondCover.Tile)
            {
                Assert.Equal(1, every.Count(s => Inside(s, x, y)));
            }
        }

        for (var y = 0; y < height; y += 3)
        {
            for (var x = 0; x < width; x += 3)
            {
                if (alpha[(height - 1 - y) * width + x] < 192)
                {
                    Assert.True(wet.Any(s => Inside(s, x + 0.5f, y + 0.5f)), $"water at ({x}, {y}) outside the water's squares");
                }
            }
        }
    }

    [Fact]
    public void A_square_of_ground_touched_by_water_on_its_edge_counts_as_water()
    {
        const int width = 96;
        const int height = 64;
        var alpha = Enumerable.Repeat((byte)255, width * height).ToArray();
        // One pixel of water in the first column of the second square of the top row (rows of alpha count up).
        alpha[(height - 1) * width + PondCover.Tile] = 0;

        Assert.True(PondCover.ShowsWater(alpha, width, height, 1, 0));
        Assert.True(PondCover.ShowsWater(alpha, width, height, 0, 0));
        Assert.False(PondCover.ShowsWater(alpha, width, height, 2, 0));
        Assert.False(PondCover.ShowsWater(alpha, width, height, 1, 1));
    }

    [Theory]
    [InlineData(0f, 2f, 40f, 500f)]
    [InlineData(0f, 14f, -8f, 3f)]
    public void Without_the_plane_in_every_corner_of_the_window_there_is_no_cover(float x, float y, float z, float reach)
    {
        // Looking at the horizon the sky shows above the plane; a plane narrower than the view leaves the sky round it.
        var view = View with { Position = new Vector3(x, y, z) };
        var alpha = Enumerable.Repeat((byte)100, 320 * 200).ToArray();

        Assert.Null(PondCover.Build(alpha, new byte[alpha.Length], 320, 200, view, 0f, Vector2.Zero, reach));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1001, 707)]
    [InlineData(640, 360)]
    public void Open_water_lies_farther_from_the_shore_than_the_coarse_water_reaches_and_the_shore_between_them(int width, int height)
    {
        var alpha = Disc(width, height, new Vector2(width * 0.5f, height * 0.5f), height * 0.42f);
        var squares = Squares(alpha, new byte[width * height], width, height);
        // A pixel at a square's edge reads the texels round it, up to a texel out, each shaded from the ground round its
        // middle: open water needs no ground that near. The shore is shaded pixel by pixel only where ground lies
        // within the cover's own margin.
        var needed = CoarseWater.Factor(height) + 1;
        var (open, shore) = (0, 0);
        for (var square = 0; square < squares.Wet.Length; square++)
        {
            var part = squares.PartOf(square);
            if (part is PondSquares.Part.BareOpen)
            {
                open++;
                Assert.Equal(0, Ground(alpha, width, height, square % squares.Columns, square / squares.Columns, needed));
            }
            else if (part is PondSquares.Part.Shore)
            {
                shore++;
                Assert.True(Ground(alpha, width, height, square % squares.Columns, square / squares.Columns, CoarseWater.Reach(height)) > 0,
                    $"square {square} shaded pixel by pixel with no ground near");
            }
        }

        Assert.True(open > shore, $"{open} open, {shore} along the shore");
    }

    [Fact]
    public void The_cells_are_read_in_every_square_they_show_in_and_a_cell_over_the_ground_is_drawn_as_the_shore()
    {
        const int width = 640;
        const int height = 640;
        var alpha = Disc(width, height, new Vector2(320f, 320f), 200f);
        // Cells over the middle of the water, and a strip of them out over the ground at the top.
        var cells = Cells(width, height, new Vector2(250f, 250f), new Vector2(390f, 390f));
        var strip = Cells(width, height, new Vector2(300f, 20f), new Vector2(340f, 30f));
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = Math.Max(cells[i], strip[i]);
        }

        var squares = Squares(alpha, cells, width, height);

        for (var square = 0; square < squares.Wet.Length; square++)
        {
            var (left, top) = (square % squares.Columns * PondCover.Tile, square / squares.Columns * PondCover.Tile);
            var celled = false;
            for (var y = Math.Max(top - 1, 0); y < Math.Min(top + PondCover.Tile + 1, height); y++)
            {
                for (var x = Math.Max(left - 1, 0); x < Math.Min(left + PondCover.Tile + 1, width); x++)
                {
                    celled |= cells[(height - 1 - y) * width + x] > 0;
                }
            }

            var part = squares.PartOf(square);
            if (celled)
            {
                Assert.True(part is PondSquares.Part.Open or PondSquares.Part.Shore, $"square {square} shows cells but is drawn as {part}");
            }
            else
            {
                Assert.NotEqual(PondSquares.Part.Open, part);
            }
        }

        // The strip at the top lies in squares of ground only: they are drawn as the shore.
        Assert.Equal(PondSquares.Part.Shore, squares.PartOf(0 * squares.Columns + 300 / PondCover.Tile));
    }

    // Pixels of ground in a square (rows counted down) grown by this many pixels.
    private static int Ground(byte[] alpha, int width, int height, int column, int row, int grown)
    {
        var (left, top) = (column * PondCover.Tile, row * PondCover.Tile);
        var ground = 0;
        for (var y = Math.Max(top - grown, 0); y < Math.Min(top + PondCover.Tile + grown, height); y++)
        {
            for (var x = Math.Max(left - grown, 0); x < Math.Min(left + PondCover.Tile + grown, width); x++)
            {
                ground += alpha[(height - 1 - y) * width + x] >= 192 ? 1 : 0;
            }
        }

        return ground;
    }

    private static bool Inside((Vector2 Min, Vector2 Max) square, float x, float y) =>
        x > square.Min.X && x < square.Max.X && y > square.Min.Y && y < square.Max.Y;
    [Theory]
    [InlineData(0.1)]
    [InlineData(0.8)]
    [InlineData(2.0)]
    public void A_ripples_ring_is_traced_in_every_square_of_water_it_reaches_and_in_none_far_from_it(double age)
    {
        const int width = 1280;
        const int height = 720;
        var alpha = Disc(width, height, new Vector2(width * 0.5f, height * 0.5f), height * 0.45f);
        var squares = Squares(alpha, new byte[width * height], width, height);
        var columns = squares.Columns;
        var centre = squares.Corners[squares.Rows / 2 * (columns + 1) + columns / 2];
        const double now = 10.0;
        var near = new bool[columns * squares.Rows];
        var count = squares.Near([new Vector4(centre.X, centre.Z, (float)(now - age), 1f)], now, near);

        // The ring's front, and how far round it it still moves the water (the rippled shader's envelope).
        var front = (float)age * 2.2f;
        var reached = 0;
        for (var square = 0; square < near.Length; square++)
        {
            var top = square / columns * (columns + 1) + square % columns;
            var corners = new[] { squares.Corners[top], squares.Corners[top + 1], squares.Corners[top + columns + 2], squares.Corners[top + columns + 1] };
            var distances = Samples(corners).Select(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(centre.X, centre.Z))).ToList();
            if (!squares.Wet[square])
            {
                Assert.False(near[square], $"dry square {square} traced");
                continue;
            }

            if (distances.Any(d => MathF.Abs(d - front) < 1.6f))
            {
                Assert.True(near[square], $"square {square} at {distances.Min()}..{distances.Max()} from a ring at {front} is not traced");
            }

            // A square is taken by the round about its middle: it may lie up to its own size past the ring's reach, never more.
            var size = Vector3.Distance(corners[0], corners[2]);
            if (near[square])
            {
                reached++;
                Assert.True(distances.Min() <= front + 1.7f + size && distances.Max() >= front - 1.7f - size, $"square {square} traced far from the ring");
            }
        }

        Assert.Equal(reached, count);
        Assert.InRange(count, 1, squares.Wet.Count(w => w) - 1);
        Assert.Equal(0, squares.Near([], now, near));
    }

    // Points across a square on the plane, its corners among them.
    private static IEnumerable<Vector3> Samples(Vector3[] corners)
    {
        for (var i = 0; i <= 4; i++)
        {
            for (var j = 0; j <= 4; j++)
            {
                var (u, v) = (i / 4f, j / 4f);
                yield return Vector3.Lerp(Vector3.Lerp(corners[0], corners[1], u), Vector3.Lerp(corners[3], corners[2], u), v);
            }
        }
    }
}
