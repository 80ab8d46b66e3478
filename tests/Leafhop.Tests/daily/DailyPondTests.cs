namespace Leafhop.Tests;

/// <summary>
/// The daily pond: a board made from the date alone, finishable on every day of ten years by the search the
/// campaign bot plays by, one unbranched chain of leaves like the catalogue's, and the same for every player.
/// </summary>
public sealed class DailyPondTests
{
    [Fact]
    public void Every_day_of_ten_years_has_a_pond_the_campaign_bot_s_search_finishes_along_one_unbranched_chain()
    {
        var first = new DateOnly(2027, 1, 1);
        var seen = new Dictionary<string, DateOnly>();
        for (var day = 0; day < 3650; day++)
        {
            var date = first.AddDays(day);
            var level = DailyPond.For(date);
            AssertUnbranchedChain(level, DailyPond.Name(date));
            Assert.NotNull(BoardTestKit.WayThrough(level));

            // A pond comes back only once every other has been played.
            if (seen.TryGetValue(level.Grid, out var before))
            {
                Assert.Equal(DailyPond.Count, date.DayNumber - before.DayNumber);
            }

            seen[level.Grid] = date;
        }

        Assert.Equal(DailyPond.Count, seen.Count);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1900, 2, 28)]
    [InlineData(2027, 1, 4)]
    [InlineData(2400, 2, 29)]
    [InlineData(9999, 12, 31)]
    public void A_day_far_in_the_past_or_future_has_a_finishable_pond_the_same_at_every_ask(int year, int month, int day)
    {
        var date = new DateOnly(year, month, day);
        var level = DailyPond.For(date);
        AssertUnbranchedChain(level, DailyPond.Name(date));
        Assert.NotNull(BoardTestKit.WayThrough(level));
        Assert.Equal(level, DailyPond.For(date));
    }

    [Theory]
    [InlineData(2027, 1, 4, "01111003/11001101/10000111/10000000/20000000")]
    [InlineData(2027, 1, 5, "00000013/00000010/00111010/11101010/20001110")]
    public void The_pond_of_a_day_is_the_one_written_down_for_it(int year, int month, int day, string grid)
    {
        // Written down when the ponds were first made: every player of a day, on any machine and version, has this one.
        Assert.Equal(grid, DailyPond.For(new DateOnly(year, month, day)).Grid);
    }

    /// <summary>Start and finish at the catalogue's corners, each leaf touching exactly the two cells before and after it on the chain.</summary>
    private static void AssertUnbranchedChain(LevelRecord level, string day)
    {
        Assert.Equal((5, 8), (level.Width, level.Height));
        Assert.Equal((int)TileKind.FrogStart, level.Cell(level.Width - 1, 0));
        Assert.Equal((int)TileKind.Finish, level.Cell(0, level.Height - 1));
        var chain = 0;
        for (var x = 0; x < level.Width; x++)
        {
            for (var z = 0; z < level.Height; z++)
            {
                var code = level.Cell(x, z);
                if (code == (int)TileKind.Water)
                {
                    continue;
                }

                chain++;
                var touching = BoardTestKit.Neighbours(level, x, z).Count(p => level.Cell(p.X, p.Z) != (int)TileKind.Water);
                var ends = code is (int)TileKind.FrogStart or (int)TileKind.Finish;
                Assert.True(touching == (ends ? 1 : 2), $"{day}: ({x}, {z}) touches {touching} cells of the chain.");
            }
        }

        Assert.InRange(chain, level.Width + level.Height - 1, DailyPond.LongestChain);
    }
}
