/*
 * Checks the wave slope picture that WaveSlopes.Build computes, a square of four bytes a pixel
 * whose first two channels hold the slopes. The tests share one built copy and look at its seams,
 * its range and average, and whether a second build gives the same bytes.
 */
namespace Leafhop.Desktop.Tests;

public sealed class WaveSlopesTests
{
    private static readonly byte[] Pixels = WaveSlopes.Build();

    /// <summary>
    /// Pixels lie row by row, so column 3 of row 2 starts at byte (2 * Size + 3) * 4.
    /// </summary>
    private static int Slope(int col, int row, int channel) => Pixels[(row * WaveSlopes.Size + col) * 4 + channel];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_picture_repeats_without_a_seam(int channel)
    {
        // The water reads it over and over: across each edge it must change no more than between any two neighbours inside.
        const int last = WaveSlopes.Size - 1;
        var inside = 0;
        var across = 0;
        for (var i = 0; i < WaveSlopes.Size; i++)
        {
            // Stops one short of the last index because each step reads the neighbour at j + 1.
            // Swapping the arguments covers columns and rows in one pass.
            for (var j = 0; j < last; j++)
            {
                inside = Math.Max(inside, Math.Abs(Slope(j + 1, i, channel) - Slope(j, i, channel)));
                inside = Math.Max(inside, Math.Abs(Slope(i, j + 1, channel) - Slope(i, j, channel)));
            }

            across = Math.Max(across, Math.Abs(Slope(0, i, channel) - Slope(last, i, channel)));
            across = Math.Max(across, Math.Abs(Slope(i, 0, channel) - Slope(i, last, channel)));
        }

        Assert.InRange(across, 0, inside);
        // At least 1 rules out a flat picture, which would pass the seam check trivially; at most
        // 40 of 255 keeps neighbours smooth.
        Assert.InRange(inside, 1, 40);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Slopes_use_the_range_and_are_level_on_average(int channel)
    {
        // Both directions share one scale, so the steeper one reaches an end of the byte's range.
        var values = Enumerable.Range(0, WaveSlopes.Size * WaveSlopes.Size).Select(i => (int)Pixels[i * 4 + channel]).ToList();
        Assert.True(values.Max() - values.Min() > 120, $"the slopes span only {values.Min()} to {values.Max()}");
        // Level is the middle of the byte range, 127.5, and the average may stray 3.5 to either
        // side.
        Assert.InRange(values.Average(), 124.0, 131.0);
    }

    [Fact]
    public void The_steepest_slope_reaches_an_end_of_the_range()
    {
        // Both channels are pooled, because only the steeper direction has to reach 0 or 255.
        var all = Enumerable.Range(0, WaveSlopes.Size * WaveSlopes.Size).SelectMany(i => new[] { Pixels[i * 4], Pixels[i * 4 + 1] }).ToList();
        Assert.True(all.Min() == 0 || all.Max() == 255, $"the slopes span only {all.Min()} to {all.Max()}");
    }

    [Fact]
    public void It_is_the_same_picture_every_time() => Assert.Equal(Pixels, WaveSlopes.Build());
}
