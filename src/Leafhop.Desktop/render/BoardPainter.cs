using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>The glow on the cell a press would jump to; the cells themselves are drawn with the pond.</summary>
internal sealed class BoardPainter(SceneShaders shaders, EdgeRegions edges) : IDisposable
{
    private readonly (Mesh Mesh, (Vector3, Vector3) Bounds) _glow = GpuMesh.UploadBounded(ModelShapes.CellGlow());

    public void DrawTarget(Engine.Transform cell, float spacing, double now)
    {
        // Lifted a hair above the tile so the two never fight over the same depth; it breathes a little.
        var glow = (byte)(205 + 50 * MathF.Sin((float)(now * 5.0)));
        var world = RaylibSpace.Native(RaylibSpace.Matrix(cell.LocalToWorld)) * Matrix4x4.CreateTranslation(0f, 0.01f * spacing, 0f);
        edges.Add(world, _glow.Bounds);
        shaders.DrawLit(_glow.Mesh, RaylibSpace.Native(world), new Color((byte)255, (byte)255, (byte)255, glow), 0f);
    }

    public void Dispose() => Raylib.UnloadMesh(_glow.Mesh);
}
