/*
 * Checks the scroll bar's geometry for a fixed view: no bar when the content fits or nearly fits,
 * otherwise a track with a thumb sized and placed from the offset.
 */
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

public sealed class ScrollBarTests
{
    private static readonly UiBox View = new(100f, 50f, 400f, 208f);

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void Content_that_fits_shows_no_bar(float maxOffset) => Assert.Null(ScrollBar.For(View, 0f, maxOffset));

    [Theory]
    // The thumb's share of the track is the view's share of the content; it travels with the offset.
    [InlineData(0f, 208f, 54f, 100f)]
    [InlineData(104f, 208f, 104f, 100f)]
    [InlineData(208f, 208f, 154f, 100f)]
    [InlineData(500f, 208f, 154f, 100f)]
    [InlineData(0f, 100000f, 54f, ScrollBar.MinThumb)]
    [InlineData(100000f, 100000f, 254f - ScrollBar.MinThumb, ScrollBar.MinThumb)]
    public void The_thumb_shows_how_much_is_in_view_and_where(float offset, float maxOffset, float top, float length)
    {
        // At offset 104 of 208 the content is 416 high, so the thumb is 200 * 208 / 416 = 100 and
        // has moved 100 * 104 / 208 = 50 down from 54, to 104. Offset 500 stops at the end.
        var bar = ScrollBar.For(View, offset, maxOffset)!.Value;
        Assert.Equal(new UiBox(View.Right - ScrollBar.Inset - ScrollBar.Width, 54f, ScrollBar.Width, 200f), bar.Track);
        Assert.Equal(top, bar.Thumb.Y, 3);
        Assert.Equal(length, bar.Thumb.Height, 3);
        Assert.Equal(bar.Track.X, bar.Thumb.X);
    }
}
