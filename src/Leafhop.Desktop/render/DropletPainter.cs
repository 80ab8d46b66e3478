using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>The drops of water a splash throws into the air.</summary>
internal sealed class DropletPainter(SceneShaders shaders, EdgeRegions edges) : IDisposable
{
    private readonly (Mesh Mesh, (Vector3, Vector3) Bounds) _droplet = GpuMesh.UploadBounded(ModelShapes.Droplet());
    private readonly List<(Vector3 Position, float Radius)> _live = new(SplashEffects.DropletRoom);

    public void Draw(SplashEffects splashes, double now)
    {
        splashes.LiveDroplets(now, _live);
        foreach (var (position, radius) in _live)
        {
            var matrix = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(position);
            edges.Add(matrix, _droplet.Bounds);
            shaders.DrawLit(_droplet.Mesh, RaylibSpace.Native(matrix), Color.White, 0.6f);
        }
    }

    public void Dispose() => Raylib.UnloadMesh(_droplet.Mesh);
}
