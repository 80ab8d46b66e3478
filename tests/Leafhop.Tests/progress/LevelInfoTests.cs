/*
 * Checks how LevelInfo keeps the current level in the preferences: stored as 1 on a first run,
 * read again on each call and carried into the next run. Restart gives the host of a later run, so
 * a value found there was saved and not just held in memory. SaveCount tells a call that saves
 * from one that only reads.
 */
namespace Leafhop.Tests;

public class LevelInfoTests
{
    // The scene is only built: in the level map and the game nothing but the store itself has touched the level yet.
    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Maps)]
    [InlineData(SceneNames.Game)]
    public void The_first_run_stores_level_1_and_saves_as_the_store_is_created(string scene)
    {
        using var host = new GameHost();
        host.World.StartScene(scene);

        using var next = host.Restart();
        // The default of -1 tells a missing value from a stored 1. No scene is started in the
        // second host, so the value must come from the first run.
        Assert.Equal(1, next.Services.Prefs.GetInt(LevelInfo.PreferenceKey, -1));
        Assert.Equal(1, LevelInfo.Find(host.World).GetCurrentLevel());
    }

    [Fact]
    public void A_level_stored_earlier_is_returned_without_being_rewritten()
    {
        using var host = new GameHost();
        host.Services.Prefs.SetInt(LevelInfo.PreferenceKey, 7);
        host.Load(SceneNames.MainMenu);
        // Taken after the scene has loaded, so only a save made by GetCurrentLevel itself would
        // change the count.
        var saves = host.Services.Prefs.SaveCount;
        Assert.Equal(7, LevelInfo.Find(host.World).GetCurrentLevel());
        Assert.Equal(saves, host.Services.Prefs.SaveCount);
    }

    [Fact]
    public void The_store_is_read_afresh_on_every_call()
    {
        using var host = new GameHost().Load(SceneNames.MainMenu);
        var info = LevelInfo.Find(host.World);
        Assert.Equal(1, info.GetCurrentLevel());
        // Goes past LevelInfo straight to the preferences; a level cached by the first call would
        // still give 1.
        host.Services.Prefs.SetInt(LevelInfo.PreferenceKey, 12);
        Assert.Equal(12, info.GetCurrentLevel());
    }

    [Fact]
    public void A_chosen_level_survives_into_the_next_run()
    {
        using var host = new GameHost().Load(SceneNames.MainMenu);
        LevelInfo.Find(host.World).SetCurrentLevel(5);
        using var next = host.Restart().Load(SceneNames.MainMenu);
        Assert.Equal(5, LevelInfo.Find(next.World).GetCurrentLevel());
    }

    [Fact]
    public void Reset_stores_1_and_saves_even_when_1_is_stored()
    {
        using var host = new GameHost().Load(SceneNames.MainMenu);
        var info = LevelInfo.Find(host.World);
        var saves = host.Services.Prefs.SaveCount;
        info.ResetToFirstLevel();
        // The level was already 1, so the extra save shows that an unchanged value does not skip
        // it.
        Assert.Equal(saves + 1, host.Services.Prefs.SaveCount);
        Assert.Equal(1, info.GetCurrentLevel());
        Assert.Equal(86, info.GetMaxLevels());
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Game)]
    [InlineData(SceneNames.Maps)]
    public void The_store_of_the_first_scene_is_kept_and_a_reloaded_copy_removed(string first)
    {
        using var host = new GameHost().Load(first);
        var kept = LevelInfo.Find(host.World);
        foreach (var scene in SceneNames.All)
        {
            host.World.LoadScene(scene);
            host.Frame();
            Assert.Same(kept, LevelInfo.Find(host.World));
            // Needed beside the check above, because Find could return the first store while a
            // second copy was still in the world.
            Assert.Single(host.World.FindComponents<LevelInfo>());
        }
    }
}
