using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// A model kept at two levels of detail, and the one rule for choosing between them: drawn lower on screen than its
/// threshold, it takes the coarse mesh (half the slices and rings, a quarter of the triangles), whose triangles
/// would otherwise be smaller than its pixels.
/// </summary>
/// <param name="build">Makes the model at a detail, 1 the fine one.</param>
internal sealed class MeshLevels(Func<float, MeshData> build, int coarseBelowPixels) : IDisposable
{
    public const float CoarseDetail = 0.5f;

    private readonly (Mesh Mesh, MeshEdges Edges) _fine = GpuMesh.UploadEdged(build(1f));
    private readonly (Mesh Mesh, MeshEdges Edges) _coarse = GpuMesh.UploadEdged(build(CoarseDetail));

    /// <summary>The fine mesh's bounds, which the coarse one shares.</summary>
    public (Vector3, Vector3) Bounds => _fine.Edges.Bounds;

    /// <summary>Whether a model covering <paramref name="drawn"/> on screen takes the coarse mesh.</summary>
    public static bool Coarse(PixelRect drawn, int coarseBelowPixels) => drawn.Height < coarseBelowPixels;

    /// <summary>The mesh to draw for a model covering <paramref name="drawn"/> on screen.</summary>
    public (Mesh Mesh, MeshEdges Edges) For(PixelRect drawn) => Coarse(drawn, coarseBelowPixels) ? _coarse : _fine;

    public void Dispose()
    {
        Raylib.UnloadMesh(_fine.Mesh);
        Raylib.UnloadMesh(_coarse.Mesh);
    }
}
