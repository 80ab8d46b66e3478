using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>The finish: a flower swaying on its pad and a pennant fluttering above it.</summary>
internal sealed class FinishPainter(SceneShaders shaders, EdgeRegions edges) : IDisposable
{
    private const float FinishHeight = 0.9f;

    /// <summary>Below this height on screen (pole and all) the lily is drawn with a quarter of the triangles.</summary>
    private const int CoarseBelowPixels = 300;

    private readonly MeshLevels _flower = new(ModelShapes.FinishFlower, CoarseBelowPixels);
    private readonly (Mesh Mesh, (Vector3, Vector3) Bounds) _flag = GpuMesh.UploadBounded(ModelShapes.Flag());

    public void Draw(Vector3 spot, float spacing, double now)
    {
        var feet = RaylibSpace.Point(spot) + new Vector3(0f, 0.02f * spacing, 0f);
        var height = spacing * FinishHeight;
        var sway = 0.04f * MathF.Sin((float)(now * 1.3));
        var flower = Matrix4x4.CreateScale(height) * Matrix4x4.CreateRotationZ(sway * 0.3f) * Matrix4x4.CreateTranslation(feet);
        var drawn = edges.Project(flower, _flower.Bounds);
        edges.Merge(drawn);
        // The pole is most of its height: the lily at its foot is a tenth of that.
        shaders.DrawLit(_flower.For(drawn), RaylibSpace.Native(flower), Color.White, 0.2f);

        // The pennant flies towards the right of the screen (raylib's -x) and flutters.
        var flutter = MathF.PI + 0.28f * MathF.Sin((float)(now * 3.1)) + 0.1f * MathF.Sin((float)(now * 7.3));
        var flag = Matrix4x4.CreateScale(height) * Matrix4x4.CreateRotationY(flutter) * Matrix4x4.CreateTranslation(feet);
        edges.Add(flag, _flag.Bounds);
        shaders.DrawLit(_flag.Mesh, RaylibSpace.Native(flag), Color.White, 0.1f);
    }

    public void Dispose()
    {
        _flower.Dispose();
        Raylib.UnloadMesh(_flag.Mesh);
    }
}
