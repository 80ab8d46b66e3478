using System.Numerics;

namespace Leafhop.Desktop;

/// <summary>
/// The window's squares laid on the pond's plane (<see cref="PondCover"/>) one by one: their corners, row after row
/// from the window's top, and what each shows. The splashes' ripples are traced only in the squares their rings reach.
/// </summary>
internal sealed class PondSquares(int columns, int rows, Vector3[] corners)
{
    // The ripples' rings run out at this speed and fade out within this far of their front (the rippled water's
    // shader: exp(-2.5 f²) is below a thousandth past it).
    private const float RingSpeed = 2.2f;
    private const float RingReach = 1.7f;

    /// <summary>How a square is drawn each frame.</summary>
    public enum Part
    {
        /// <summary>Only ground: the baked ground copied.</summary>
        Ground,

        /// <summary>Water beside ground (or the board's cells over the ground): the water shaded pixel by pixel.</summary>
        Shore,

        /// <summary>Only water, with the board's cells on it: the coarse water (<see cref="CoarseWater"/>) under the cells.</summary>
        Open,

        /// <summary>Only water, no cell: the coarse water alone.</summary>
        BareOpen,
    }

    public int Columns => columns;

    public int Rows => rows;

    /// <summary>The squares' corners on the plane, (columns + 1) a row, in raylib's frame.</summary>
    public ReadOnlySpan<Vector3> Corners => corners;

    /// <summary>Whether each square, row after row, shows any water or any of the board's cells.</summary>
    public bool[] Wet { get; } = new bool[columns * rows];

    /// <summary>
    /// Whether each square shows water and nothing else, a little past its edges too: there the water's colour changes
    /// slowly enough to be shaded at a fraction of the window's resolution (<see cref="CoarseWater"/>).
    /// </summary>
    public bool[] Open { get; } = new bool[columns * rows];

    /// <summary>Whether each square shows any of the board's cells.</summary>
    public bool[] Celled { get; } = new bool[columns * rows];

    public Part PartOf(int square) => !Wet[square] ? Part.Ground : !Open[square] ? Part.Shore : Celled[square] ? Part.Open : Part.BareOpen;

    /// <summary>
    /// Lays each row's run of the squares taken as one quad, wound to face up, six corners a quad, into
    /// <paramref name="positions"/> (room for six a square); returns how many corners. The squares' edges lie on pixel
    /// boundaries, half a pixel from any pixel's centre, so where rows meet unevenly no pixel is left out or drawn twice.
    /// </summary>
    public int Runs(Func<int, bool> taken, Span<Vector3> positions)
    {
        ArgumentNullException.ThrowIfNull(taken);
        var count = 0;
        for (var row = 0; row < rows; row++)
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
                    var (a, b, c, d) = (corners[top + start], corners[top + column], corners[bottom + column], corners[bottom + start]);
                    // The plane is seen from above, whichever way its corners run round on screen.
                    var up = Vector3.Cross(b - a, c - a).Y >= 0f;
                    foreach (var corner in up ? (ReadOnlySpan<Vector3>)[a, b, c, a, c, d] : [a, c, b, a, d, c])
                    {
                        positions[count++] = corner;
                    }

                    start = -1;
                }
            }
        }

        return count;
    }

    /// <summary>The same runs as a mesh, normals up and white.</summary>
    public MeshData Mesh(Func<int, bool> taken)
    {
        var positions = new Vector3[Wet.Length * 6];
        var count = Runs(taken, positions);
        var mesh = new MeshData();
        for (var i = 0; i < count; i += 3)
        {
            var first = mesh.VertexCount;
            for (var k = i; k < i + 3; k++)
            {
                mesh.AddVertex(positions[k], Vector3.UnitY, Vector4.One);
            }

            mesh.AddTriangle(first, first + 1, first + 2);
        }

        return mesh;
    }

    /// <summary>
    /// Marks in <paramref name="near"/> (a flag a square) the squares showing water that the ring of one of these
    /// ripples, each (x, z, start time, strength) and running at <paramref name="now"/>, reaches on the plane; returns how many.
    /// </summary>
    public int Near(ReadOnlySpan<Vector4> ripples, double now, Span<bool> near)
    {
        var count = 0;
        for (var square = 0; square < Wet.Length; square++)
        {
            near[square] = false;
            if (!Wet[square])
            {
                continue;
            }

            var top = square / columns * (columns + 1) + square % columns;
            var bottom = top + columns + 1;
            var (a, b, c, d) = (corners[top], corners[top + 1], corners[bottom + 1], corners[bottom]);
            var middle = new Vector2(a.X + b.X + c.X + d.X, a.Z + b.Z + c.Z + d.Z) / 4f;
            var round = 0f;
            foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c, d])
            {
                round = MathF.Max(round, Vector2.Distance(new Vector2(corner.X, corner.Z), middle));
            }

            foreach (var ripple in ripples)
            {
                // The ring reaches from a little inside its front to a little past it; the square lies within its round of its middle.
                var front = (float)(now - ripple.Z) * RingSpeed;
                var away = Vector2.Distance(new Vector2(ripple.X, ripple.Y), middle);
                if (away + round >= front - RingReach && away - round <= front + RingReach)
                {
                    near[square] = true;
                    count++;
                    break;
                }
            }
        }

        return count;
    }
}
