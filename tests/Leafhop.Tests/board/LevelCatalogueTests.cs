/*
 * Checks the built-in list of levels as plain data: numbering, grid shape, whether a board can be
 * crossed, and how the line parser rejects malformed text. AllLevels feeds the theories one level
 * number at a time, Cells unpacks a grid string into coordinates and codes, and BoardTestKit
 * supplies the neighbour rule and the route search. No game host is started, so a failure here
 * points at the catalogue and not at the scene.
 */
namespace Leafhop.Tests;

public class LevelCatalogueTests
{
    /// <summary>
    /// Follows LevelCatalogue.Count, so a lost level would simply not be tested; the fixed 86 in
    /// the next test catches that. Other test classes borrow this method through MemberType, so it
    /// has to stay public and static.
    /// </summary>
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= LevelCatalogue.Count; n++)
        {
            data.Add(n);
        }

        return data;
    }

    [Fact]
    public void The_catalogue_holds_86_levels_in_order()
    {
        Assert.Equal(86, LevelCatalogue.All.Count);
        Assert.Equal(Enumerable.Range(1, 86), LevelCatalogue.All.Select(r => r.Number));
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_holds_the_grid_invariants(int n)
    {
        var level = LevelCatalogue.Get(n);
        var cells = Cells(level).ToList();
        Assert.Equal(level.Width * level.Height, cells.Count);
        Assert.All(cells, c => Assert.InRange(c.Code, 0, 3));
        // Comparing with a one-element list checks place and count together: a second start fails
        // as surely as a misplaced one. Level 1 is 3 by 5, so its start must be (2, 0) and its
        // finish (0, 4).
        Assert.Equal([(level.Width - 1, 0)], cells.Where(c => c.Code == 2).Select(c => (c.X, c.Z)));
        Assert.Equal([(0, level.Height - 1)], cells.Where(c => c.Code == 3).Select(c => (c.X, c.Z)));
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_can_be_finished_by_side_jumps_over_leaves(int n) =>
        Assert.NotNull(BoardTestKit.WayThrough(LevelCatalogue.Get(n)));

    [Fact]
    public void Level_56_as_first_drawn_has_no_way_through_and_its_joined_cell_makes_one()
    {
        var joined = LevelCatalogue.Get(56);
        // Only one cell differs from the catalogue: row 2 reads 101001 here and 101101 there. With
        // (2, 3) at 0, the leaves from the start end at (2, 2) and cannot reach (3, 3), where the
        // part leading to the finish begins.
        Assert.Null(BoardTestKit.WayThrough(joined with { Grid = "000003/111001/101001/100111/200000" }));
        Assert.Contains((2, 3), BoardTestKit.WayThrough(joined)!);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_leaves_form_one_unbranched_chain_from_start_to_finish(int n)
    {
        var level = LevelCatalogue.Get(n);
        var path = Cells(level).Where(c => c.Code != 0).ToList();
        foreach (var cell in path)
        {
            // A fork would give some cell three neighbours and a dead end would leave a code 1
            // cell with one. In level 1, (0, 2) touches (0, 1) and (1, 2), while the start (2, 0)
            // touches only (1, 0).
            var onPath = BoardTestKit.Neighbours(level, cell.X, cell.Z).Count(p => level.Cell(p.X, p.Z) != 0);
            var ends = cell.Code is 2 or 3;
            Assert.True(onPath == (ends ? 1 : 2), $"Level {n}: cell ({cell.X}, {cell.Z}) touches {onPath} cells of the path.");
        }
    }

    /// <summary>
    /// The rows are the first and last level of each group, so a boundary that slips by one level
    /// fails: 8 is still 3 by 5 and 9 is already 4 by 6.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 5, 3f, 125f, 0.5f)]
    [InlineData(8, 3, 5, 3f, 125f, 0.5f)]
    [InlineData(9, 4, 6, 2.5f, 100f, 0.4f)]
    [InlineData(20, 4, 6, 2.5f, 100f, 0.4f)]
    [InlineData(21, 4, 8, 2.3f, 90f, 0.3f)]
    [InlineData(38, 4, 8, 2.3f, 90f, 0.3f)]
    [InlineData(39, 5, 6, 2f, 90f, 0.3f)]
    [InlineData(62, 5, 6, 2f, 90f, 0.3f)]
    [InlineData(63, 5, 8, 2f, 90f, 0.3f)]
    [InlineData(86, 5, 8, 2f, 90f, 0.3f)]
    public void Size_and_scales_change_at_the_group_boundaries(int n, int width, int height, float tile, float lisc, float zaba)
    {
        var level = LevelCatalogue.Get(n);
        Assert.Equal((width, height), (level.Width, level.Height));
        Assert.Equal((tile, lisc, 0.15f, zaba), (level.TileScale, level.LiscScale, level.MetaScale, level.ZabaScale));
    }

    [Theory]
    [InlineData(1, "11103/10111/20000")]
    [InlineData(86, "11110003/10011001/11101101/00100101/21100111")]
    [InlineData(56, "000003/111001/101101/100111/200000")]
    public void Grids_read_as_written(int n, string grid) => Assert.Equal(grid, LevelCatalogue.Get(n).Grid);

    [Theory]
    [InlineData(40, 50)]
    [InlineData(57, 59)]
    [InlineData(67, 74)]
    public void Repeated_levels_have_identical_boards(int first, int again)
    {
        var a = LevelCatalogue.Get(first);
        var b = LevelCatalogue.Get(again);
        Assert.Equal(a with { Number = again }, b);
    }

    /// <summary>
    /// Takes the valid line of level 1 and breaks it in one way per row: a missing group, a group
    /// one cell short, a code above 3, a missing scale, and number 2 where 1 is due. The second
    /// argument is only a fragment of the exception text.
    /// </summary>
    [Theory]
    [InlineData("1 3 5 3,125,0.15,0.5 11103/10111", "groups")]
    [InlineData("1 3 5 3,125,0.15,0.5 11103/10111/2000", "groups")]
    [InlineData("1 3 5 3,125,0.15,0.5 11103/10111/20004", "groups")]
    [InlineData("1 3 5 3,125,0.15 11103/10111/20000", "scales")]
    [InlineData("2 3 5 3,125,0.15,0.5 11103/10111/20000", "expected")]
    public void A_damaged_catalogue_line_fails_loudly(string line, string message)
    {
        var error = Assert.Throws<FormatException>(() => LevelCatalogue.Parse(line));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(87)]
    [InlineData(-1)]
    public void There_is_no_level_outside_1_to_86(int n) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelCatalogue.Get(n));

    /// <summary>
    /// The group index is x and the place inside the group is z. The text is split here instead of
    /// asking level.Cell, so the cell count measures the grid string itself; subtracting '0' turns
    /// a digit character into its value.
    /// </summary>
    private static IEnumerable<(int X, int Z, int Code)> Cells(LevelRecord level)
    {
        var rows = level.Grid.Split('/');
        for (var x = 0; x < rows.Length; x++)
        {
            for (var z = 0; z < rows[x].Length; z++)
            {
                yield return (x, z, rows[x][z] - '0');
            }
        }
    }
}
