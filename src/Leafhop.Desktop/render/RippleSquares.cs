using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// While ripples run, the pond's water split afresh each frame into meshes on its squares' corners: the squares the
/// ripples reach, where the rippled water is shaded, and the rest of the water by its part, as when no ripple runs:
/// the shore pixel by pixel, the open water from the coarse picture. Tracing the ripples costs every pixel it runs on,
/// and a landing's ripple reaches only the cells round it. Sharing their corners, the meshes cover each pixel of
/// water once.
/// </summary>
internal sealed class RippleSquares : IDisposable
{
    private readonly PondSquares _squares;
    private readonly bool[] _near;
    private readonly Mesh _rippled;
    private readonly Mesh _shore;
    private readonly Mesh _open;
    private readonly Mesh _bareOpen;
    private readonly Func<int, bool> _reached;
    private readonly Func<int, bool> _calmShore;
    private readonly Func<int, bool> _calmOpen;
    private readonly Func<int, bool> _calmBareOpen;

    public RippleSquares(PondSquares squares)
    {
        ArgumentNullException.ThrowIfNull(squares);
        _squares = squares;
        _near = new bool[squares.Columns * squares.Rows];
        _rippled = Room(_near.Length);
        _shore = Room(_near.Length);
        _open = Room(_near.Length);
        _bareOpen = Room(_near.Length);
        // Made once: a lambda made in the frame would be garbage.
        _reached = square => _near[square];
        _calmShore = square => !_near[square] && _squares.PartOf(square) == PondSquares.Part.Shore;
        _calmOpen = square => !_near[square] && _squares.PartOf(square) == PondSquares.Part.Open;
        _calmBareOpen = square => !_near[square] && _squares.PartOf(square) == PondSquares.Part.BareOpen;
    }

    /// <summary>
    /// The squares of water these ripples reach now and the rest of the water by its part; the first is empty when
    /// they reach none.
    /// </summary>
    public (Mesh Rippled, Mesh Shore, Mesh Open, Mesh BareOpen) Split(ReadOnlySpan<Vector4> ripples, double now)
    {
        _squares.Near(ripples, now, _near);
        return (Fill(_rippled, _reached), Fill(_shore, _calmShore), Fill(_open, _calmOpen), Fill(_bareOpen, _calmBareOpen));
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_rippled);
        Raylib.UnloadMesh(_shore);
        Raylib.UnloadMesh(_open);
        Raylib.UnloadMesh(_bareOpen);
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

    // The squares taken, each row's run of them as one quad, as the cover lays them.
    private unsafe Mesh Fill(Mesh mesh, Func<int, bool> taken)
    {
        var count = _squares.Runs(taken, new Span<Vector3>(mesh.Vertices, mesh.VertexCount));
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
