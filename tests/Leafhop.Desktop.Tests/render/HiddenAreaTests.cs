/*
 * Checks the rectangle that HiddenArea.Of reports as covered by the interface, given a recorded
 * UiDrawList and the window's size. Each case records one drawing of the same box and compares the
 * result with exact pixels, where an all-zero rectangle means that nothing is hidden. A separate
 * test records two panels in both orders.
 */
using Raylib_cs;

namespace Leafhop.Desktop.Tests;

/// <summary>Where the scene is left unshaded: only inside what the interface surely covers, an opaque panel or fill drawn straight to the window or kept in a window's picture.</summary>
public sealed class HiddenAreaTests
{
    private static readonly Rectangle Box = new(100f, 50f, 600f, 400f);

    /// <summary>
    /// The full-size panel loses 26 + 1 = 27 pixels on each side: x is 100 + 27 = 127 and the width
    /// 600 - 54 = 546. The opaque fill loses 6 on each side, giving 106 and 588.
    /// </summary>
    [Theory]
    // The panel's corners are 26 pixels round; a pixel more for the edge's smoothing.
    [InlineData("panel", 127, 77, 546, 346)]
    [InlineData("panel growing in", 0, 0, 0, 0)]
    [InlineData("panel copied at half size", 114, 64, 272, 172)]
    [InlineData("fill", 106, 56, 588, 388)]
    [InlineData("see-through fill", 0, 0, 0, 0)]
    [InlineData("button", 0, 0, 0, 0)]
    [InlineData("panel in a kept picture", 0, 0, 0, 0)]
    [InlineData("panel in a window's picture", 127, 77, 546, 346)]
    [InlineData("panel past the window's edge", 127, 77, 373, 223)]
    public void Only_what_an_opaque_panel_or_fill_covers_is_hidden(string drawn, int x, int y, int width, int height)
    {
        var list = new UiDrawList();
        // The key's size equals Box's, so the panel is drawn at its own scale unless a case
        // changes the rectangle.
        var panel = new ShapeKey(Shapes.Panel, 600, 400, 0xFFFFFF);
        var window = (Width: 1280, Height: 720);
        switch (drawn)
        {
            case "panel":
                list.Shape(panel, Box, 255);
                break;
            case "panel growing in":
                // One step below full opacity is enough to rule the panel out, since the scene
                // would still show through.
                list.Shape(panel, Box, 254);
                break;
            case "panel copied at half size":
                // The corners shrink with the copy: 26 becomes 13, and the extra pixel makes 14,
                // so x is 114 and the width 300 - 28 = 272.
                list.Shape(panel, Box with { Width = 300f, Height = 200f }, 255);
                break;
            case "fill":
                list.Fill(Box, new Color(10, 24, 20, 255));
                break;
            case "see-through fill":
                list.Fill(Box, new Color(10, 24, 20, 150));
                break;
            case "button":
                list.Shape(new ShapeKey(Shapes.Button, 600, 400, 0xFFFFFF), Box, 255);
                break;
            case "panel in a kept picture":
                // The same panel counts for nothing between Layer and EndLayer, but counts in full
                // between Picture and EndPicture in the next case.
                list.Layer(this, Box);
                list.Shape(panel, Box, 255);
                list.EndLayer();
                break;
            case "panel in a window's picture":
                var open = list.Picture(this);
                list.Shape(panel, Box, 255);
                list.EndPicture(open);
                break;
            case "panel past the window's edge":
                // The result is cut at the window's edges: 500 - 127 = 373 wide and 300 - 77 = 223
                // high.
                window = (500, 300);
                list.Shape(panel, Box, 255);
                break;
        }

        Assert.Equal(new PixelRect(x, y, width, height), HiddenArea.Of(list, window.Width, window.Height));
    }

    [Fact]
    public void Of_two_panels_the_larger_is_hidden_whichever_comes_first()
    {
        var small = new ShapeKey(Shapes.Panel, 200, 100, 0xFFFFFF);
        var large = new ShapeKey(Shapes.Panel, 600, 400, 0xFFFFFF);
        foreach (var order in new[] { new[] { small, large }, [large, small] })
        {
            var list = new UiDrawList();
            foreach (var key in order)
            {
                list.Shape(key, key == small ? new Rectangle(900f, 500f, 200f, 100f) : Box, 255);
            }

            // The answer is the larger panel's own inset rectangle, neither the last one recorded
            // nor a box around both.
            Assert.Equal(new PixelRect(127, 77, 546, 346), HiddenArea.Of(list, 1280, 720));
        }
    }
}
