using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Smooths the models' outlines without multisampling and without reading the window back: along each edge of a
/// model's outline a fin a pixel wide is laid outward on screen, in the model's own lit colours, fading from whole
/// at the edge to nothing at its far side, so each pixel just outside takes as much of the model as it lies near
/// it. Collected while the models are drawn, then drawn over what lies behind them, without writing depth.
/// </summary>
internal sealed class EdgeFins : IDisposable
{
    // Vertices, six a fin: the outlines of a board's worth of pads and the frog at its finest fit many times over.
    private const int Room = 6 * 8192;

    private readonly FinLayout _layout = new();
    private readonly Mesh _mesh;
    private int _count;

    public EdgeFins()
    {
        var mesh = new Mesh(Room, Room / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        Raylib.UploadMesh(ref mesh, true);
        _mesh = mesh;
    }

    public void Begin(Camera3D view, int height)
    {
        _count = 0;
        _layout.Begin(view, height);
    }

    /// <summary>Lays fins along the outline of <paramref name="edges"/> drawn with this matrix (raylib's frame, System.Numerics order) and tint.</summary>
    public unsafe void Add(MeshEdges edges, Matrix4x4 world, Color tint) =>
        _count = _layout.Lay(edges, world, tint, new Span<Vector3>(_mesh.Vertices, Room), new Span<Vector3>(_mesh.Normals, Room),
            new Span<Color>(_mesh.Colors, Room), _count);

    /// <summary>Draws the fins laid since the last draw, over what is drawn, leaving depth as it is; call in 3D mode.</summary>
    public unsafe void Draw(SceneShaders shaders)
    {
        ArgumentNullException.ThrowIfNull(shaders);
        if (_count == 0)
        {
            return;
        }

        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, _count * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, _count * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, _count * sizeof(Color), 0);
        var drawn = _mesh;
        drawn.VertexCount = _count;
        drawn.TriangleCount = _count / 3;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // The outline's glints are nil: there the surface is seen edge on.
        shaders.DrawLit(drawn, Matrix4x4.Identity, Color.White, 0f);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _count = 0;
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
