/*
 * Plays the end of a level on a host already in the game scene: set a level, save its score, load
 * the next level, run a frame. The score is filed under the level held at that moment, so it has
 * to be saved before LoadNextLevel moves on. LoadNextLevel changes the level at once but leaves
 * the scene pending until the next Frame, and the tests check both sides of that point.
 */
using System.Reflection;

namespace Leafhop.Tests;

/// <summary>The end of a finished level: its score stored, then the next level's game or, after the last, the map.</summary>
public sealed class LevelAdvanceTests : IDisposable
{
    private readonly GameHost _host = new GameHost().Load(SceneNames.Game);

    /// <summary>
    /// Looked up on each use, so after a scene change the tests talk to the store the world has
    /// then.
    /// </summary>
    private LevelInfo Levels => LevelInfo.Find(_host.World);

    private string FilePath => _host.DataDirectory + "/gamesave.ds";

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The rows cover an ordinary step, the step onto the last level, and the last level itself,
    /// where 86 wraps to 1 and the map is loaded instead of the game.
    /// </summary>
    [Theory]
    [InlineData(1, 3f, 2, SceneNames.Game)]
    [InlineData(85, 2f, 86, SceneNames.Game)]
    [InlineData(86, 1f, 1, SceneNames.Maps)]
    public void A_finished_level_stores_its_score_then_moves_on(int level, float score, int next, string scene)
    {
        Levels.SetCurrentLevel(level);

        Levels.SaveLevelScore(score);
        Levels.LoadNextLevel();

        Assert.Equal([($"level_{level}", score)], ScoreFileView.Of(FilePath).Entries);
        Assert.Equal(next, _host.World.Prefs.GetInt(LevelInfo.PreferenceKey));
        Assert.Equal(next, HeldLevel());
        Assert.Equal(scene, _host.World.PendingScene);
        Assert.Equal(SceneNames.Game, _host.World.CurrentScene);

        _host.Frame();

        Assert.Equal(scene, _host.World.CurrentScene);
        Assert.Null(_host.World.PendingScene);
        Assert.Equal(next, Levels.GetCurrentLevel());
        // A second run finds the new level only if it was saved and not merely set in memory.
        using var nextRun = _host.Restart().Load(SceneNames.MainMenu);
        Assert.Equal(next, LevelInfo.Find(nextRun.World).GetCurrentLevel());
    }

    [Fact]
    public void The_wrap_after_the_last_level_keeps_every_score()
    {
        for (var level = 1; level <= 85; level++)
        {
            new SaveScore(_host.Services).SaveLevelScore($"level_{level}", 3);
        }

        Levels.SetCurrentLevel(86);
        Levels.SaveLevelScore(2);
        Levels.LoadNextLevel();
        _host.Frame();

        var scores = new SaveScore(_host.Services).GetLevelsScore();
        Assert.Equal(Enumerable.Range(1, 86).Select(level => $"level_{level}"), scores.Keys);
        Assert.Equal(2f, scores["level_86"]);
        Assert.Equal(1, Levels.GetCurrentLevel());
        Assert.Equal(SceneNames.Maps, _host.World.CurrentScene);
    }

    [Fact]
    public void A_level_replayed_from_the_map_replaces_its_better_score_and_sets_the_level_after_it()
    {
        new SaveScore(_host.Services).SaveLevelScore("level_3", 3);
        Levels.SetCurrentLevel(30);

        // Choosing 3 after 30 sets progress back: the next level becomes 4, not 31.
        Levels.SetCurrentLevel(3);
        Levels.SaveLevelScore(1);
        Levels.LoadNextLevel();

        Assert.Equal(1f, new SaveScore(_host.Services).GetLevelsScore()["level_3"]);
        Assert.Equal(4, Levels.GetCurrentLevel());
    }

    [Fact]
    public void The_score_goes_under_the_level_last_read_not_a_preference_changed_since()
    {
        Levels.SetCurrentLevel(7);
        // Changes the preference behind the store's back. Calling GetCurrentLevel after this would
        // read the 40, so the test saves straight away and expects level_7, then 7 + 1 = 8.
        _host.World.Prefs.SetInt(LevelInfo.PreferenceKey, 40);

        Levels.SaveLevelScore(2);
        Levels.LoadNextLevel();

        Assert.Equal([("level_7", 2f)], ScoreFileView.Of(FilePath).Entries);
        Assert.Equal(8, _host.World.Prefs.GetInt(LevelInfo.PreferenceKey));
    }

    [Fact]
    public void A_failed_store_is_logged_and_the_level_still_advances()
    {
        // A directory with the score file's name makes the store fail, while the preferences can
        // still be saved.
        Directory.CreateDirectory(FilePath);
        Levels.SetCurrentLevel(5);

        Levels.SaveLevelScore(3);
        Levels.LoadNextLevel();
        _host.Frame();

        Assert.Single(_host.Log.Errors);
        Assert.Equal(6, Levels.GetCurrentLevel());
        Assert.Equal(SceneNames.Game, _host.World.CurrentScene);
    }

    [Fact]
    public void Moving_on_stores_nothing_of_its_own()
    {
        new SaveScore(_host.Services).SaveLevelScore("level_4", 2);
        var before = File.ReadAllBytes(FilePath);
        Levels.SetCurrentLevel(4);

        // Called without SaveLevelScore, so the score file must keep its bytes while the level
        // goes from 4 to 5.
        Levels.LoadNextLevel();
        _host.Frame();

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal(5, Levels.GetCurrentLevel());
    }

    /// <summary>The level the store holds, which names the next stored score whatever the preference says meanwhile.</summary>
    private int HeldLevel() =>
        (int)typeof(LevelInfo).GetField("current_level", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(Levels)!;
}
