/*
 * Cuts each hole out of a 100 by 80 rectangle with Outside, then counts how many of the returned
 * pieces hold each pixel and compares that with a direct test against the rectangle and the hole.
 */
namespace Leafhop.Desktop.Tests;

/// <summary>A rectangle less a hole (the part an opaque panel covers): the pieces cover every pixel outside it once and none inside.</summary>
public sealed class PixelRectTests
{
    [Theory]
    [InlineData("hole in the middle", 40, 30, 20, 20, 4)]
    [InlineData("hole over a corner", -10, -10, 30, 30, 2)]
    [InlineData("hole across the whole width", -5, 40, 110, 10, 2)]
    [InlineData("hole beside it", 200, 0, 50, 50, 1)]
    [InlineData("hole over all of it", -1, -1, 102, 82, 0)]
    [InlineData("no hole", 0, 0, 0, 0, 1)]
    public void The_pieces_outside_a_hole_cover_each_pixel_outside_it_once(string hole, int x, int y, int width, int height, int pieces)
    {
        var rect = new PixelRect(0, 0, 100, 80);
        var cut = new PixelRect(x, y, width, height);
        // A hole strictly inside leaves the most pieces of these cases, four; only the first count
        // slots are read afterwards.
        Span<PixelRect> found = stackalloc PixelRect[4];
        var count = rect.Outside(cut, found);

        Assert.True(pieces == count, $"{hole}: {count} pieces");
        // The scan starts before the rectangle and ends past it, so a piece that sticks out is
        // caught too.
        for (var py = -2; py < 84; py++)
        {
            for (var px = -2; px < 104; px++)
            {
                var covered = 0;
                for (var i = 0; i < count; i++)
                {
                    // A sum rather than a flag: two overlapping pieces give 2 and fail. Right and
                    // Bottom are exclusive.
                    covered += px >= found[i].X && px < found[i].Right && py >= found[i].Y && py < found[i].Bottom ? 1 : 0;
                }

                var inRect = px >= 0 && px < 100 && py >= 0 && py < 80;
                var inHole = !cut.IsEmpty && px >= cut.X && px < cut.Right && py >= cut.Y && py < cut.Bottom;
                Assert.True(covered == (inRect && !inHole ? 1 : 0), $"{hole}: pixel ({px}, {py}) covered {covered} times");
            }
        }
    }
}
