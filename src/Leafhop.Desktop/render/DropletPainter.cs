using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>The drops of water a splash throws into the air.</summary>
internal sealed class DropletPainter(SceneShaders shaders) : IDisposable
{
    private readonly Mesh _droplet = GpuMesh.Upload(ModelShapes.Droplet());
    private readonly List<(Vector3 Position, float Radius)> _live = [];

    public void Draw(SplashEffects splashes, double now)
    {
        splashes.LiveDroplets(now, _live);
        foreach (var (position, radius) in _live)
        {
            shaders.DrawLit(_droplet, RaylibSpace.Native(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(position)), Color.White, 0.6f);
        }
    }

    public void Dispose() => Raylib.UnloadMesh(_droplet);
}
