/*
 * Checks text wrapping with a made-up measure, and the rounding of font sizes to atlas sizes.
 */
namespace Leafhop.Desktop.Tests;

public sealed class TextLayoutTests
{
    // Ten units a character keeps the arithmetic readable.
    private static float Measure(string text) => text.Length * 10f;

    /// <summary>
    /// A width of 120 holds twelve characters: "Watch an ad" takes 110, and adding " to" would make
    /// 140. A word too wide for the line stays whole.
    /// </summary>
    [Theory]
    [InlineData("Nowa gra", 200f, new[] { "Nowa gra" })]
    [InlineData("Watch an ad to get a life", 120f, new[] { "Watch an ad", "to get a", "life" })]
    [InlineData("one\ntwo", 500f, new[] { "one", "two" })]
    [InlineData("a\r\nb", 500f, new[] { "a", "b" })]
    [InlineData("Unbreakableword here", 50f, new[] { "Unbreakableword", "here" })]
    [InlineData("", 100f, new[] { "" })]
    public void Lines_break_at_line_ends_and_between_words_that_overflow(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextLayout.Wrap(text, width, Measure));

    /// <summary>
    /// Sizes round up to the next atlas, with 8 as the floor and LargestAtlas as the cap.
    /// </summary>
    [Theory]
    [InlineData(8f, 8)]
    [InlineData(15f, 16)]
    [InlineData(31.4f, 32)]
    [InlineData(33f, 40)]
    [InlineData(500f, FontCache.LargestAtlas)]
    [InlineData(1f, 8)]
    public void Atlases_come_in_a_few_sizes(float pixels, int atlas) => Assert.Equal(atlas, FontCache.AtlasSize(pixels));
}
