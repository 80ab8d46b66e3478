using Raylib_cs;

namespace Leafhop.Desktop.Tests;

public sealed class TextPlateTests
{
    // The lightest ground the pond's shader paints (sunlit light grass, sand) and the light water by the shore.
    [Theory]
    [InlineData(140, 214, 80)]
    [InlineData(174, 151, 101)]
    [InlineData(150, 230, 225)]
    public void White_letters_on_the_plate_read_over_the_lightest_ground(int r, int g, int b)
    {
        var ground = new Color((byte)r, (byte)g, (byte)b, (byte)255);

        // Without the plate they do not: that is why the labels over the picture have one.
        Assert.True(Contrast(Color.White, ground) < 4.5f);
        Assert.True(Contrast(Color.White, TextPlate.Over(ground)) >= 4.5f, $"Contrast {Contrast(Color.White, TextPlate.Over(ground)):0.00}");
    }

    private static float Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(byte channel)
    {
        var v = channel / 255f;
        return v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }
}
