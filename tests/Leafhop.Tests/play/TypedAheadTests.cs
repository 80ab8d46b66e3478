/*
 * Checks that arrows typed while the frog is still hopping are kept and walked in order, and that
 * they are dropped when the hop ends badly or a window interrupts play. The tests count jumps
 * through the animator's CrossFadeCount, which rises by one for each jump, and compare the frog's
 * cell and lives with the typed path. Frame counts from PlayKit place each key press at a chosen
 * moment of the hop. On this board Up lowers X and Right raises Z, as the Arrow helper shows.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class TypedAheadTests
{
    /// <summary>
    /// The delays cover the frame right after the jump, a moment just after landing, and the last
    /// frame before the frog is ready.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(PlayKit.LandingFrames + 2)]
    [InlineData(PlayKit.ReadyFrames - 1)]
    public void Level_1_typed_ahead_one_arrow_a_hop_is_walked_as_typed_each_jump_the_frame_the_frog_is_ready(int typedAfter)
    {
        using var host = PlayKit.StartLevel();
        var animator = host.Frog().GameObject.Require<Animator>();
        var jumpFrames = new List<long>();

        host.Press(PressBy.Keyboard, PlayKit.Level1Path[0].X, PlayKit.Level1Path[0].Z);
        jumpFrames.Add(host.World.FrameCount);
        foreach (var (x, z) in PlayKit.Level1Path.Skip(1))
        {
            // As many jumps have been made as there are entries in jumpFrames, so the frog's
            // present cell is at Count - 1: after the first press that is index 0.
            var last = PlayKit.Level1Path[jumpFrames.Count - 1];
            host.Frames(typedAfter - 1);
            host.Key(Arrow(last, (x, z)));
            // Stops in the frame where the next jump starts. The limit of 100 frames turns a lost
            // arrow into a failed assertion instead of an endless loop.
            while (animator.CrossFadeCount == jumpFrames.Count && host.World.FrameCount < jumpFrames[^1] + 100)
            {
                host.Frame();
            }

            jumpFrames.Add(host.World.FrameCount);
            // The grid cell is already the target when the jump starts, so no landing has to be
            // waited for.
            Assert.Equal((x, z), host.Frog().Grid());
        }

        // Each jump the first frame the frog may jump again: the press frame plus the ready frames, plus one.
        Assert.All(jumpFrames.Zip(jumpFrames.Skip(1)), pair => Assert.Equal(PlayKit.ReadyFrames + 1, pair.Second - pair.First));
        host.Frames(PlayKit.EffectFrames);
        Assert.True(host.CompleteWindow().ActiveSelf);
        Assert.Equal(5, host.Frog().lifeCount);
        // One jump for each cell of the path: no arrow was walked twice.
        Assert.Equal(PlayKit.Level1Path.Length, animator.CrossFadeCount);
    }

    /// <summary>
    /// The frog starts on (2, 0) and the first Up takes it to (1, 0). Down and Up then give (2, 0)
    /// and (1, 0), two more jumps. In the last case Left would lead to Z = -1, so it costs no jump
    /// and Up goes on to (0, 0).
    /// </summary>
    [Theory]
    [InlineData("back and forth", new[] { Key.Down, Key.Up }, 1, 0, 2)]
    [InlineData("eight typed in one hop", new[] { Key.Up, Key.Right, Key.Right, Key.Down, Key.Up, Key.Left, Key.Left, Key.Down }, 1, 0, 8)]
    [InlineData("an arrow off the board is passed over", new[] { Key.Left, Key.Up }, 0, 0, 1)]
    public void Arrows_typed_in_one_hop_are_walked_in_order_one_jump_each(string path, Key[] typed, int x, int z, int jumps)
    {
        using var host = PlayKit.StartLevel();
        var animator = host.Frog().GameObject.Require<Animator>();
        host.Key(Key.Up);
        foreach (var arrow in typed)
        {
            host.Frames(2);
            host.Key(arrow);
        }

        // Still the first jump, which proves that the whole list was typed within one hop.
        Assert.Equal(1, animator.CrossFadeCount);
        // One hop for the opening Up and one for each typed arrow, with a spare frame in each
        // beyond the ReadyFrames + 1 between jumps.
        host.Frames((typed.Length + 1) * (PlayKit.ReadyFrames + 2));

        Assert.True(host.Frog().Grid() == (x, z), $"{path}: the frog stands on {host.Frog().Grid()}, not ({x}, {z})");
        Assert.Equal(5, host.Frog().lifeCount);
        Assert.Equal(1 + jumps, animator.CrossFadeCount);
    }

    /// <summary>
    /// From (2, 0) the arrows lead over (2, 1) and (1, 1) to (1, 2). Were Up lost, the two Rights
    /// would end on (2, 2) instead.
    /// </summary>
    [Fact]
    public void Level_4_right_up_right_typed_a_quarter_second_apart_walks_the_leaves_not_into_the_water()
    {
        using var host = PlayKit.StartLevel(4);
        foreach (var arrow in new[] { Key.Right, Key.Up, Key.Right })
        {
            host.Key(arrow);
            host.Frames(15);
        }

        host.Frames(3 * PlayKit.ReadyFrames);

        Assert.Equal((1, 2), host.Frog().Grid());
        Assert.Equal(5, host.Frog().lifeCount);
    }

    [Fact]
    public void A_mouse_press_during_a_hop_neither_jumps_nor_lights_its_cell_and_leaves_the_typed_path_as_typed()
    {
        using var host = PlayKit.StartLevel();
        host.Key(Key.Up);
        host.Frames(3);
        // Typed in the air, this arrow is kept and must still lead from (1, 0) to (0, 0) after the
        // mouse press.
        host.Key(Key.Up);

        // From (1, 0) the water at (1, 1) is a neighbour: under the pointer it is not lit while the frog is in the air.
        host.World.Input.MoveTo(host.CellScreenPoint(1, 1));
        host.Frame();
        Assert.Null(JumpTarget.UnderPointer(host.World));
        host.PressCell(1, 1);
        host.Frames(2 * PlayKit.ReadyFrames + 4);

        Assert.Equal((0, 0), host.Frog().Grid());
        Assert.Equal(5, host.Frog().lifeCount);
    }

    [Theory]
    [InlineData("water")]
    [InlineData("finish")]
    [InlineData("pause")]
    [InlineData("game over")]
    public void A_kept_arrow_is_dropped_when_the_hop_ends_on_water_or_the_finish_or_a_window_opens(string drop)
    {
        using var host = PlayKit.StartLevel();
        // For the pause and game over cases the hop itself ends on a good leaf, so only the window
        // can be what drops the arrow.
        var onto = drop switch
        {
            "water" => PlayKit.WaterBesideStart,
            "finish" => PlayKit.Level1Path[^1],
            _ => PlayKit.Level1Path[0],
        };
        if (drop == "finish")
        {
            host.Hop(PressBy.Keyboard, PlayKit.Level1Path[..^1]);
        }

        var start = host.Frog().Grid();
        host.Press(PressBy.Keyboard, onto.X, onto.Z);
        // Read after the press, so the hop under way is already counted and any later rise would
        // come from the kept arrow.
        var jumps = host.Frog().GameObject.Require<Animator>().CrossFadeCount;

        // Back the way it came: a cell the frog could reach from where it lands, were the arrow kept.
        host.Frames(3);
        host.Key(Arrow(onto, start));
        switch (drop)
        {
            // The second Escape closes the window again, so the frog is free to jump and its
            // standing still shows that the arrow is gone.
            case "pause":
                host.Key(Key.Escape);
                host.Key(Key.Escape);
                break;
            // A single frame without lives opens the window. A life is then given back and the
            // window hidden, so play could go on if the arrow had been kept.
            case "game over":
                host.Frog().lifeCount = 0;
                host.Frame();
                host.Frog().lifeCount = 1;
                host.Frame();
                host.GameOverWindow().SetActive(false);
                break;
        }

        host.Frames(PlayKit.EffectFrames + PlayKit.ReadyFrames);

        Assert.Equal(jumps, host.Frog().GameObject.Require<Animator>().CrossFadeCount);
        // After water the frog is put back where it jumped from; otherwise it stays where it
        // landed.
        Assert.Equal(drop == "water" ? start : onto, host.Frog().Grid());
    }

    [Fact]
    public void An_arrow_typed_while_the_frog_is_in_the_water_is_not_kept_for_after_it_is_put_back()
    {
        using var host = PlayKit.StartLevel();
        host.PressCell(PlayKit.WaterBesideStart.X, PlayKit.WaterBesideStart.Z);
        // Past the landing but before the effect is over, so the key comes while the frog is in
        // the water.
        host.Frames(PlayKit.LandingFrames + 5);

        host.Key(Key.Up);
        host.Frames(PlayKit.EffectFrames + PlayKit.ReadyFrames);

        // A kept Up would have moved the frog on to (1, 0).
        Assert.Equal(PlayKit.Start, host.Frog().Grid());
        Assert.Equal(4, host.Frog().lifeCount);
    }

    /// <summary>
    /// Gives the arrow for one step between neighbouring cells: (2, 0) to (1, 0) is the step (-1,
    /// 0), so Up. A diagonal, a longer step or no step at all throws, so a wrong path in a test
    /// fails at once.
    /// </summary>
    private static Key Arrow((int X, int Z) from, (int X, int Z) to) => (to.X - from.X, to.Z - from.Z) switch
    {
        (-1, 0) => Key.Up,
        (1, 0) => Key.Down,
        (0, -1) => Key.Left,
        (0, 1) => Key.Right,
        var step => throw new ArgumentException($"No arrow leads from {from} to {to}, {step} away."),
    };
}
