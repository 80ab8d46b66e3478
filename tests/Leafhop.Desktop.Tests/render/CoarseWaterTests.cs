using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// The coarse picture of the water: its texels cover the whole window whatever its size, and each shows what the
/// window's pixels under it show, so the water read back over the pixels is not shifted.
/// </summary>
public sealed class CoarseWaterTests
{
    [Theory]
    [InlineData(1280, 720, 320, 180)]
    [InlineData(1281, 721, 321, 181)]
    [InlineData(1920, 1080, 480, 270)]
    [InlineData(800, 599, 400, 300)]
    [InlineData(641, 361, 321, 181)]
    [InlineData(1, 1, 1, 1)]
    public void The_picture_covers_every_pixel_of_the_window(int width, int height, int across, int down)
    {
        var factor = CoarseWater.Factor(height);

        Assert.Equal((across, down), CoarseWater.Size(width, height));
        Assert.InRange(across * factor - width, 0, factor - 1);
        Assert.InRange(down * factor - height, 0, factor - 1);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1281, 721)]
    [InlineData(1283, 718)]
    [InlineData(641, 361)]
    public void A_point_lands_in_the_picture_where_it_lands_in_the_window_scaled_by_the_factor(int width, int height)
    {
        var view = new Camera3D(new Vector3(3f, 16f, -9f), new Vector3(1f, 0f, 2f), Vector3.UnitY, 45f, CameraProjection.Perspective);
        var factor = CoarseWater.Factor(height);
        var (across, down) = CoarseWater.Size(width, height);
        var toPicture = Matrix4x4.CreateLookAt(view.Position, view.Target, view.Up) * CoarseWater.Lens(view, width, height);
        foreach (var point in (ReadOnlySpan<Vector3>)[new(1f, 0f, 2f), new(-6f, 0f, 5f), new(7f, 0f, -1f), new(2f, 1.5f, 8f)])
        {
            var onScreen = Raylib.GetWorldToScreenEx(point, view, width, height);
            var clip = Vector4.Transform(new Vector4(point, 1f), toPicture);
            // Texels from the picture's bottom, as the window's pixels count up from its bottom when the water reads them.
            var texel = new Vector2((clip.X / clip.W + 1f) / 2f * across, (clip.Y / clip.W + 1f) / 2f * down);

            Assert.Equal(onScreen.X, texel.X * factor, 0.02f);
            Assert.Equal(height - onScreen.Y, texel.Y * factor, 0.02f);
        }
    }
}
