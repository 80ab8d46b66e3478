/*
 * Checks which frog model is drawn at a given size on screen, and that the coarse models stand in
 * well for the full ones. FrogOnScreen loads a level at a window size, runs one frame and projects
 * the frog's bounding box to a pixel rectangle, which FrogPainter.DrawnCoarse then judges. The
 * same level 86 must go from coarse to full when the window grows from 720 to 2160 pixels high.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>The frog's triangles follow its size on screen: the far camera of a big board gets the coarse model, a large window the full one.</summary>
public sealed class FrogDetailTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-detail-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private PixelRect FrogOnScreen(int level, int width, int height)
    {
        File.WriteAllText(Path.Combine(_data, "prefs.json"), $"{{\"current_level\": {level}}}");
        var world = WorldFactory.Create(new LaunchOptions { Scene = "Game", Size = new WindowSize(width, height) }, _data, new MemoryLog(), new ManualClock());
        // The size has to be set before the frame runs, so that the camera read afterwards belongs
        // to this window.
        world.ScreenSize = new Vector2(width, height);
        GameLoop.RunFrame(world);
        var frog = world.Find("Zaba")!.Transform;
        var regions = new ScreenBounds();
        regions.Begin(RaylibSpace.Camera(world.MainCamera!), width, height);
        // Scale comes before translation, or the frog's position would be scaled too. The heading
        // is left out, so the rectangle is that of an unturned frog.
        var matrix = Matrix4x4.CreateScale(frog.LossyScale.X) * Matrix4x4.CreateTranslation(RaylibSpace.Point(BoardMetrics.Feet(frog)));
        return regions.Project(matrix, ModelShapes.Frog().Bounds());
    }

    [Theory]
    [InlineData(86, 1280, 720, true)]
    [InlineData(86, 3840, 2160, false)]
    [InlineData(1, 3840, 2160, false)]
    public void The_model_follows_the_frogs_height_on_screen(int level, int width, int height, bool coarse)
    {
        var drawn = FrogOnScreen(level, width, height);
        // Guards the check below: a frog out of view or a few pixels high would pass as coarse for
        // the wrong reason.
        Assert.True(drawn.Height > 20, $"the frog covers {drawn}");
        Assert.Equal(coarse, FrogPainter.DrawnCoarse(drawn));
    }

    [Theory]
    [InlineData("frog")]
    [InlineData("flower")]
    public void A_coarse_model_has_about_a_quarter_of_the_triangles_and_the_same_size(string name)
    {
        var full = name == "frog" ? ModelShapes.Frog() : ModelShapes.FinishFlower();
        var coarse = name == "frog" ? ModelShapes.Frog(MeshLevels.CoarseDetail) : ModelShapes.FinishFlower(MeshLevels.CoarseDetail);
        // A full model of 3000 triangles allows 600 to 1000 in the coarse one.
        Assert.InRange(coarse.TriangleCount, full.TriangleCount / 5, full.TriangleCount / 3);
        var (min, max) = full.Bounds();
        var (cmin, cmax) = coarse.Bounds();
        Assert.True(Vector3.Distance(min, cmin) < 0.05f && Vector3.Distance(max, cmax) < 0.05f, $"{min}..{max} against {cmin}..{cmax}");
    }
}
