using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>The finish: a flower swaying on its pad and a pennant fluttering above it.</summary>
internal sealed class FinishPainter(SceneShaders shaders, ScreenBounds screen, EdgeFins fins) : IDisposable
{
    private const float FinishHeight = 0.9f;

    /// <summary>Below this height on screen (pole and all) the lily is drawn with a quarter of the triangles.</summary>
    private const int CoarseBelowPixels = 300;

    private readonly MeshLevels _flower = new(ModelShapes.FinishFlower, CoarseBelowPixels);
    private readonly (Mesh Mesh, MeshEdges Edges) _flag = GpuMesh.UploadEdged(ModelShapes.Flag());

    public void Draw(Vector3 spot, float spacing, double now)
    {
        var feet = RaylibSpace.Point(spot) + new Vector3(0f, 0.02f * spacing, 0f);
        var height = spacing * FinishHeight;
        var sway = 0.04f * MathF.Sin((float)(now * 1.3));
        var flower = Matrix4x4.CreateScale(height) * Matrix4x4.CreateRotationZ(sway * 0.3f) * Matrix4x4.CreateTranslation(feet);
        // The pole is most of its height: the lily at its foot is a tenth of that.
        var lily = _flower.For(screen.Project(flower, _flower.Bounds));
        shaders.DrawLit(lily.Mesh, RaylibSpace.Native(flower), Color.White, 0.2f);
        fins.Add(lily.Edges, flower, Color.White);

        // The pennant flies towards the right of the screen (raylib's -x) and flutters.
        var flutter = MathF.PI + 0.28f * MathF.Sin((float)(now * 3.1)) + 0.1f * MathF.Sin((float)(now * 7.3));
        var flag = Matrix4x4.CreateScale(height) * Matrix4x4.CreateRotationY(flutter) * Matrix4x4.CreateTranslation(feet);
        shaders.DrawLit(_flag.Mesh, RaylibSpace.Native(flag), Color.White, 0.1f);
        fins.Add(_flag.Edges, flag, Color.White);
    }

    public void Dispose()
    {
        _flower.Dispose();
        Raylib.UnloadMesh(_flag.Mesh);
    }
}
