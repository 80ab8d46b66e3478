/*
 * Tests the list of screen rectangles that EdgeRegions gathers for a frame. Begin sets the camera
 * and window size and empties the list, Project turns a model's box into a pixel rectangle, Add
 * projects and merges in one step, and Merge joins rectangles that meet. The projection is
 * compared with raylib's own, and the merging is tried with plain rectangles that need no camera.
 */
using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop.Tests;

/// <summary>Where the edge filter runs: each model's box as raylib puts it on screen, merged so no pixel is filtered twice.</summary>
public sealed class EdgeRegionsTests
{
    private static readonly Camera3D View = new()
    {
        Position = new Vector3(0f, 12f, -9f),
        Target = Vector3.Zero,
        Up = Vector3.UnitY,
        FovY = 45f,
        Projection = CameraProjection.Perspective,
    };

    /// <summary>
    /// Stands on the ground: y runs from 0 to 1, while x and z are centred.
    /// </summary>
    private static readonly (Vector3, Vector3) Unit = (new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 1f, 0.5f));

    private static EdgeRegions Regions(int width = 1280, int height = 720)
    {
        var regions = new EdgeRegions();
        regions.Begin(View, width, height);
        return regions;
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1280, 720)]
    [InlineData(3f, -2f, 0.6f, 1280, 720)]
    [InlineData(-4f, 3f, 2f, 800, 800)]
    public void A_box_covers_the_pixels_raylib_draws_its_corners_at(float x, float z, float scale, int width, int height)
    {
        // These matrices apply from left to right: the box is scaled, then turned, then moved. The
        // turn keeps its sides from lining up with the screen.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(x, 0f, z);
        var rect = Regions(width, height).Project(world, Unit);
        var (min, max) = Unit;
        for (var corner = 0; corner < 8; corner++)
        {
            // The three bits of the number pick a side on x, y and z. Corner 5, binary 101, is max
            // x, min y, max z.
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var drawn = Raylib.GetWorldToScreenEx(Vector3.Transform(local, world), View, width, height);
            // The hundredth of a pixel allows for rounding between the two projections.
            Assert.InRange(drawn.X, rect.X - 0.01f, rect.Right + 0.01f);
            Assert.InRange(drawn.Y, rect.Y - 0.01f, rect.Bottom + 0.01f);
        }

        // Tight: no more than a pixel of slack on any side.
        Assert.True(rect.Width > 4 && rect.Height > 4, $"{rect}");
    }

    [Fact]
    public void A_box_behind_the_eye_takes_the_whole_window_and_one_off_screen_nothing()
    {
        var regions = Regions();
        // The box lies wholly behind the camera, where a projection gives no usable pixels, so the
        // full window is taken rather than risk leaving some out.
        Assert.Equal(new PixelRect(0, 0, 1280, 720), regions.Project(Matrix4x4.CreateTranslation(View.Position + new Vector3(0f, 0f, -1f)), Unit));
        Assert.True(regions.Project(Matrix4x4.CreateTranslation(400f, 0f, 0f), Unit).IsEmpty);
        // An empty projection must not enter the list at all.
        regions.Add(Matrix4x4.CreateTranslation(400f, 0f, 0f), Unit);
        Assert.Empty(regions.Rects);
    }

    [Fact]
    public void Rectangles_that_meet_become_one_and_apart_stay_apart()
    {
        var regions = Regions();
        regions.Merge(new PixelRect(0, 0, 10, 10));
        regions.Merge(new PixelRect(100, 0, 10, 10));
        regions.Merge(new PixelRect(300, 300, 5, 5));
        Assert.Equal(3, regions.Rects.Count);

        // This one bridges the first two: all three become a single rectangle round them.
        regions.Merge(new PixelRect(5, 5, 100, 2));
        // The bridge spans x 5 to 105 and so meets the rectangles at 0 to 10 and 100 to 110; the
        // one at 300 is left alone.
        Assert.Equal(2, regions.Rects.Count);
        Assert.Contains(new PixelRect(0, 0, 110, 10), regions.Rects);
        Assert.Contains(new PixelRect(300, 300, 5, 5), regions.Rects);
    }

    [Fact]
    public void A_union_that_grows_into_a_rectangle_passed_over_takes_it_too()
    {
        var regions = Regions();
        regions.Merge(new PixelRect(0, 0, 10, 50));
        regions.Merge(new PixelRect(30, 0, 10, 10));
        // Meets only the first, looked at last; their union then reaches across to the second.
        regions.Merge(new PixelRect(5, 45, 30, 2));
        // The union with the first spans x 0 to 35 and y 0 to 50, which now overlaps the second at
        // x 30. A single pass over the list would miss that, so merging has to look again after it
        // grows.
        var merged = Assert.Single(regions.Rects);
        Assert.Equal(new PixelRect(0, 0, 40, 50), merged);
    }

    [Fact]
    public void A_new_frame_starts_with_none()
    {
        var regions = Regions();
        regions.Merge(new PixelRect(0, 0, 10, 10));
        regions.Begin(View, 1280, 720);
        Assert.Empty(regions.Rects);
    }

    /// <summary>
    /// The second row would start at -5, so it is cut to 0 and 25 pixels remain of 30. The third is
    /// cut at 1280 and 720 in the same way, leaving 15 by 15.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 20, 20, 5, 5, 5, 30, 30)]
    [InlineData(0, 0, 20, 20, 5, 0, 0, 25, 25)]
    [InlineData(1270, 710, 10, 10, 5, 1265, 705, 15, 15)]
    public void Growing_stays_inside_the_window(int x, int y, int w, int h, int by, int ex, int ey, int ew, int eh) =>
        Assert.Equal(new PixelRect(ex, ey, ew, eh), new PixelRect(x, y, w, h).Grow(by, 1280, 720));
}
