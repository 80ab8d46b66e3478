namespace Leafhop.Desktop.Tests;

/// <summary>The backdrop's smaller copies keep premultiplied colour: a soft edge fades, it never brightens.</summary>
public sealed class PremultipliedMipmapsTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(512, 256, 10)]
    [InlineData(3, 5, 3)]
    public void Levels_run_down_to_one_pixel(int width, int height, int levels) =>
        Assert.Equal(levels, PremultipliedMipmaps.Levels(width, height));

    [Fact]
    public void A_level_is_the_mean_of_each_two_by_two_block_with_alpha_as_it_is()
    {
        // A half-covered edge pixel of premultiplied white next to nothing, over a row of opaque green.
        byte[] pixels =
        [
            128, 128, 128, 128, 0, 0, 0, 0, 10, 20, 30, 40, 10, 20, 30, 40,
            0, 200, 0, 255, 0, 200, 0, 255, 10, 20, 30, 40, 10, 20, 30, 40,
        ];
        var half = new byte[2 * 1 * 4];

        PremultipliedMipmaps.Halve(pixels, 4, 2, half);

        // Straight-alpha filtering would lift the edge's colour above its coverage; the mean keeps it there.
        Assert.Equal([32, 132, 32, 160, 10, 20, 30, 40], half);
    }

    [Fact]
    public void A_picture_one_pixel_high_averages_along_its_one_row()
    {
        byte[] pixels = [40, 40, 40, 40, 80, 80, 80, 80, 120, 120, 120, 120];
        var half = new byte[4];

        PremultipliedMipmaps.Halve(pixels, 3, 1, half);

        Assert.Equal([60, 60, 60, 60], half);
    }
}
