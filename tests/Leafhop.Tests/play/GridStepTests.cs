/*
 * Tests the two directions of GridStep against each other: Toward names the jump between two
 * cells, and Of gives the offset of a jump. Toward knows no board limits, as the row leading to x
 * = -1 shows.
 */
namespace Leafhop.Tests;

/// <summary>The one neighbour rule: which jump, if any, leads from the frog's cell to another.</summary>
public sealed class GridStepTests
{
    /// <summary>
    /// The two rows with extreme values guard against overflow: int.MinValue - int.MaxValue wraps
    /// to 1, which would pass for Down, and the last row's difference wraps to -1, which would pass
    /// for Left.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1, 0, JumpDirection.Up)]
    [InlineData(2, 0, 3, 0, JumpDirection.Down)]
    [InlineData(2, 3, 2, 2, JumpDirection.Left)]
    [InlineData(2, 3, 2, 4, JumpDirection.Right)]
    [InlineData(0, 0, -1, 0, JumpDirection.Up)]
    [InlineData(2, 0, 2, 0, null)]
    [InlineData(2, 0, 1, 1, null)]
    [InlineData(2, 0, 3, -1, null)]
    [InlineData(2, 0, 0, 0, null)]
    [InlineData(2, 0, 2, 2, null)]
    [InlineData(int.MaxValue, 0, int.MinValue, 0, null)]
    [InlineData(0, int.MinValue, 0, int.MaxValue, null)]
    public void Only_a_side_neighbour_is_reached_and_by_the_jump_of_its_side(int fromX, int fromZ, int toX, int toZ, JumpDirection? jump)
    {
        Assert.Equal(jump, GridStep.Toward(fromX, fromZ, toX, toZ));
    }

    [Theory]
    [InlineData(JumpDirection.Up)]
    [InlineData(JumpDirection.Down)]
    [InlineData(JumpDirection.Left)]
    [InlineData(JumpDirection.Right)]
    public void Each_jump_moves_one_cell_and_is_the_jump_that_reaches_that_cell(JumpDirection jump)
    {
        var (dx, dz) = GridStep.Of(jump);

        Assert.Equal(1, Math.Abs(dx) + Math.Abs(dz));
        Assert.Equal(jump, GridStep.Toward(5, 7, 5 + dx, 7 + dz));
    }
}
