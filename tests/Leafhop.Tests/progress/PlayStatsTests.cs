/*
 * Plays the game through a test host and then checks the numbers host.Stats() gives. The four
 * values of a LevelStats are best stars, fewest splashes, plays and wins, in that order. A play is
 * counted when it ends, by a win, a restart, the menu or the game closing, so the tests end a play
 * before they look. The score file is read beside the statistics in one test, because it keeps the
 * last result where the statistics keep the best.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// What the statistics count of plays of the campaign: each play once, its win with the best stars ever beside the
/// score file's last, its hops, splashes and game time, whichever way the play ends.
/// </summary>
public sealed class PlayStatsTests
{
    [Fact]
    public void Replays_keep_the_best_stars_ever_and_the_fewest_splashes_while_the_score_file_keeps_the_last()
    {
        using var host = PlayKit.StartLevel(1);
        var bot = new CampaignBot(host);
        // The perfect play stands in the middle, so neither keeping the first result nor keeping
        // the last would give the expected best.
        foreach (var falls in new[] { 2, 0, 4 })
        {
            bot.PlayLevel(falls);
            host.LetWindowEnter();
            host.Click(host.CompleteWindow().Button("RestartButton"));
            host.Frame();
        }

        var stats = host.Stats();
        // Three plays, not four: the last restart has begun another one, which has not ended and
        // so is not counted.
        Assert.Equal(new LevelStats(3, 0, 3, 3), stats.Level(1));
        Assert.Equal(1f, new SaveScore(host.Services).GetLevelsScore()[ScoreKey.For(1)]);
        Assert.Equal(6, stats.Splashes);
        // A fall costs a hop as well as a splash, so the 2 + 0 + 4 falls add 6 hops to three walks
        // of the path.
        Assert.Equal(3 * PlayKit.Level1Path.Length + 6, stats.Hops);
        Assert.Equal((1, 1), (stats.LevelsFinished, stats.PerfectLevels));
    }

    [Fact]
    public void A_play_left_without_a_win_counts_once_by_the_pause_s_restart_its_menu_or_the_game_closing()
    {
        using var host = PlayKit.StartLevel(1);
        host.PressCell(PlayKit.WaterBesideStart.X, PlayKit.WaterBesideStart.Z);
        host.Advance(2.0);

        host.Key(Key.Escape);
        host.Click(host.Find("RestartButton"));
        host.Frame();
        // Without a win there are no fewest splashes, so the value is null and not 0, which would
        // read as a perfect play.
        Assert.Equal(new LevelStats(0, null, 1, 0), host.Stats().Level(1));
        Assert.Equal((1L, 1L), (host.Stats().Hops, host.Stats().Splashes));

        host.Key(Key.Escape);
        host.Click(host.Find("MainMenuButton"));
        host.Frame();
        Assert.Equal(SceneNames.MainMenu, host.World.CurrentScene);
        Assert.Equal(2, host.Stats().Level(1).Plays);

        // The menu is no play, and closing the game there counts nothing.
        host.World.Close();
        Assert.Equal(2, host.Stats().Level(1).Plays);

        host.Click(host.Find(MainMenuScene.LevelMapName));
        host.Frame();
        host.World.LoadScene(SceneNames.Game);
        host.Frame();
        host.World.Close();
        Assert.Equal(3, host.Stats().Level(1).Plays);
    }

    [Fact]
    public void The_time_played_is_the_game_s_time_on_the_board_the_pause_left_out()
    {
        using var host = PlayKit.StartLevel(1);
        host.Advance(30.0);
        host.Key(Key.Escape);
        host.Advance(600.0);
        host.Key(Key.Escape);
        host.Advance(30.0);
        host.World.Close();
        // 30 s before the pause and 30 s after it make 60, with a second's slack for frames;
        // counting the pause would give about 660.
        Assert.InRange(host.Stats().SecondsPlayed, 59, 61);
    }

    [Fact]
    public void A_win_is_counted_as_the_frog_reaches_the_flag_and_not_again_when_the_scene_ends()
    {
        using var host = PlayKit.StartLevel(1);
        host.Hop(PressBy.Mouse, PlayKit.Level1Path);
        Assert.Equal(new LevelStats(3, 0, 1, 1), host.Stats().Level(1));
        host.World.Close();
        Assert.Equal(new LevelStats(3, 0, 1, 1), host.Stats().Level(1));
    }

    [Fact]
    public void A_stored_level_outside_the_catalogue_goes_on_at_level_1_and_its_play_counts_there()
    {
        using var host = PlayKit.StartLevel(LevelCatalogue.Count + 5);
        host.World.Close();
        var stats = host.Stats();
        Assert.Equal([1], stats.Levels.Keys);
        Assert.Equal(new LevelStats(0, null, 1, 0), stats.Level(1));
    }
}
