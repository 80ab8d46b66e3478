/*
 * Pins down the size a ShapeKey keeps its shape at: long shapes get ends (CapX, CapY) and a
 * smaller kept size, small or round ones keep their full size with both caps 0. A last test walks
 * the declared sprites by reflection and checks which have a shape and which leave an outline.
 * Shapes are looked up by name through Named, as attribute arguments must be constants.
 */
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>Which pictures are kept shortened, with whole ends and a band the copy stretches.</summary>
public sealed class ShapeKeyTests
{
    [Theory]
    [InlineData("Button", 400, 76)]
    [InlineData("Button", 280, 68)]
    [InlineData("Panel", 900, 560)]
    [InlineData("Bar", 300, 12)]
    [InlineData("Bar", 6, 400)]
    [InlineData("FocusRing", 400, 76)]
    public void A_long_picture_is_kept_short_with_its_rounded_ends_whole(string shape, int w, int h)
    {
        var key = new ShapeKey(Named(shape), w, h, 0xFFFFFF, Detail: 100);

        // For the 400 by 76 button the bound is 15200 pixels, so with its height whole it may be
        // at most 199 wide.
        Assert.True(key.KeptWidth * key.KeptHeight < w * h / 2, $"{key.KeptWidth}x{key.KeptHeight} kept of {w}x{h}.");
        Assert.True(key.KeptWidth <= w && key.KeptHeight <= h);

        // Each end holds the whole corner (and for a panel its shadow's), so stretching the band bends nothing.
        var corner = shape switch
        {
            "Button" => MathF.Min(h * 0.45f, 22f) * 0.5f + h * 0.16f,
            "Panel" => PanelShape.Radius(key) * 1.3f,
            "Bar" => MathF.Min(w, h) / 2f,
            _ => 21f,
        };
        // A cap of 0 leaves no end to measure along that side. For the 400 by 76 button the corner
        // is 22 * 0.5 + 76 * 0.16 = 23.16 px.
        if (key.CapX > 0)
        {
            Assert.True(key.CapX >= corner, $"The end {key.CapX} px is shorter than the corner {corner} px.");
        }

        if (key.CapY > 0)
        {
            Assert.True(key.CapY >= corner, $"The end {key.CapY} px is shorter than the corner {corner} px.");
        }
    }

    [Theory]
    [InlineData("Badge", 86, 86)]
    [InlineData("Star", 26, 26)]
    [InlineData("Heart", 40, 40)]
    [InlineData("Button", 40, 40)]
    public void A_small_or_round_picture_is_kept_whole(string shape, int w, int h)
    {
        var key = new ShapeKey(Named(shape), w, h, 0xFFFFFF);

        Assert.Equal((0, 0), (key.CapX, key.CapY));
        Assert.Equal((w, h), (key.KeptWidth, key.KeptHeight));
    }

    [Fact]
    public void Every_picture_of_the_interface_but_the_dimming_is_a_shape()
    {
        var declared = typeof(SpriteKind).GetProperties().Concat(typeof(GameSprites).GetProperties())
            .Where(p => p.PropertyType == typeof(SpriteKind)).Select(p => (SpriteKind)p.GetValue(null)!).ToList();
        // Without these two checks the loop below would pass on an empty list, should reflection
        // stop finding the properties.
        Assert.Contains(SpriteKind.Shade, declared);
        Assert.Contains(GameSprites.LevelBadge, declared);
        foreach (var sprite in declared)
        {
            Assert.Equal(sprite != SpriteKind.Shade, Shapes.For(sprite) is not null);
        }

        // A heart and a star leave an outline of their own shape; nothing else leaves one.
        Assert.Equal([Shapes.EmptyHeart, Shapes.EmptyStar], declared.Select(Shapes.OutlineOf).OfType<Shape>());
    }

    /// <summary>
    /// A name that is no public property of Shapes throws here, since the ! silences only the
    /// compiler.
    /// </summary>
    private static Shape Named(string name) => (Shape)typeof(Shapes).GetProperty(name)!.GetValue(null)!;
}
