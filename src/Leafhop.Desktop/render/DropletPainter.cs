/*
 * Draws one shared mesh per live drop and lays its outline in the shared fins, which need their
 * Begin before this and their Draw after.
 */
using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>The drops of water a splash throws into the air.</summary>
internal sealed class DropletPainter(SceneShaders shaders, EdgeFins fins) : IDisposable
{
    private readonly (Mesh Mesh, MeshEdges Edges) _droplet = GpuMesh.UploadEdged(ModelShapes.Droplet());
    private readonly List<(Vector3 Position, float Radius)> _live = new(SplashEffects.DropletRoom);

    public void Draw(SplashEffects splashes, double now)
    {
        splashes.LiveDroplets(now, _live);
        foreach (var (position, radius) in _live)
        {
            // Scaling comes first so it leaves the position alone: radius 0.1 at x = 3 stays at 3,
            // not 0.3.
            var matrix = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(position);
            shaders.DrawLit(_droplet.Mesh, RaylibSpace.Native(matrix), Color.White, 0.6f);
            // The fins take the matrix unconverted, in System.Numerics order.
            fins.Add(_droplet.Edges, matrix, Color.White);
        }
    }

    public void Dispose() => Raylib.UnloadMesh(_droplet.Mesh);
}
