/*
 * Checks a fall into the water from the press to the frog's return: the life it costs, the hearts
 * shown, the game over window after the last life, and what presses do meanwhile. Tests press the
 * water cell beside the start, then run EffectFrames, after which the frog is back where it came
 * from. Presses timed before and after that moment show which cell the next hop is judged from.
 */
namespace Leafhop.Tests;

public sealed class WaterTests
{
    [Theory]
    [InlineData(PressBy.Mouse)]
    [InlineData(PressBy.Keyboard)]
    public void The_frame_after_a_fall_the_next_press_is_judged_from_the_cell_the_frog_came_from(PressBy by)
    {
        using var host = PlayKit.StartLevel();
        host.Press(by, PlayKit.WaterBesideStart.X, PlayKit.WaterBesideStart.Z);
        host.Frames(PlayKit.EffectFrames);

        // (1, 0) is next to the start but only diagonal to the water cell, so this hop is taken
        // only if it is judged from the start.
        host.Press(by, 1, 0);

        Assert.Equal((1, 0), host.Frog().Grid());
        host.Frames(PlayKit.LandingFrames);
        Assert.True(host.FrogStandsOn(1, 0));
        Assert.Equal(4, host.Frog().lifeCount);
    }

    [Fact]
    public void Each_fall_costs_exactly_one_life()
    {
        using var host = PlayKit.StartLevel();

        for (var falls = 1; falls <= 3; falls++)
        {
            host.PressCell(PlayKit.WaterBesideStart.X, PlayKit.WaterBesideStart.Z);
            // Twice the effect's time, so a check that ran late and took a second life would show
            // in the count: after two falls 5 - 2 = 3 lives must be left.
            host.Frames(PlayKit.EffectFrames * 2);
            Assert.Equal(5 - falls, host.Frog().lifeCount);
            Assert.Equal(5 - falls, host.HeartsShown());
        }
    }

    [Fact]
    public void A_fall_with_the_last_life_ends_in_game_over_with_the_frog_back_on_its_cell()
    {
        using var host = PlayKit.StartLevel();
        host.Frog().lifeCount = 1;
        // The hearts follow lifeCount only when a frame runs.
        host.Frame();
        Assert.Equal(1, host.HeartsShown());

        host.PressCell(PlayKit.WaterBesideStart.X, PlayKit.WaterBesideStart.Z);
        host.Frames(PlayKit.EffectFrames);

        var frog = host.Frog();
        Assert.Equal(0, frog.lifeCount);
        Assert.True(frog.isDead);
        Assert.Equal(PlayKit.Start, frog.Grid());
        Assert.True(host.FrogStandsOn(PlayKit.Start.X, PlayKit.Start.Z));
        Assert.True(host.GameOverWindow().ActiveSelf);
        Assert.Equal(0, host.HeartsShown());
        // The focus is read one frame after the window opened, not in the same frame.
        host.Frame();
        Assert.Equal("WatchAdButton", host.FocusedName());
        Assert.Equal(host.GameOverWindow(), host.World.Ui.OpenWindow);
    }

    [Theory]
    [InlineData(PressBy.Mouse)]
    [InlineData(PressBy.Keyboard)]
    public void The_game_over_window_keeps_presses_and_arrows_off_the_board(PressBy by)
    {
        using var host = PlayKit.StartLevel();
        host.Frog().lifeCount = 0;
        host.Frames(2);

        host.Press(by, 1, 0);
        host.Frames(PlayKit.EffectFrames);

        Assert.Equal(PlayKit.Start, host.Frog().Grid());
        Assert.False(host.LeafShown(1, 0));
        Assert.True(host.GameOverWindow().ActiveSelf);
    }

    [Theory]
    [InlineData(PressBy.Mouse, PlayKit.ReadyFrames + 1)]
    [InlineData(PressBy.Mouse, PlayKit.EffectFrames - 1)]
    [InlineData(PressBy.Keyboard, PlayKit.ReadyFrames + 1)]
    [InlineData(PressBy.Keyboard, PlayKit.EffectFrames - 1)]
    public void Between_ready_again_and_being_put_back_the_frog_cannot_hop_off_the_water(PressBy by, int framesAfterFall)
    {
        using var host = PlayKit.StartLevel();
        host.Press(by, PlayKit.WaterBesideStart.X, PlayKit.WaterBesideStart.Z);
        // One frame less, because the press below takes a frame itself. The cases are the first
        // such frame after the frog is ready and the last before it is put back.
        host.Frames(framesAfterFall - 1);
        Assert.True(host.Frog().canJump);

        // (1, 1) lies beside the water cell; a hop from the water would leave the frog where its grid is not.
        host.Press(by, 1, 1);
        host.Frames(PlayKit.EffectFrames * 2);

        Assert.Equal(PlayKit.Start, host.Frog().Grid());
        Assert.True(host.FrogStandsOn(PlayKit.Start.X, PlayKit.Start.Z));
        Assert.Equal(4, host.Frog().lifeCount);
    }
}
