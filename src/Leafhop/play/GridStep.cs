namespace Leafhop;

/// <summary>
/// Which jump reaches which cell: the one neighbour rule that a cell's press, an arrow key and the pointer's
/// highlight all go by. Up leads toward smaller grid x, Down toward larger x, Left toward smaller z, Right
/// toward larger z; any other cell is out of reach.
/// </summary>
public static class GridStep
{
    private static readonly JumpDirection[] Jumps = Enum.GetValues<JumpDirection>();

    /// <summary>The change in grid (x, z) that <paramref name="jump"/> makes.</summary>
    public static (int Dx, int Dz) Of(JumpDirection jump) => jump switch
    {
        JumpDirection.Up => (-1, 0),
        JumpDirection.Down => (1, 0),
        JumpDirection.Left => (0, -1),
        JumpDirection.Right => (0, 1),
        _ => throw new ArgumentOutOfRangeException(nameof(jump), jump, "Not one of the frog's jumps."),
    };

    /// <summary>
    /// The jump that takes a frog on cell (<paramref name="fromX"/>, <paramref name="fromZ"/>) onto cell
    /// (<paramref name="toX"/>, <paramref name="toZ"/>); null for its own cell, a diagonal one or one farther away.
    /// </summary>
    public static JumpDirection? Toward(int fromX, int fromZ, int toX, int toZ)
    {
        var step = ((long)toX - fromX, (long)toZ - fromZ);
        foreach (var jump in Jumps)
        {
            var (dx, dz) = Of(jump);
            if (step == (dx, dz))
            {
                return jump;
            }
        }

        return null;
    }
}
