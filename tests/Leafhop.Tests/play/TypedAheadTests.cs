/*
 * Checks that an arrow typed while the frog is still jumping is kept and used once the frog is
 * ready, and when it is dropped instead. Jumps are counted by the animator's CrossFadeCount, which
 * rises by one a jump, so a kept arrow shows up as one more cross fade and a dropped one as none.
 * The frame of a press matters throughout: the tests place it by running frames first.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class TypedAheadTests
{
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
            // There is one entry in jumpFrames for each jump made, so Count - 1 is the index of
            // the cell the frog jumped to last: after the first jump, 1 - 1 = 0.
            var last = PlayKit.Level1Path[jumpFrames.Count - 1];
            host.Frames(typedAfter - 1);
            host.Key(Arrow(last, (x, z)));
            // Waits for the next cross fade. The limit of 100 frames makes a lost arrow fail the
            // assertions below instead of looping forever.
            while (animator.CrossFadeCount == jumpFrames.Count && host.World.FrameCount < jumpFrames[^1] + 100)
            {
                host.Frame();
            }

            jumpFrames.Add(host.World.FrameCount);
            Assert.Equal((x, z), host.Frog().Grid());
        }

        // Each jump the first frame the frog may jump again: the press frame plus the ready frames, plus one.
        Assert.All(jumpFrames.Zip(jumpFrames.Skip(1)), pair => Assert.Equal(PlayKit.ReadyFrames + 1, pair.Second - pair.First));
        host.Frames(PlayKit.EffectFrames);
        Assert.True(host.CompleteWindow().ActiveSelf);
        Assert.Equal(5, host.Frog().lifeCount);
        Assert.Equal(PlayKit.Level1Path.Length, animator.CrossFadeCount);
    }

    [Fact]
    public void Of_arrows_typed_in_one_hop_the_latest_wins()
    {
        using var host = PlayKit.StartLevel();
        host.Key(Key.Up);
        // Down and the later Up both fall within the first jump, from (2, 0) to (1, 0). If Down
        // were used, the frog would end on (2, 0), not (0, 0).
        host.Key(Key.Down);
        host.Frames(5);
        host.Key(Key.Up);

        host.Frames(PlayKit.ReadyFrames);

        Assert.Equal((0, 0), host.Frog().Grid());
        Assert.Equal(2, host.Frog().GameObject.Require<Animator>().CrossFadeCount);
    }

    [Theory]
    [InlineData("water")]
    [InlineData("finish")]
    [InlineData("pause")]
    [InlineData("game over")]
    public void A_kept_arrow_is_dropped_when_the_hop_ends_on_water_or_the_finish_or_a_window_opens(string drop)
    {
        using var host = PlayKit.StartLevel();
        var onto = drop switch
        {
            "water" => PlayKit.WaterBesideStart,
            "finish" => PlayKit.Level1Path[^1],
            _ => PlayKit.Level1Path[0],
        };
        // The finish can be reached only from the cell before it, so the rest of the path is
        // walked first.
        if (drop == "finish")
        {
            host.Hop(PressBy.Keyboard, PlayKit.Level1Path[..^1]);
        }

        var start = host.Frog().Grid();
        host.Press(PressBy.Keyboard, onto.X, onto.Z);
        var jumps = host.Frog().GameObject.Require<Animator>().CrossFadeCount;

        // Back the way it came: a cell the frog could reach from where it lands, were the arrow kept.
        host.Frames(3);
        host.Key(Arrow(onto, start));
        switch (drop)
        {
            case "pause":
                host.Key(Key.Escape);
                host.Key(Key.Escape);
                break;
            case "game over":
                // No lives for one frame brings up the game over window. The life is then given
                // back and the window hidden, so that neither can be what holds the frog when the
                // jumps are counted.
                host.Frog().lifeCount = 0;
                host.Frame();
                host.Frog().lifeCount = 1;
                host.Frame();
                host.GameOverWindow().SetActive(false);
                break;
        }

        host.Frames(PlayKit.EffectFrames + PlayKit.ReadyFrames);

        Assert.Equal(jumps, host.Frog().GameObject.Require<Animator>().CrossFadeCount);
        Assert.Equal(drop == "water" ? start : onto, host.Frog().Grid());
    }

    [Fact]
    public void An_arrow_typed_while_the_frog_is_in_the_water_is_not_kept_for_after_it_is_put_back()
    {
        using var host = PlayKit.StartLevel();
        host.PressCell(PlayKit.WaterBesideStart.X, PlayKit.WaterBesideStart.Z);
        host.Frames(PlayKit.LandingFrames + 5);

        // From the start, Up would lead to (1, 0), so a frog still on the start shows the arrow
        // was not kept.
        host.Key(Key.Up);
        host.Frames(PlayKit.EffectFrames + PlayKit.ReadyFrames);

        Assert.Equal(PlayKit.Start, host.Frog().Grid());
        Assert.Equal(4, host.Frog().lifeCount);
    }

    /// <summary>
    /// Up and Down change X, Left and Right change Z: from (2, 0) to (1, 0) is (-1, 0), so Up.
    /// Cells that are not neighbours throw.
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
