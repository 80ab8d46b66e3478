/*
 * Tries the presses that must not move the frog: on a cell that is no side neighbour, during a
 * jump, while the frog is dead, off the cells, or toward the board's edge. These tests wait
 * EffectFrames after the press, so that a jump started by mistake would have shown its effects,
 * and then check where the frog is. One test marks the other side of the rule: a press is taken
 * again after ReadyFrames.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class IgnoredPressTests
{
    /// <summary>
    /// With the frog at (2, 0) these are its own cell, a diagonal one, one two rows away and one
    /// two columns away.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void A_cell_that_is_not_a_side_neighbour_of_the_frog_makes_no_jump(int x, int z)
    {
        using var host = PlayKit.StartLevel();
        var before = host.Frog().Transform.Position;

        host.PressCell(x, z);
        host.Frames(PlayKit.EffectFrames);

        var frog = host.Frog();
        Assert.Equal(PlayKit.Start, frog.Grid());
        Assert.Equal(before, frog.Transform.Position);
        Assert.True(frog.canJump);
        // A count of zero means that not even an animation change was started.
        Assert.Equal(0, frog.GameObject.Require<Animator>().CrossFadeCount);
        Assert.Equal(5, frog.lifeCount);
    }

    // An arrow during a jump is kept for the moment the frog is ready (see TypedAheadTests); a click is not.
    [Theory]
    [InlineData(PressBy.Mouse, 1)]
    [InlineData(PressBy.Mouse, 20)]
    [InlineData(PressBy.Mouse, PlayKit.ReadyFrames - 1)]
    [InlineData(PressBy.Keyboard, 1)]
    [InlineData(PressBy.Keyboard, PlayKit.ReadyFrames - 1)]
    public void A_click_during_a_jump_is_ignored(PressBy by, int framesAfterJump)
    {
        using var host = PlayKit.StartLevel();
        host.Press(by, 1, 0);
        // For 1 no frame runs here and the click follows the first press directly; the ReadyFrames
        // - 1 rows try a moment just before the frog is ready.
        host.Frames(framesAfterJump - 1);

        // (0, 0) is a side neighbour of (1, 0), so the click is refused for its timing and not for
        // its place.
        host.PressCell(0, 0);
        host.Frames(PlayKit.EffectFrames);

        Assert.Equal((1, 0), host.Frog().Grid());
        Assert.True(host.FrogStandsOn(1, 0));
        Assert.False(host.LeafShown(0, 0));
    }

    [Theory]
    [InlineData(PressBy.Mouse)]
    [InlineData(PressBy.Keyboard)]
    public void The_first_press_once_the_frog_is_ready_again_is_taken(PressBy by)
    {
        using var host = PlayKit.StartLevel();
        host.Press(by, 1, 0);
        host.Frames(PlayKit.ReadyFrames);

        host.Press(by, 0, 0);

        Assert.Equal((0, 0), host.Frog().Grid());
    }

    [Theory]
    [InlineData(PressBy.Mouse)]
    [InlineData(PressBy.Keyboard)]
    public void A_press_while_the_frog_is_dead_is_ignored(PressBy by)
    {
        using var host = PlayKit.StartLevel();
        // Only the flag is set, with no fall into water, so isDead by itself has to stop the
        // press.
        host.Frog().isDead = true;

        host.Press(by, 1, 0);
        host.Frames(PlayKit.EffectFrames);

        Assert.Equal(PlayKit.Start, host.Frog().Grid());
        Assert.True(host.FrogStandsOn(PlayKit.Start.X, PlayKit.Start.Z));
        Assert.False(host.LeafShown(1, 0));
    }

    [Fact]
    public void A_press_that_hits_no_cell_does_nothing()
    {
        using var host = PlayKit.StartLevel();
        var corner = new System.Numerics.Vector2(5f, 715f);
        // Confirms first that the ray through this point hits nothing, so the test really is about
        // a miss.
        Assert.Null(Physics.Raycast(host.World, host.World.MainCamera!.ScreenPointToRay(corner, host.World.ScreenSize)));

        host.PressAt(corner);
        host.Frames(PlayKit.EffectFrames);

        Assert.Equal(PlayKit.Start, host.Frog().Grid());
        Assert.True(host.Frog().canJump);
    }

    [Theory]
    [InlineData(Key.Down)]
    [InlineData(Key.Left)]
    public void An_arrow_toward_the_edge_of_the_board_does_nothing(Key key)
    {
        using var host = PlayKit.StartLevel();

        host.Key(key);
        host.Frames(PlayKit.EffectFrames);

        Assert.Equal(PlayKit.Start, host.Frog().Grid());
        Assert.True(host.FrogStandsOn(PlayKit.Start.X, PlayKit.Start.Z));
        Assert.True(host.Frog().canJump);
    }
}
