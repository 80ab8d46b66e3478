using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The mark on water the frog has already fallen into: a coral ring crossed out, flat on the cell, clear enough
/// to read at a glance and small enough to leave the cell's grid line in view.
/// </summary>
internal sealed class WaterMarkPainter(SceneShaders shaders, EdgeFins fins) : IDisposable
{
    private readonly (Mesh Mesh, MeshEdges Edges) _mark = GpuMesh.UploadEdged(Shape());

    public void Draw(Engine.Transform mark, float spacing)
    {
        // Lifted a hair above the tile so the two never fight over the same depth.
        var world = RaylibSpace.Native(RaylibSpace.Matrix(mark.LocalToWorld)) * Matrix4x4.CreateTranslation(0f, 0.012f * spacing, 0f);
        shaders.DrawLit(_mark.Mesh, RaylibSpace.Native(world), Color.White, 0f);
        fins.Add(_mark.Edges, world, Color.White);
    }

    public void Dispose() => Raylib.UnloadMesh(_mark.Mesh);

    /// <summary>In the cell's unit square: a ring 0.6 across and a cross inside it, facing up.</summary>
    internal static MeshData Shape()
    {
        var mesh = new MeshData();
        const int segments = 32;
        const float outer = 0.3f;
        const float inner = 0.23f;
        for (var i = 0; i < segments; i++)
        {
            var a = 2f * MathF.PI * i / segments;
            var b = 2f * MathF.PI * (i + 1) / segments;
            mesh.AddQuadUp(On(a, inner), On(a, outer), On(b, outer), On(b, inner), Palette.ModelWaterMark);
        }

        foreach (var angle in new[] { MathF.PI / 4f, -MathF.PI / 4f })
        {
            var along = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 0.2f;
            var across = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)) * 0.035f;
            mesh.AddQuadUp(-along - across, along - across, along + across, -along + across, Palette.ModelWaterMark);
        }

        return mesh;
    }

    private static Vector3 On(float angle, float radius) => new(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
}
