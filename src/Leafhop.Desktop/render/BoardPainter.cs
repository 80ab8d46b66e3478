using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>The glow on the cell a press would jump to; the cells themselves are drawn with the pond.</summary>
internal sealed class BoardPainter(SceneShaders shaders, EdgeFins fins) : IDisposable
{
    private readonly (Mesh Mesh, MeshEdges Edges) _glow = GpuMesh.UploadEdged(ModelShapes.CellGlow());

    public void DrawTarget(Engine.Transform cell, float spacing, double now)
    {
        // Lifted a hair above the tile so the two never fight over the same depth; it breathes a little.
        var glow = (byte)(205 + 50 * MathF.Sin((float)(now * 5.0)));
        var world = RaylibSpace.Native(RaylibSpace.Matrix(cell.LocalToWorld)) * Matrix4x4.CreateTranslation(0f, 0.01f * spacing, 0f);
        var tint = new Color((byte)255, (byte)255, (byte)255, glow);
        shaders.DrawLit(_glow.Mesh, RaylibSpace.Native(world), tint, 0f);
        fins.Add(_glow.Edges, world, tint);
    }

    public void Dispose() => Raylib.UnloadMesh(_glow.Mesh);
}
