/*
 * Plays whole daily ponds through GameHost, with the calendar pinned by OnDay and the moves made
 * by CampaignBot. A test loads the daily scene or reaches it from the menu, lets the bot finish
 * with a chosen number of falls, then reads the outcome from the screen and the statistics file.
 * Expected boards come from DailyPond.For with the same date, and the Grid helper reads the board
 * actually built back into that text form.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// The daily pond played as a player plays it, by presses on the board: the same lives and stars as a level, its
/// result in the statistics only, the current level and the score file left as they were.
/// </summary>
public sealed class DailyPlayTests
{
    private static readonly DateOnly Day = new(2027, 1, 4);

    /// <summary>
    /// Play starts with five lives and each fall takes one: 5 left earn three stars, 3 left two,
    /// and 1 left one.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 2)]
    [InlineData(4, 1)]
    public void A_day_s_pond_is_won_with_the_stars_of_the_lives_left_and_counted_in_the_statistics_only(int falls, int stars)
    {
        using var host = new GameHost().OnDay(Day);
        // A level other than the default of 1, so that finding 7 again at the end shows the daily
        // pond neither advanced nor reset it.
        host.Services.Prefs.SetInt(LevelInfo.PreferenceKey, 7);
        host.Services.Prefs.Save();
        host.Load(SceneNames.Daily);
        Assert.Equal(DailyPond.For(Day).Grid, Grid(host));
        Assert.Equal("2027-01-04", host.Find("HudLevelNumber").Require<UiText>().Text);

        new CampaignBot(host).PlayLevel(DailyPond.For(Day), falls);
        Assert.Equal(5 - falls, host.Frog().lifeCount);
        Assert.Equal(stars, host.Stars().Count(star => star.Shown));
        Assert.Equal("2027-01-04", host.LevelLabel());

        var stats = host.Stats();
        // The last two numbers are plays and wins; the replay test below tells them apart.
        Assert.Equal(new LevelStats(stars, falls, 1, 1), stats.Day(Day));
        Assert.Empty(stats.Levels);
        Assert.Equal(falls, stats.Splashes);
        // Each fall costs one hop beyond the way through, and that hop is counted too.
        Assert.Equal(BoardTestKit.WayThrough(DailyPond.For(Day))!.Count + falls, stats.Hops);
        Assert.Equal(1, stats.Streak(Day));
        Assert.False(File.Exists(Path.Combine(host.DataDirectory, ScoreFormat.FileName)));

        // The completion leads to the menu, the current level as it was.
        host.LetWindowEnter();
        host.Click(host.CompleteWindow().Button("NextButton"));
        host.Frame();
        Assert.Equal(SceneNames.MainMenu, host.World.CurrentScene);
        // A new store reads the file from disk, so the check does not rest on values the running
        // game holds in memory.
        Assert.Equal(7, new PreferenceStore(host.DataDirectory, host.Log, () => DateTimeOffset.UnixEpoch).GetInt(LevelInfo.PreferenceKey));
        Assert.False(File.Exists(Path.Combine(host.DataDirectory, ScoreFormat.FileName)));
    }

    [Fact]
    public void Play_again_and_the_pause_s_restart_bring_the_same_day_s_pond_back_each_counted_as_a_play()
    {
        using var host = new GameHost().OnDay(Day).Load(SceneNames.Daily);
        new CampaignBot(host).PlayLevel(DailyPond.For(Day), falls: 1);
        host.LetWindowEnter();
        host.Click(host.CompleteWindow().Button("RestartButton"));
        host.Frame();
        Assert.Equal(SceneNames.Daily, host.World.CurrentScene);
        Assert.Equal(DailyPond.For(Day).Grid, Grid(host));

        // Out through the pause's restart without a win: a play, and no win.
        host.Key(Key.Escape);
        host.Click(host.Find("RestartButton"));
        host.Frame();
        Assert.Equal(SceneNames.Daily, host.World.CurrentScene);
        // The second play was abandoned, so plays rise to 2 while wins stay at 1, and the two
        // stars and one fall of the won play remain.
        Assert.Equal(new LevelStats(2, 1, 2, 1), host.Stats().Day(Day));
    }

    [Fact]
    public void On_level_1_of_a_new_game_the_day_s_pond_shows_no_first_level_guide_and_its_name_over_the_date()
    {
        using var host = new GameHost().OnDay(Day).Load(SceneNames.Daily);
        // The guide component is present in the scene but stands at step -1, even though the
        // stored level is 1.
        Assert.Equal(-1, host.World.FindComponents<FirstLevelGuide>().Single().Step);
        Assert.Equal("Daily pond", host.Find("HudLevelLabel").Require<UiText>().Text);
        Assert.Equal("Main menu", host.CompleteWindow().Button("NextButton").GetChild(0).Require<UiText>().Text);
    }

    [Fact]
    public void The_main_menu_s_daily_pond_opens_today_s_pond_and_the_level_map_stays_as_it_was()
    {
        using var host = new GameHost().OnDay(Day).Load(SceneNames.MainMenu);
        host.Click(host.Find(MainMenuScene.DailyName));
        host.Frame();
        Assert.Equal(SceneNames.Daily, host.World.CurrentScene);
        Assert.Equal(DailyPond.For(Day).Grid, Grid(host));
        Assert.Equal(1, host.Services.Prefs.GetInt(LevelInfo.PreferenceKey));
    }

    [Theory]
    [InlineData("0001-01-01")]
    [InlineData("9999-12-31")]
    public void A_day_at_either_end_of_the_calendar_is_played_and_counted_like_any_other(string day)
    {
        // These are the smallest and largest dates DateOnly can hold. Stepping a day beyond either
        // end throws, so the pond, the label and the streak all have to work without doing that.
        var date = DateOnly.Parse(day, System.Globalization.CultureInfo.InvariantCulture);
        using var host = new GameHost().OnDay(date).Load(SceneNames.Daily);
        new CampaignBot(host).PlayLevel(DailyPond.For(date), falls: 0);
        Assert.Equal(day, host.LevelLabel());
        var stats = host.Stats();
        Assert.Equal(new LevelStats(3, 0, 1, 1), stats.Day(date));
        Assert.Equal(1, stats.Streak(date));
    }

    /// <summary>The grid of the board on screen, read back from the kinds its cells' touch areas are named by.</summary>
    private static string Grid(GameHost host) =>
        string.Join('/', Enumerable.Range(0, DailyPond.Width).Select(x => string.Concat(Enumerable.Range(0, DailyPond.Height)
            .Select(z => (char)('0' + Enumerable.Range(0, 4).Single(code => MapGenerator.PoleName(code) == host.Cell(x, z).GameObject.Name))))));
}
