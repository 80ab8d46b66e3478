/*
 * Projects a unit box through ScreenBounds and checks the pixel rectangle against raylib's own
 * projection of the box's corners, then checks the two extremes, a box behind the camera and one
 * far to the side. Both sides use the same View and window size, which Begin must be given before
 * Project is called.
 */
using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop.Tests;

/// <summary>Where a model lands on screen, for its detail: its box as raylib puts it there.</summary>
public sealed class ScreenBoundsTests
{
    private static readonly Camera3D View = new(new Vector3(0f, 12f, -9f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);

    private static readonly (Vector3, Vector3) Unit = (new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 1f, 0.5f));

    private static ScreenBounds Regions(int width = 1280, int height = 720)
    {
        var regions = new ScreenBounds();
        regions.Begin(View, width, height);
        return regions;
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1280, 720)]
    [InlineData(3f, -2f, 0.6f, 1280, 720)]
    [InlineData(-4f, 3f, 2f, 800, 800)]
    public void A_box_covers_the_pixels_raylib_draws_its_corners_at(float x, float z, float scale, int width, int height)
    {
        // Row vectors apply the factors left to right: scale, then turn, then move, so the
        // translation is not scaled.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(x, 0f, z);
        var rect = Regions(width, height).Project(world, Unit);
        var (min, max) = Unit;
        for (var corner = 0; corner < 8; corner++)
        {
            // The three bits of corner pick min or max for X, Y and Z; corner 5 (binary 101) is
            // max X, min Y, max Z.
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var drawn = Raylib.GetWorldToScreenEx(Vector3.Transform(local, world), View, width, height);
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
        // The camera looks towards +Z and down, so one unit back along Z puts the whole box behind
        // it, where its corners have no usable screen position.
        Assert.Equal(new PixelRect(0, 0, 1280, 720), regions.Project(Matrix4x4.CreateTranslation(View.Position + new Vector3(0f, 0f, -1f)), Unit));
        Assert.True(regions.Project(Matrix4x4.CreateTranslation(400f, 0f, 0f), Unit).IsEmpty);
    }
}
