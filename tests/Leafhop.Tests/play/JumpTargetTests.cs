/*
 * Tests JumpTarget.UnderPointer, which gives the cell a press would send the frog to, or null if
 * there is none. PointAt moves the pointer and runs a frame without pressing; the answer is then
 * compared with the known neighbours or with what a real press does. The other tests each bring in
 * one obstacle: a frog in the air or in the water, an open window, a button in the way, or no cell
 * under the pointer.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>The cell under the pointer is lit exactly when a press there would make the frog jump.</summary>
public sealed class JumpTargetTests
{
    /// <summary>Moves the pointer over cell (x, z) without pressing, runs a frame, and asks what a press would reach.</summary>
    private static PoleTouch? PointAt(GameHost host, int x, int z)
    {
        host.World.Input.MoveTo(host.CellScreenPoint(x, z));
        host.Frame();
        return JumpTarget.UnderPointer(host.World);
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(2, 0, false)]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    public void Only_a_neighbour_of_the_frog_is_a_target(int x, int z, bool target)
    {
        using var host = PlayKit.StartLevel();

        var cell = PointAt(host, x, z);

        Assert.Equal(target, cell is not null);
        if (cell is not null)
        {
            Assert.Equal((x, z), (cell.positionX, cell.positionY));
        }
    }

    [Fact]
    public void On_every_cell_the_highlight_says_what_a_press_then_does()
    {
        // This host only supplies the list of cells; the presses go to fresh hosts, as a hop would
        // change the neighbours for the next cell.
        using var probe = PlayKit.StartLevel();
        var cells = probe.World.FindComponents<PoleTouch>().Select(p => (p.positionX, p.positionY)).ToList();
        var litCells = new List<(int, int)>();

        foreach (var (x, z) in cells)
        {
            // From the first leaf of the path the frog has neighbours on three sides.
            using var host = PlayKit.StartLevel();
            host.Hop(PressBy.Mouse, [(1, 0)]);
            var before = host.Frog().Grid();
            // The highlight is read before the press, since the press may move the frog and change
            // the answer.
            var lit = PointAt(host, x, z) is not null;
            if (lit)
            {
                litCells.Add((x, z));
            }

            host.PressCell(x, z);

            var after = host.Frog().Grid();
            // Lit and moved must agree both ways: an unlit cell that moves the frog fails just as
            // a lit one that does not.
            Assert.True(lit == (after != before), $"({x}, {z}) lit: {lit}, frog moved from {before} to {after}");
            Assert.Equal(lit ? (x, z) : before, after);
        }

        // From (1, 0) the fourth neighbour, (1, -1), is off the board. Sorting makes the result
        // independent of the order in which the cells are found.
        Assert.Equal([(0, 0), (1, 1), (2, 0)], litCells.Order());
    }

    [Fact]
    public void Nothing_is_a_target_while_the_frog_is_in_the_air()
    {
        using var host = PlayKit.StartLevel();
        host.Frog().MoveUp();

        Assert.Null(PointAt(host, 1, 0));
    }

    [Fact]
    public void Nothing_is_a_target_while_the_frog_stands_in_the_water_though_it_is_ready_to_jump()
    {
        using var host = PlayKit.StartLevel();
        host.PressCell(PlayKit.WaterBesideStart.X, PlayKit.WaterBesideStart.Z);
        // Picks the span in which the frog is ready again but not yet put back, which the two
        // checks below confirm. The start is next to the water cell, so distance is not what rules
        // it out.
        host.Frames(PlayKit.ReadyFrames + 1);
        Assert.True(host.Frog().canJump);
        Assert.True(host.Frog().isDead);

        Assert.Null(PointAt(host, PlayKit.Start.X, PlayKit.Start.Z));
    }

    [Fact]
    public void Nothing_is_a_target_under_an_open_window()
    {
        using var host = PlayKit.StartLevel();
        // The same pointer position is a target before the window opens, so the null at the end is
        // due to the window.
        Assert.NotNull(PointAt(host, 1, 0));
        var window = host.World.Create("Window", host.Find("Canvas").Transform);
        window.AddComponent<UiRect>().Stretch();
        window.AddComponent<UiWindow>();
        host.Frame();

        Assert.True(host.World.Ui.IsModalOpen);
        Assert.Null(JumpTarget.UnderPointer(host.World));
    }

    [Fact]
    public void A_button_over_the_board_takes_the_pointer_from_the_cells()
    {
        using var host = PlayKit.StartLevel();
        var menu = host.Find("MenuButton");
        host.World.Input.MoveTo(host.World.Ui.ToScreen(menu.Require<UiRect>().Box.Center));
        // The frame lets the interface take in the new pointer position before Hovered is read.
        host.Frame();

        Assert.True(menu.Require<UiButton>().Hovered);
        Assert.Null(JumpTarget.UnderPointer(host.World));
    }

    [Fact]
    public void Pointing_off_the_board_lights_nothing()
    {
        using var host = PlayKit.StartLevel();
        host.World.Input.MoveTo(new Vector2(640f, 715f));
        host.Frame();

        Assert.Null(JumpTarget.UnderPointer(host.World));
    }
}
