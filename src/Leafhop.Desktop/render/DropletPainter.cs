using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>The drops of water a splash throws into the air.</summary>
internal sealed class DropletPainter(SceneShaders shaders) : IDisposable
{
    private readonly Mesh _droplet = GpuMesh.Upload(ModelShapes.Droplet());

    public void Draw(SplashEffects splashes, double now)
    {
        foreach (var (position, radius) in splashes.LiveDroplets(now))
        {
            shaders.DrawLit(_droplet, RaylibSpace.Native(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(position)), Color.White, 0.6f);
        }
    }

    public void Dispose() => Raylib.UnloadMesh(_droplet);
}
