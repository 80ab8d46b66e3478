/*
 * Checks how a level ends: the score, stars, stored result and next level that follow from the
 * frog's lives, and how the completion window takes input. Several tests open that window directly
 * with ShowCompleteLevelPopup rather than playing to it, then call LetWindowEnter, since the
 * window takes no press while it is entering. Saved results are read back from the services of the
 * same host, so they show what was stored and not only what is drawn. The closing tests turn to
 * the lives themselves, which a frame brings within bounds before drawing hearts from them.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class LevelEndTests
{
    /// <summary>
    /// Columns are lives, score, then the left, middle and right star. One star is the middle one,
    /// two are the outer pair, three are the full row; with three lives the score is 2, so left and
    /// right show. Six lives score 0, just as none do.
    /// </summary>
    public static TheoryData<int, int, bool, bool, bool> StarsByLives() => new()
    {
        { 0, 0, false, false, false },
        { 1, 1, false, true, false },
        { 2, 1, false, true, false },
        { 3, 2, true, false, true },
        { 4, 2, true, false, true },
        { 5, 3, true, true, true },
        { 6, 0, false, false, false },
    };

    [Theory]
    [MemberData(nameof(StarsByLives))]
    public void Lives_left_give_the_score_the_stars_and_the_stored_score(int lives, int score, bool left, bool middle, bool right)
    {
        using var host = PlayKit.StartLevel();
        var frog = host.Frog();
        // With the maximum left alone a frame cuts six lives to five, and the last row would then
        // be tested with five.
        frog.maxLifeCount = 6;
        frog.lifeCount = lives;

        frog.ShowCompleteLevelPopup();
        host.LetWindowEnter();

        Assert.Equal(score, frog.GetScore());
        var stars = host.Stars();
        Assert.Equal([left, middle, right], stars.Select(s => s.Shown));
        // With two stars the outer pair moves to 40 either side of the centre. In the other cases
        // the stars keep their usual places, and the middle one does so even while hidden.
        var twoStars = lives is 3 or 4;
        Assert.Equal(twoStars ? new Vector2(-40f, 11f) : LevelEndWindows.LeftStar, stars[0].Position);
        Assert.Equal(LevelEndWindows.MiddleStar, stars[1].Position);
        Assert.Equal(twoStars ? new Vector2(40f, 11f) : LevelEndWindows.RightStar, stars[2].Position);
        Assert.Equal("1", host.LevelLabel());
        Assert.True(host.CompleteWindow().ActiveSelf);

        host.Click(host.CompleteWindow().Button("NextButton"));

        // Scores are stored as floats, hence the cast. A new SaveScore reads them back through the
        // host's services.
        Assert.Equal((float)score, new SaveScore(host.Services).GetLevelsScore()["level_1"]);
    }

    [Fact]
    public void The_label_shows_the_level_just_finished()
    {
        using var host = PlayKit.StartLevel(37);

        host.Frog().ShowCompleteLevelPopup();
        host.LetWindowEnter();
        Assert.Equal("37", host.LevelLabel());
        host.Click(host.CompleteWindow().Button("NextButton"));
        host.Frame();

        // The preference names the level to play next: finishing 37 stores 38, and the heads-up
        // number of the newly started level follows it, while the window showed 37.
        Assert.Equal(38, host.Services.Prefs.GetInt(LevelInfo.PreferenceKey));
        Assert.Equal("38", host.Find("HudLevelNumber").Require<UiText>().Text);
    }

    /// <summary>
    /// Both buttons end the level, but only Next raises the level number, from 1 to 2. Were each of
    /// the three presses to count, Next would go past 2, and the score version and the ad counter
    /// would go past 1.
    /// </summary>
    [Theory]
    [InlineData("NextButton", 2)]
    [InlineData("RestartButton", 1)]
    public void A_window_button_activated_three_times_in_one_frame_ends_the_level_once(string button, int nextLevel)
    {
        using var host = PlayKit.StartLevel();
        host.Frog().ShowCompleteLevelPopup();
        host.LetWindowEnter();
        host.Frame();
        var target = host.CompleteWindow().Button(button);
        // The tap below aims at the centre of the button's clip rectangle, so the layout has to be
        // up to date before that point is worked out.
        host.World.Ui.Layout();

        // A click that also takes the focus, then both activating keys, all before the frame runs.
        host.World.Input.Tap(host.World.Ui.ToScreen(target.Require<UiRect>().Clip.Center));
        host.World.Input.PressKey(Key.Enter);
        host.World.Input.PressKey(Key.Space);
        host.Frame();

        Assert.Equal(nextLevel, host.Services.Prefs.GetInt(LevelInfo.PreferenceKey));
        var scores = new SaveScore(host.Services).GetLevelsScore();
        Assert.Equal(["level_1"], scores.Keys);
        Assert.Equal(1, scores.Version);
        Assert.Equal(1, host.Services.Prefs.GetInt(Zaba.AdCounterKey));
    }

    [Fact]
    public void Both_window_buttons_activated_in_one_frame_end_the_level_once()
    {
        using var host = PlayKit.StartLevel();
        host.Frog().ShowCompleteLevelPopup();
        host.LetWindowEnter();
        host.Frame();

        // Next level has the focus: Enter presses it, Tab moves on, Enter presses Play again, all in one frame.
        host.World.Input.PressKey(Key.Enter);
        host.World.Input.PressKey(Key.Tab);
        host.World.Input.PressKey(Key.Enter);
        host.Frame();

        // The first press decides: Next stores level 2, and the Play again press behind it neither
        // sets the level back to 1 nor adds to the ad counter.
        Assert.Equal(2, host.Services.Prefs.GetInt(LevelInfo.PreferenceKey));
        Assert.Equal(["level_1"], new SaveScore(host.Services).GetLevelsScore().Keys);
        Assert.Equal(1, host.Services.Prefs.GetInt(Zaba.AdCounterKey));
        Assert.Equal(SceneNames.Game, host.World.CurrentScene);
    }

    [Theory]
    [InlineData(PressBy.Mouse)]
    [InlineData(PressBy.Keyboard)]
    public void The_completion_window_keeps_presses_and_arrows_off_the_board(PressBy by)
    {
        using var host = PlayKit.StartLevel();
        host.Hop(by, PlayKit.Level1Path);
        host.Frames(PlayKit.EffectFrames);
        Assert.True(host.CompleteWindow().ActiveSelf);

        // Both ways of pressing aim at (1, 4), the leaf beside the finish (0, 4). It is a legal
        // jump from there, so only the finished level can be what holds the frog back.
        for (var i = 0; i < 3; i++)
        {
            if (by == PressBy.Mouse)
            {
                host.PressCell(1, 4);
            }
            else
            {
                host.Key(Key.Down);
            }

            host.Frames(PlayKit.EffectFrames);
        }

        var frog = host.Frog();
        Assert.Equal(PlayKit.Level1Path[^1], frog.Grid());
        Assert.True(host.FrogStandsOn(0, 4));
        // A finished level sets isDead as well, with all five lives kept, so the flag alone does
        // not mean game over.
        Assert.True(frog.isDead);
        Assert.Equal(5, frog.lifeCount);
        Assert.False(host.GameOverWindow().ActiveSelf);
        Assert.Equal(SceneNames.Game, host.World.CurrentScene);
        Assert.Equal(1, host.Services.Prefs.GetInt(LevelInfo.PreferenceKey));
    }

    [Theory]
    [InlineData(PressBy.Mouse)]
    [InlineData(PressBy.Keyboard)]
    public void Once_on_the_finish_the_frog_stays_there_even_before_the_window_opens(PressBy by)
    {
        using var host = PlayKit.StartLevel();
        host.Hop(by, PlayKit.Level1Path[..^1]);
        host.Press(by, 0, 4);
        // Forty frames on, the frog may jump again (39) but the window is not open yet (45). The
        // press that follows falls into that gap.
        host.Frames(PlayKit.ReadyFrames + 1);
        Assert.True(host.Frog().canJump);
        Assert.False(host.CompleteWindow().ActiveSelf);

        host.Press(by, 1, 4);
        host.Frames(PlayKit.EffectFrames);

        Assert.Equal((0, 4), host.Frog().Grid());
        Assert.True(host.FrogStandsOn(0, 4));
        Assert.True(host.CompleteWindow().ActiveSelf);
    }

    /// <summary>
    /// Columns are the lives set, the lives after one frame, the hearts lit and whether the frog is
    /// dead. Minus three becomes 0 and ends the game; nine becomes 5.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, 0, true)]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 1, 1, false)]
    [InlineData(3, 3, 3, false)]
    [InlineData(5, 5, 5, false)]
    [InlineData(6, 5, 5, false)]
    [InlineData(9, 5, 5, false)]
    public void Every_frame_the_lives_are_kept_within_bounds_and_one_heart_is_drawn_per_life(int set, int lives, int hearts, bool dead)
    {
        using var host = PlayKit.StartLevel();
        host.Frog().lifeCount = set;

        host.Frame();

        var frog = host.Frog();
        Assert.Equal(lives, frog.lifeCount);
        // Builds five flags of which the first ones are true: three hearts give true, true, true,
        // false, false.
        Assert.Equal([.. Enumerable.Range(0, 5).Select(i => i < hearts)], frog.hearts.Select(h => h.Enabled));
        Assert.Equal(dead, frog.isDead);
        Assert.Equal(dead, host.GameOverWindow().ActiveSelf);
    }

    [Fact]
    public void Hearts_the_frog_has_are_drawn_by_its_lives_whatever_their_number()
    {
        using var host = PlayKit.StartLevel();
        var frog = host.Frog();
        var all = frog.hearts;
        // The frog keeps only the first three hearts. All five are switched off first, so a heart
        // found lit must have been lit by the frame.
        frog.hearts = all[..3];
        frog.lifeCount = 2;
        foreach (var heart in all)
        {
            heart.Enabled = false;
        }

        host.Frame();

        Assert.Equal([true, true, false, false, false], all.Select(h => h.Enabled));
        frog.lifeCount = 5;
        host.Frame();
        // Five lives light just the three hearts the frog holds; the two taken out of its array
        // stay off and cause no failure.
        Assert.Equal([true, true, true, false, false], all.Select(h => h.Enabled));
    }
}
