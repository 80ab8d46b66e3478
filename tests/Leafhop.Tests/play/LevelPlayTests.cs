/*
 * Plays whole levels through mouse presses and arrow keys, from the first jump to the completion
 * window and out through its buttons. Waiting is counted in PlayKit's frames: the frog may jump
 * again after ReadyFrames, but the finish takes effect only after EffectFrames, so a test waits
 * out the difference once the last jump is made. FinishAfterOneFall prepares a level won with four
 * lives for the tests on two stars and on playing again, and its caller disposes of the host.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class LevelPlayTests
{
    [Theory]
    [InlineData(PressBy.Mouse)]
    [InlineData(PressBy.Keyboard)]
    public void Level_1_is_played_from_the_start_to_the_finish_and_on_to_level_2(PressBy by)
    {
        using var host = PlayKit.StartLevel();
        Assert.Equal("1", host.Find("HudLevelNumber").Require<UiText>().Text);
        Assert.False(host.CompleteWindow().ActiveSelf);
        Assert.False(host.GameOverWindow().ActiveSelf);

        foreach (var (x, z) in PlayKit.Level1Path)
        {
            host.Press(by, x, z);
            // The grid cell changes with the press itself; the frog's position is compared only
            // once the jump has had its 39 frames.
            Assert.Equal((x, z), host.Frog().Grid());
            host.Frames(PlayKit.ReadyFrames);

            Assert.True(host.FrogStandsOn(x, z), $"The frog is not on ({x}, {z}).");
            // The last cell is the finish and not a leaf, so no leaf is looked for there.
            if ((x, z) != PlayKit.Level1Path[^1])
            {
                Assert.True(host.LeafShown(x, z), $"The leaf of ({x}, {z}) is hidden.");
            }
        }

        Assert.False(host.CompleteWindow().ActiveSelf);
        // The last jump has already had 39 of its 45 frames, so six more bring up the window,
        // which was still closed just above.
        host.Frames(PlayKit.EffectFrames - PlayKit.ReadyFrames);
        Assert.True(host.CompleteWindow().ActiveSelf);
        Assert.Equal(5, host.Frog().lifeCount);
        Assert.Equal(5, host.HeartsShown());
        Assert.All(host.Stars(), star => Assert.True(star.Shown));
        Assert.Equal("1", host.LevelLabel());

        // Every jump's flag was cleared on landing, so no move runs are started any more.
        host.Frames(PlayKit.EffectFrames);
        Assert.Equal(0, host.World.Routines.Count);
        Assert.Equal("NextButton", host.FocusedName());
        if (by == PressBy.Mouse)
        {
            host.Click(host.CompleteWindow().Button("NextButton"));
        }
        else
        {
            host.Key(Key.Enter);
        }

        Assert.Equal(3f, new SaveScore(host.Services).GetLevelsScore()["level_1"]);
        Assert.Equal(2, host.Services.Prefs.GetInt(LevelInfo.PreferenceKey));
        Assert.Equal(1, host.Services.Prefs.GetInt(Zaba.AdCounterKey));
        // The click has already stored the new level; the heads-up number, the frog and the window
        // are read after one more frame.
        host.Frame();
        Assert.Equal("2", host.Find("HudLevelNumber").Require<UiText>().Text);
        Assert.Equal(PlayKit.Start, host.Frog().Grid());
        Assert.False(host.CompleteWindow().ActiveSelf);
    }

    [Theory]
    [InlineData(56, PressBy.Mouse)]
    [InlineData(56, PressBy.Keyboard)]
    [InlineData(86, PressBy.Mouse)]
    [InlineData(86, PressBy.Keyboard)]
    public void A_level_is_played_through_its_leaves_to_the_completion_window(int level, PressBy by)
    {
        using var host = PlayKit.StartLevel(level);
        // The way is found from the level's own data. As in Level1Path its last cell is the
        // finish, which is why the leaf check below stops one short of it.
        var way = BoardTestKit.WayThrough(LevelCatalogue.Get(level))!;

        host.Hop(by, way);
        host.Frames(PlayKit.EffectFrames - PlayKit.ReadyFrames);

        Assert.Equal(way[^1], host.Frog().Grid());
        Assert.All(way[..^1], cell => Assert.True(host.LeafShown(cell.X, cell.Z), $"The leaf of {cell} is hidden."));
        Assert.True(host.CompleteWindow().ActiveSelf);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), host.LevelLabel());
        Assert.Equal(5, host.Frog().lifeCount);
    }

    [Fact]
    public void Finishing_after_one_fall_shows_the_side_stars_closer_together_and_stores_two()
    {
        using var host = FinishAfterOneFall();

        Assert.Equal(4, host.Frog().lifeCount);
        // Four lives give two stars: the outer ones shown and drawn in to 40 either side, the
        // middle one hidden but in its usual place.
        Assert.Equal([(true, new(-40f, 11f)), (false, LevelEndWindows.MiddleStar), (true, new(40f, 11f))], host.Stars());
        host.Click(host.CompleteWindow().Button("NextButton"));
        Assert.Equal(2f, new SaveScore(host.Services).GetLevelsScore()["level_1"]);
    }

    [Fact]
    public void Play_again_builds_the_same_level_afresh_with_five_lives()
    {
        using var host = FinishAfterOneFall();

        host.Click(host.CompleteWindow().Button("RestartButton"));
        host.Frame();

        Assert.Equal(1, host.Services.Prefs.GetInt(LevelInfo.PreferenceKey));
        // The win counts all the same: four lives, two stars.
        Assert.Equal(2f, new SaveScore(host.Services).GetLevelsScore()["level_1"]);
        Assert.Equal(5, host.Frog().lifeCount);
        Assert.Equal(PlayKit.Start, host.Frog().Grid());
        // The leaf of (1, 0) was uncovered in the first round, so finding it hidden shows that the
        // board was built anew and not merely left.
        Assert.False(host.LeafShown(1, 0));
        Assert.False(host.CompleteWindow().ActiveSelf);
    }

    /// <summary>Level 1 played to its completion window after one jump into the water.</summary>
    private static GameHost FinishAfterOneFall()
    {
        var host = PlayKit.StartLevel();
        // The fall costs one life and after EffectFrames the frog is back on the start cell, from
        // which Level1Path has to begin.
        host.PressCell(PlayKit.WaterBesideStart.X, PlayKit.WaterBesideStart.Z);
        host.Frames(PlayKit.EffectFrames);
        host.Hop(PressBy.Mouse, PlayKit.Level1Path);
        host.Frames(PlayKit.EffectFrames - PlayKit.ReadyFrames);
        Assert.True(host.CompleteWindow().ActiveSelf);
        // Callers click a button straight away, and the window would ignore that while still
        // entering.
        host.LetWindowEnter();
        return host;
    }
}
