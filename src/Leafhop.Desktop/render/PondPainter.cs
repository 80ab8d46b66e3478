using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>The pond under the terrain: open water round the board and the ground beyond it, with the splashes' ripples.</summary>
internal sealed class PondPainter(SceneShaders shaders) : IDisposable
{
    private readonly Mesh _water = GpuMesh.Upload(ModelShapes.Plane(16));

    public void Draw(Renderer water, BoardMetrics? board, ReadOnlySpan<Vector4> ripples)
    {
        var terrain = water.GameObject.GetComponent<Terrain>();
        var size = terrain?.Size ?? new Vector3(100f, 1f, 100f);
        var origin = water.Transform.Position;
        var level = board is { } b ? b.PlaneY - 0.06f : origin.Y + size.Y;
        var middle = board?.Center ?? origin + size / 2f;
        var spacing = board?.Spacing ?? 2f;
        var half = board is { } m ? (m.Max - m.Min) / 2f + new Vector3(spacing * 1.4f) : new Vector3(12f);
        var centre = RaylibSpace.Point(new Vector3(middle.X, level, middle.Z));
        shaders.SetPond(new Vector2(centre.X, centre.Z), new Vector2(half.X, half.Z), spacing * 1.6f, ripples);

        // The ground reaches well past the terrain so no edge of the world shows on a wide window.
        var span = MathF.Max(size.X, size.Z) * 3f;
        var groundCentre = RaylibSpace.Point(new Vector3(origin.X + size.X / 2f, level, origin.Z + size.Z / 2f));
        var matrix = Matrix4x4.CreateScale(span, 1f, span) * Matrix4x4.CreateTranslation(groundCentre);
        shaders.DrawWater(_water, RaylibSpace.Native(matrix));
    }

    public void Dispose() => Raylib.UnloadMesh(_water);
}
