using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// While ripples run, the pond's water split afresh each frame in three meshes on its squares' corners: the squares the
/// ripples reach, where the rippled water is shaded, and the rest of the water, where the plain water is: along the
/// shore pixel by pixel, on open water from the coarse picture. Tracing the ripples costs every pixel it runs
/// on, and a landing's ripple reaches only the cells round it. Sharing their corners, the three cover each pixel of
/// water once.
/// </summary>
internal sealed class RippleSquares : IDisposable
{
    private readonly PondSquares _squares;
    private readonly bool[] _near;
    private readonly Mesh _rippled;
    private readonly Mesh _shore;
    private readonly Mesh _open;

    private enum Part
    {
        Rippled,
        Shore,
        Open,
    }

    public RippleSquares(PondSquares squares)
    {
        ArgumentNullException.ThrowIfNull(squares);
        _squares = squares;
        _near = new bool[squares.Columns * squares.Rows];
        _rippled = Room(_near.Length);
        _shore = Room(_near.Length);
        _open = Room(_near.Length);
    }

    /// <summary>
    /// The squares of water these ripples reach now and the rest of the water, along the shore and open; the first is
    /// empty when they reach none.
    /// </summary>
    public (Mesh Rippled, Mesh Shore, Mesh Open) Split(ReadOnlySpan<Vector4> ripples, double now)
    {
        _squares.Near(ripples, now, _near);
        return (Fill(_rippled, Part.Rippled), Fill(_shore, Part.Shore), Fill(_open, Part.Open));
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_rippled);
        Raylib.UnloadMesh(_shore);
        Raylib.UnloadMesh(_open);
    }

    // Room for every square as a quad of its own; normals up and white, set once.
    private static unsafe Mesh Room(int squares)
    {
        var room = Math.Max(squares, 1) * 6;
        var mesh = new Mesh(room, room / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        for (var i = 0; i < room; i++)
        {
            ((Vector3*)mesh.Normals)[i] = Vector3.UnitY;
            ((Color*)mesh.Colors)[i] = Color.White;
        }

        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    // The squares of water of one part, each row's run of them as one quad, as the cover lays them.
    private unsafe Mesh Fill(Mesh mesh, Part part)
    {
        var corners = _squares.Corners;
        var (columns, rows) = (_squares.Columns, _squares.Rows);
        var positions = (Vector3*)mesh.Vertices;
        var count = 0;
        for (var row = 0; row < rows; row++)
        {
            var top = row * (columns + 1);
            var bottom = top + columns + 1;
            var start = -1;
            for (var column = 0; column <= columns; column++)
            {
                var square = row * columns + column;
                var taken = column < columns && _squares.Wet[square] && part switch
                {
                    Part.Rippled => _near[square],
                    Part.Shore => !_near[square] && !_squares.Open[square],
                    _ => !_near[square] && _squares.Open[square],
                };
                if (taken && start < 0)
                {
                    start = column;
                }
                else if (!taken && start >= 0)
                {
                    var (a, b, c, d) = (corners[top + start], corners[top + column], corners[bottom + column], corners[bottom + start]);
                    // Wound to face up, as the plane is seen from above.
                    var up = Vector3.Cross(b - a, c - a).Y >= 0f;
                    foreach (var corner in up ? (ReadOnlySpan<Vector3>)[a, b, c, a, c, d] : [a, c, b, a, d, c])
                    {
                        positions[count++] = corner;
                    }

                    start = -1;
                }
            }
        }

        if (count > 0)
        {
            Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, count * sizeof(Vector3), 0);
        }

        var drawn = mesh;
        drawn.VertexCount = count;
        drawn.TriangleCount = count / 3;
        return drawn;
    }
}
