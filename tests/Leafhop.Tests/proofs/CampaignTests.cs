using System.Globalization;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// The whole campaign played from a new game by a bot that presses cells on screen: every level, the wrap
/// after the last one, and the level map and score file that result.
/// </summary>
public sealed class CampaignTests
{
    [Fact]
    public void Every_level_played_without_a_fall_scores_three_stars_and_the_map_shows_all_of_them()
    {
        var falls = Campaign(_ => 0);
        Assert.All(falls, fall => Assert.Equal(0, fall));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20261223)]
    public void Falls_on_each_level_cost_lives_and_the_stored_scores_follow_the_lives(int seed)
    {
        var random = new Random(seed);
        var falls = Campaign(_ => random.Next(0, 5));
        Assert.Contains(falls, fall => fall > 0);
    }

    /// <summary>Scores as the game gives them for the lives left: five lives three stars, three or four two, one or two one.</summary>
    private static int StarsFor(int lives) => lives switch
    {
        5 => 3,
        3 or 4 => 2,
        1 or 2 => 1,
        _ => throw new ArgumentOutOfRangeException(nameof(lives)),
    };

    /// <summary>Plays all 86 levels from a new game, past the wrap to level 1 again; returns the falls taken on each level.</summary>
    private static int[] Campaign(Func<int, int> fallsOn)
    {
        using var host = new GameHost().Load(SceneNames.MainMenu);
        host.Click(host.Find(MainMenuScene.NewGameName));
        host.Frame();
        var bot = new CampaignBot(host);
        var played = Enumerable.Range(1, LevelCatalogue.Count).ToList();
        var falls = new int[LevelCatalogue.Count + 1];
        foreach (var level in played)
        {
            Assert.Equal(level, bot.LevelOnBoard);
            falls[level] = fallsOn(level);
            bot.PlayLevel(falls[level]);
            var lives = 5 - falls[level];
            Assert.Equal(lives, host.Frog().lifeCount);
            Assert.Equal(StarsFor(lives), host.Stars().Count(star => star.Shown));
            Assert.Equal(level.ToString(CultureInfo.InvariantCulture), host.LevelLabel());
            bot.NextLevel();
        }

        // Past the last level: back to level 1, on the level map.
        Assert.Equal(SceneNames.Maps, host.World.CurrentScene);
        Assert.Equal(1, MenuTestKit.StoredLevel(host));
        var scores = new SaveScore(host.Services).GetLevelsScore();
        Assert.Equal(played.Select(level => $"level_{level}"), scores.Keys);
        var entries = MenuTestKit.Entries(host);
        Assert.Equal(LevelCatalogue.Count, entries.Count);
        foreach (var level in played)
        {
            var expected = StarsFor(5 - falls[level]);
            Assert.Equal(expected, scores[$"level_{level}"]);
            var entry = entries[level - 1];
            Assert.False(entry.is_locked, $"level {level} is locked on the map");
            Assert.Equal(expected, entry.stars);
            Assert.Equal(expected, Enumerable.Range(0, 3).Count(i => entry.GameObject.GetChild(0).GetChild(3).GetChild(i).ActiveSelf));
        }

        // On the way, once, the word that every pond is crossed, with the stars won; its button leaves the map in view.
        var won = played.Sum(level => StarsFor(5 - falls[level]));
        Assert.Equal(
            $"Stars won: {won} of {3 * LevelCatalogue.Count}",
            host.Find(MapsScene.FinaleName).GetChild(0).GetChild(1).Require<UiText>().Text);
        host.Click(host.Find(MapsScene.FinaleCloseName));
        host.Frame();
        Assert.Null(host.World.Ui.OpenWindow);

        // And on past the wrap: level 1 again from the map, scrolled up to it with the wheel as the player would.
        for (var notches = 0; !Visible(host, entries[0]); notches++)
        {
            Assert.True(notches < 100, "the wheel does not bring level 1 into view");
            host.World.Input.Wheel = 1f;
            host.Frame();
        }

        host.Click(entries[0].GameObject);
        host.Frame();
        Assert.Equal(1, bot.LevelOnBoard);
        bot.PlayLevel(0);
        bot.NextLevel();
        Assert.Equal(2, bot.LevelOnBoard);
        Assert.Equal(3f, new SaveScore(host.Services).GetLevelsScore()["level_1"]);
        Assert.Equal(played.Count, new SaveScore(host.Services).GetLevelsScore().Count);
        return falls;
    }

    private static bool Visible(GameHost host, MapLevelItem entry)
    {
        host.World.Ui.Layout();
        var clip = entry.GameObject.Require<UiRect>().Clip;
        return clip.Width > 0 && clip.Height > 0;
    }
}
