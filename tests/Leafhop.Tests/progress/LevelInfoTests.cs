/*
 * Checks how LevelInfo keeps the current level in the preferences: when it stores and saves, what
 * it does with a level outside 1 to 86, and that one instance outlives scene changes. Each test
 * builds a GameHost, brings up a scene and finds LevelInfo in the world, then looks at the
 * preferences, their SaveCount or the files. Where a value has to last, Restart gives a second
 * host that sees only what was saved.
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

        // The next run sees only what was saved. Had level 1 been set but not saved, the fallback
        // of -1 would come back.
        using var next = host.Restart();
        Assert.Equal(1, next.Services.Prefs.GetInt(LevelInfo.PreferenceKey, -1));
        Assert.Equal(1, LevelInfo.Find(host.World).GetCurrentLevel());
    }

    [Fact]
    public void A_level_stored_earlier_is_returned_without_being_rewritten()
    {
        using var host = new GameHost();
        host.Services.Prefs.SetInt(LevelInfo.PreferenceKey, 7);
        host.Load(SceneNames.MainMenu);
        // Counted after the scene has loaded, so the comparison covers only the call that reads
        // the level.
        var saves = host.Services.Prefs.SaveCount;
        Assert.Equal(7, LevelInfo.Find(host.World).GetCurrentLevel());
        Assert.Equal(saves, host.Services.Prefs.SaveCount);
    }

    // A level the catalogue does not hold would open a pond with no frog.
    [Theory]
    [InlineData(87)]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_stored_level_outside_the_catalogue_is_damage_set_aside_and_play_goes_on_at_level_1(int stored)
    {
        var data = Directory.CreateTempSubdirectory("leafhop-level-").FullName;
        var prefsPath = Path.Combine(data, "prefs.json");
        // For 87 this gives {"current_level": 87, "play_music": 0}: well-formed, with a whole
        // number, so only the range is wrong. 87 and 0 lie just outside the catalogue's 86 levels.
        var content = $"{{\"current_level\": {stored}, \"play_music\": 0}}";
        File.WriteAllText(prefsPath, content);
        using (var host = new GameHost(data))
        {
            host.Load(SceneNames.Game);

            Assert.Equal(1, LevelInfo.Find(host.World).GetCurrentLevel());
            Assert.NotNull(host.World.Find("Zaba"));
            Assert.NotNull(host.World.Find("pole_start"));
            var error = Assert.Single(host.Log.Errors);
            Assert.Contains($"'current_level' is {stored}", error, StringComparison.Ordinal);
            Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(data, "prefs.json.damaged-*"))));
            // Only the bad level is replaced; the valid play_music is carried over into the new
            // file.
            Assert.Equal(
                [KeyValuePair.Create("current_level", 1), KeyValuePair.Create("play_music", 0)],
                Leafhop.Engine.PreferenceFileReader.Read(File.ReadAllBytes(prefsPath)).Values);
        }

        // Deleted after the host's block has ended, when nothing uses the folder any more.
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void The_store_is_read_afresh_on_every_call()
    {
        using var host = new GameHost().Load(SceneNames.MainMenu);
        var info = LevelInfo.Find(host.World);
        Assert.Equal(1, info.GetCurrentLevel());
        // Set past LevelInfo, straight in the preferences: a level it had cached would still be 1.
        host.Services.Prefs.SetInt(LevelInfo.PreferenceKey, 12);
        Assert.Equal(12, info.GetCurrentLevel());
    }

    [Fact]
    public void A_chosen_level_survives_into_the_next_run()
    {
        using var host = new GameHost().Load(SceneNames.MainMenu);
        // The test asks for no save, so the choice has to reach the next run without one.
        LevelInfo.Find(host.World).SetCurrentLevel(5);
        using var next = host.Restart().Load(SceneNames.MainMenu);
        Assert.Equal(5, LevelInfo.Find(next.World).GetCurrentLevel());
    }

    [Fact]
    public void Reset_stores_1_and_saves_even_when_1_is_stored()
    {
        using var host = new GameHost().Load(SceneNames.MainMenu);
        var info = LevelInfo.Find(host.World);
        // The new game already stands at level 1, so the reset changes no value, and the one extra
        // save must come from the reset itself.
        var saves = host.Services.Prefs.SaveCount;
        info.ResetToFirstLevel();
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
        // The list includes the first scene again, which brings a second LevelInfo of its own.
        foreach (var scene in SceneNames.All)
        {
            host.World.LoadScene(scene);
            host.Frame();
            // Same proves that the earlier instance survived, Single that the newcomer is gone.
            // One without the other would miss a swapped or a doubled store.
            Assert.Same(kept, LevelInfo.Find(host.World));
            Assert.Single(host.World.FindComponents<LevelInfo>());
        }
    }
}
