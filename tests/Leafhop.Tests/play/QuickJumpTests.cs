namespace Leafhop.Tests;

/// <summary>Jumps pressed the moment the frog is ready again: one jump at a time, and the frog lands where its cell is.</summary>
public sealed class QuickJumpTests
{
    [Theory]
    [InlineData(PressBy.Mouse)]
    [InlineData(PressBy.Keyboard)]
    public void A_jump_pressed_at_the_first_ready_frame_is_not_cut_short_by_the_jump_before_it(PressBy by)
    {
        using var host = PlayKit.StartLevel();
        var (first, second, third) = (PlayKit.Level1Path[0], PlayKit.Level1Path[1], PlayKit.Level1Path[2]);
        host.Press(by, first.X, first.Z);
        host.Frames(PlayKit.ReadyFrames);
        Assert.True(host.Frog().canJump);

        host.Press(by, second.X, second.Z);

        // Until the second jump is done, no frame may find the frog ready, and a press then is not taken at once
        // (an arrow is kept for the moment the frog is ready).
        for (var frame = 1; frame < PlayKit.ReadyFrames; frame++)
        {
            Assert.False(host.Frog().canJump, $"ready again {frame} frames into the second jump");
            host.Press(by, third.X, third.Z);
            Assert.Equal(second, host.Frog().Grid());
        }

        host.Frames(PlayKit.ReadyFrames);
        var last = by == PressBy.Keyboard ? third : second;
        Assert.Equal(last, host.Frog().Grid());
        Assert.True(host.FrogStandsOn(last.X, last.Z));
    }
}
