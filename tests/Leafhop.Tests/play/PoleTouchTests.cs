/*
 * Covers PoleTouch, the component of a board cell: the order of its fields and what a jump onto a
 * cell does to the leaf, the frog and the level. The effect depends on the name of the cell's
 * object, so some tests rename cell (1, 0), one jump from the start, to try several effects in one
 * place. Others count the routines still running, to see that the checks a jump begins come to an
 * end. EffectShown and UndoEffect let one test treat the leaf and the finish alike.
 */
namespace Leafhop.Tests;

public sealed class PoleTouchTests
{
    [Fact]
    public void The_touch_area_keeps_its_fields_in_order()
    {
        // Its own fields first, in order; the leaf it finds once comes after them.
        Assert.Equal(
            [
                ("positionX", typeof(int), true), ("positionY", typeof(int), true), ("can_move", typeof(bool), false),
                ("from_bootom", typeof(bool), false), ("from_top", typeof(bool), false), ("from_left", typeof(bool), false),
                ("from_right", typeof(bool), false), ("zaba", typeof(Zaba), false), ("zaba_pos_x", typeof(int), false),
                ("zaba_pos_y", typeof(int), false),
            ],
            DeclaredFields.Of<PoleTouch>().Take(10));
    }

    [Fact]
    public void The_start_cell_and_a_leaf_already_shown_have_no_effect_of_their_own()
    {
        using var host = PlayKit.StartLevel();
        // Goes onto the leaf, back to the start and onto the same leaf again, so both kinds of
        // cell are entered when there is nothing left to reveal.
        host.Hop(PressBy.Mouse, [(1, 0), PlayKit.Start, (1, 0)]);
        host.Frames(PlayKit.EffectFrames * 2);

        var frog = host.Frog();
        Assert.Equal((1, 0), frog.Grid());
        Assert.True(host.FrogStandsOn(1, 0));
        Assert.Equal(5, frog.lifeCount);
        Assert.True(host.LeafShown(1, 0));
        Assert.False(host.CompleteWindow().ActiveSelf);
        Assert.Equal(0, host.World.Routines.Count);
    }

    /// <summary>
    /// Columns after the name are leaf shown, lives, the frog's final cell and window open. Only
    /// pole_woda costs a life and sends the frog back to (2, 0). A name that is merely similar,
    /// like lisc, has no effect, but the frog still lands on the cell.
    /// </summary>
    [Theory]
    [InlineData("pole_lisc", true, 5, 1, 0, false)]
    [InlineData("pole_woda", false, 4, 2, 0, false)]
    [InlineData("pole_meta", false, 5, 1, 0, true)]
    [InlineData("pole_start", false, 5, 1, 0, false)]
    [InlineData("lisc", false, 5, 1, 0, false)]
    public void A_cell_takes_its_effect_from_its_name_alone(string name, bool leafShown, int lives, int x, int z, bool complete)
    {
        using var host = PlayKit.StartLevel();
        host.Cell(1, 0).GameObject.Name = name;

        host.PressCell(1, 0);
        host.Frames(PlayKit.EffectFrames + 1);

        var frog = host.Frog();
        Assert.Equal(leafShown, host.LeafShown(1, 0));
        Assert.Equal(lives, frog.lifeCount);
        Assert.Equal((x, z), frog.Grid());
        Assert.True(host.FrogStandsOn(x, z));
        Assert.Equal(complete, host.CompleteWindow().ActiveSelf);
    }

    /// <summary>
    /// Steps is how many cells of Level1Path are hopped first. The four rows jump into water to the
    /// right, down, up and left: five steps end on (1, 2), from which (2, 2) lies down and (1, 1)
    /// left.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(5, 2, 2)]
    [InlineData(6, 0, 3)]
    [InlineData(5, 1, 1)]
    public void Water_puts_the_frog_back_the_way_it_came_whichever_side_it_jumped_from(int steps, int waterX, int waterZ)
    {
        using var host = PlayKit.StartLevel();
        host.Hop(PressBy.Mouse, PlayKit.Level1Path[..steps]);
        var from = steps == 0 ? PlayKit.Start : PlayKit.Level1Path[steps - 1];

        host.PressCell(waterX, waterZ);
        // Until the fall is over the water cell counts as the frog's own, so the way back must be
        // known from elsewhere than the current cell.
        Assert.Equal((waterX, waterZ), host.Frog().Grid());
        host.Frames(PlayKit.EffectFrames);

        Assert.Equal(from, host.Frog().Grid());
        Assert.True(host.FrogStandsOn(from.X, from.Z));
        Assert.Equal(4, host.Frog().lifeCount);
    }

    [Theory]
    [InlineData(PoleTouch.LeafCellName, PlayKit.LeafFrames)]
    [InlineData(PoleTouch.FinishCellName, PlayKit.EffectFrames)]
    public void Every_frame_of_a_pending_jump_begins_one_more_check_so_the_effect_comes_again_until_the_last_has_run(string name, int effectFrames)
    {
        using var host = PlayKit.StartLevel();
        host.Cell(1, 0).GameObject.Name = name;

        host.PressCell(1, 0);
        host.Frames(effectFrames + 1);
        Assert.True(EffectShown(host, name));

        // The checks begun on the frames after the press are still to end: the next of them does it again.
        UndoEffect(host, name);
        host.Frame();
        Assert.True(EffectShown(host, name));

        // Once every check begun while the jump was pending has ended, an idle cell begins none that acts.
        host.Frames(effectFrames + 2);
        // For the leaf 7 + 1 + 8 = 16 frames have passed by now. Undone again, the effect must
        // stay away for 12 more; a check still pending would bring it back.
        UndoEffect(host, name);
        host.Frames(effectFrames * 2);
        Assert.False(EffectShown(host, name));
        host.Frames(PlayKit.ReadyFrames);
        Assert.Equal(0, host.World.Routines.Count);
    }

    private static bool EffectShown(GameHost host, string name) =>
        name == PoleTouch.LeafCellName ? host.LeafShown(1, 0) : host.CompleteWindow().ActiveSelf;

    /// <summary>
    /// Takes back only what is visible and leaves the jump and its routines alone, so an effect
    /// that reappears must come from a check still running.
    /// </summary>
    private static void UndoEffect(GameHost host, string name)
    {
        if (name == PoleTouch.LeafCellName)
        {
            host.Find(MapGenerator.LeafName(1, 0)).Require<Leafhop.Engine.Renderer>().SetEnabled(false);
        }
        else
        {
            host.CompleteWindow().SetActive(false);
        }
    }
}
