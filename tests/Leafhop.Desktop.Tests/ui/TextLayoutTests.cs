namespace Leafhop.Desktop.Tests;

public sealed class TextLayoutTests
{
    // Ten units a character at size 20 keeps the arithmetic readable; a line is 23 high.
    private const float Size = 20f;

    private static float Measure(string text) => text.Length * 10f;

    [Theory]
    [InlineData("Nowa gra", 200f, 30f, new[] { "Nowa gra" })]
    [InlineData("one\ntwo", 500f, 50f, new[] { "one", "two" })]
    [InlineData("a\r\nb", 500f, 50f, new[] { "a", "b" })]
    [InlineData("", 100f, 30f, new[] { "" })]
    public void A_label_that_fits_keeps_its_lines_and_size(string text, float width, float height, string[] expected)
    {
        var (lines, pixels) = TextLayout.Fit(text, Size, width, height, Measure);
        Assert.Equal(expected, lines);
        Assert.Equal(Size, pixels);
    }

    [Theory]
    // A little too wide, or a little too tall: drawn a little smaller, not broken.
    [InlineData("Watch an ad", 100f, 30f, 100f / 110f)]
    [InlineData("one\ntwo", 100f, 40f, 40f / 46f)]
    public void A_label_a_little_too_big_is_drawn_a_little_smaller(string text, float width, float height, float share)
    {
        var (lines, pixels) = TextLayout.Fit(text, Size, width, height, Measure);
        Assert.Equal(text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'), lines);
        Assert.Equal(Size * share, pixels, 3);
    }

    [Theory]
    // Broken into lines of even length: the greedy break would leave "six" or "life" alone on a line.
    [InlineData("one two three four five six", 200f, 100f, new[] { "one two three", "four five six" })]
    [InlineData("Watch one ad to get one life,\nor start again.", 220f, 100f, new[] { "Watch one ad to", "get one life,", "or start again." })]
    [InlineData("Unbreakableword here", 50f, 100f, new[] { "Unbreakableword", "here" })]
    public void A_long_label_breaks_into_even_lines(string text, float width, float height, string[] expected)
    {
        var (lines, _) = TextLayout.Fit(text, Size, width, height, Measure);
        Assert.Equal(expected, lines);
    }

    [Fact]
    public void A_label_too_big_either_way_shrinks_no_further_than_half()
    {
        var (lines, pixels) = TextLayout.Fit("Unbreakableword here", Size, 50f, 30f, Measure);
        Assert.Equal(2, lines.Count);
        Assert.Equal(Size * TextLayout.SmallestShare, pixels);
    }

    [Theory]
    [InlineData(22f, 1f, 22f)]
    [InlineData(22f, 1.5f, 33f)]
    [InlineData(22f, 0.5625f, TextLayout.MinReadablePixels)]
    [InlineData(56f, 0.5f, 28f)]
    [InlineData(10f, 0.5f, 10f)]
    public void A_small_window_draws_labels_no_smaller_than_can_be_read(float fontSize, float scale, float pixels) =>
        Assert.Equal(pixels, TextLayout.ReadablePixels(fontSize, scale));

    [Theory]
    [InlineData(8f, 8)]
    [InlineData(15f, 16)]
    [InlineData(31.4f, 32)]
    [InlineData(33f, 40)]
    [InlineData(500f, FontCache.LargestAtlas)]
    [InlineData(1f, 8)]
    public void Atlases_come_in_a_few_sizes(float pixels, int atlas) => Assert.Equal(atlas, FontCache.AtlasSize(pixels));
}
