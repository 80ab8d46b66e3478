/*
 * Fills pages through TryPlace and checks the returned positions: pictures lie inside the page,
 * keep their gap, and are refused once there is no room.
 */
namespace Leafhop.Desktop.Tests;

public sealed class ShelfPackerTests
{
    [Theory]
    [InlineData(64, 64)]
    [InlineData(240, 96)]
    [InlineData(30, 200)]
    [InlineData(1000, 20)]
    public void Placed_pictures_stay_inside_the_page_and_never_overlap_or_touch(int w, int h)
    {
        const int gap = 2;
        var packer = new ShelfPacker(1024, 1024, gap);
        var placed = new List<(int X, int Y, int W, int H)>();

        // Mixed sizes, as a screen asks for them, until the page is full.
        for (var i = 0; i < 400; i++)
        {
            // One request in three has the full size and the others are smaller: 64x64 alternates
            // with 33x22. A refusal does not end the loop, since a smaller picture may still fit.
            var (pw, ph) = i % 3 == 0 ? (w, h) : (w / 2 + 1, h / 3 + 1);
            if (packer.TryPlace(pw, ph, out var x, out var y))
            {
                placed.Add((x, y, pw, ph));
            }
        }

        Assert.NotEmpty(placed);
        foreach (var a in placed)
        {
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= 1024 && a.Y + a.H <= 1024, $"{a} leaves the page.");
            foreach (var b in placed.Where(b => b != a))
            {
                // Clearing the gap along one axis, on either side, is enough.
                var apart = a.X + a.W + gap <= b.X || b.X + b.W + gap <= a.X || a.Y + a.H + gap <= b.Y || b.Y + b.H + gap <= a.Y;
                Assert.True(apart, $"{a} and {b} are closer than the gap.");
            }
        }
    }

    [Fact]
    public void A_full_page_or_a_picture_larger_than_it_is_refused()
    {
        // With no gap, heights 60 and 40 fill the 100 exactly, so the second picture starts at 60
        // and even one pixel is then refused.
        var packer = new ShelfPacker(100, 100, 0);
        Assert.False(packer.TryPlace(101, 10, out _, out _));
        Assert.True(packer.TryPlace(100, 60, out _, out _));
        Assert.True(packer.TryPlace(100, 40, out _, out var y));
        Assert.Equal(60, y);
        Assert.False(packer.TryPlace(1, 1, out _, out _));
    }
}
