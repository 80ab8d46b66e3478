/*
 * Checks which buttons the main menu offers, which one has the focus, what Continue says and where
 * each press leads. Most tests store a current level, load the menu, then press by mouse or key
 * and read the scene or level reached. Continue depends on the current level alone: it is present
 * and focused from level 2 on, and otherwise New Game has the focus. Progress and language are set
 * before the menu is loaded, so that they are there when it decides what to show.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class MainMenuTests
{
    [Fact]
    public void The_first_run_hides_continue_and_focuses_new_game()
    {
        using var host = new GameHost().Load(SceneNames.MainMenu);

        Assert.Null(host.World.Find(MainMenu.ContinueName));
        // With nothing stored beforehand, loading the menu leaves the level at 1.
        Assert.Equal(1, MenuTestKit.StoredLevel(host));
        Assert.Equal(MainMenuScene.NewGameName, MenuTestKit.Focused(host).GameObject.Name);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(45, true)]
    [InlineData(86, true)]
    public void Continue_is_offered_exactly_past_the_first_level(int currentLevel, bool shown)
    {
        using var host = MenuTestKit.WithProgress(currentLevel).Load(SceneNames.MainMenu);

        Assert.Equal(shown, host.World.Find(MainMenu.ContinueName) is not null);
        // The focus follows the offer, so Enter continues the game when there is something to
        // continue and starts a new one otherwise.
        Assert.Equal(shown ? MainMenu.ContinueName : MainMenuScene.NewGameName, MenuTestKit.Focused(host).GameObject.Name);
    }

    [Theory]
    [InlineData(true, null, false)]
    [InlineData(false, null, false)]
    [InlineData(true, 5, true)]
    [InlineData(false, 5, true)]
    public void The_menu_decides_the_same_whether_the_store_or_the_menu_is_created_first(bool storeFirst, int? stored, bool shown)
    {
        using var host = MenuTestKit.WithProgress(stored);
        // A bare scene with just the store, an object under the Continue name and the menu
        // component, so that the order of creation can be swapped. With nothing stored the level
        // counts as 1 and Continue must go; with 5 it must stay, in either order.
        host.World.RegisterScene("Menu", world =>
        {
            if (storeFirst)
            {
                SharedObjects.AddLevelStore(world);
            }

            world.Create(MainMenu.ContinueName);
            world.Create("Menu").AddComponent<MainMenu>();
            if (!storeFirst)
            {
                SharedObjects.AddLevelStore(world);
            }
        });

        host.World.StartScene("Menu");

        Assert.Equal(shown, host.World.Find(MainMenu.ContinueName) is not null);
        Assert.Equal(stored ?? 1, MenuTestKit.StoredLevel(host));
        // The store has to outlive scene loads, because the game and the map use it after the menu
        // is gone.
        Assert.True(LevelInfo.Find(host.World).GameObject.KeepAcrossLoads);
    }

    [Fact]
    public void After_the_wrap_past_the_last_level_continue_is_hidden_though_every_level_has_a_score()
    {
        // Levels 1 to 85 get their scores here and level 86 gets its own below, so all 86 entries
        // are open by the time the map is checked.
        var scores = Enumerable.Range(1, 85).Select(level => (level, 3f)).ToArray();
        using var host = MenuTestKit.WithProgress(86, scores).Load(SceneNames.Game);

        LevelInfo.Find(host.World).SaveLevelScore(2f);
        // Moving on from level 86 leads to the map instead of a further level. Continue is then
        // hidden there and in the main menu, although every level has a score.
        LevelInfo.Find(host.World).LoadNextLevel();
        host.Frame();
        Assert.Equal(SceneNames.Maps, host.World.CurrentScene);
        Assert.All(MenuTestKit.Entries(host), entry => Assert.False(entry.is_locked));
        Assert.False(host.World.AllObjects().Single(o => o.Name == MapsScene.ContinueName).ActiveInHierarchy);
        host.Key(Key.Escape);

        host.Click(host.Find(MapsScene.BackName));
        host.Frame();

        Assert.Equal(SceneNames.MainMenu, host.World.CurrentScene);
        Assert.Null(host.World.Find(MainMenu.ContinueName));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(17)]
    [InlineData(86)]
    public void Continue_opens_the_game_on_the_current_level_and_changes_nothing(int currentLevel)
    {
        using var host = MenuTestKit.WithProgress(currentLevel, (1, 3f)).Load(SceneNames.MainMenu);
        // The raw bytes are compared, so even rewriting the scores in another form would count as
        // a change.
        var scoreBytes = File.ReadAllBytes(MenuTestKit.ScoreFile(host));

        host.Click(host.Find(MainMenu.ContinueName));

        Assert.Equal(currentLevel, MenuTestKit.GameLevel(host));
        Assert.Equal(currentLevel, MenuTestKit.StoredLevel(host));
        Assert.Equal(scoreBytes, File.ReadAllBytes(MenuTestKit.ScoreFile(host)));
    }

    [Theory]
    [InlineData("en", 12, "Continue: level 12")]
    [InlineData("pl", 12, "Kontynuuj: poziom 12")]
    [InlineData("de", 2, "Weiter: Level 2")]
    [InlineData("fr", 86, "Continuer : niveau 86")]
    [InlineData("ru", 86, "Продолжить: уровень 86")]
    public void Continue_names_the_level_it_continues_in_the_players_language(string code, int currentLevel, string caption)
    {
        using var host = new GameHost(systemLanguage: SystemLanguage.FromCode(code));
        // Set before the load, because the caption is built from the stored level when the menu
        // comes up.
        host.Services.Prefs.SetInt(LevelInfo.PreferenceKey, currentLevel);
        host.Load(SceneNames.MainMenu);

        Assert.Equal(caption, ContinueCaption(host));
    }

    [Fact]
    public void A_language_file_without_the_continue_text_shows_it_in_English()
    {
        // The English file given here holds only the New Game text, so the Continue caption has to
        // come from a fallback outside that file.
        var resources = new MemoryResources().With("I18n/en", "menu.new_game=Start\n");
        using var host = new GameHost(resources: resources);
        host.Services.Prefs.SetInt(LevelInfo.PreferenceKey, 7);
        host.Load(SceneNames.MainMenu);

        Assert.Equal("Continue: level 7", ContinueCaption(host));
    }

    [Fact]
    public void The_map_button_opens_the_level_map_and_exit_closes_the_window()
    {
        using var host = new GameHost().Load(SceneNames.MainMenu);

        host.Click(host.Find(MainMenuScene.ExitName));
        // Exit only raises a request; the world keeps running, which is why the same host can go
        // on to press the map button.
        Assert.True(host.World.QuitRequested);

        host.Click(host.Find(MainMenuScene.LevelMapName));
        Assert.Equal(SceneNames.Maps, host.World.CurrentScene);
    }

    [Fact]
    public void Enter_activates_the_focused_button()
    {
        using var host = MenuTestKit.WithProgress(9).Load(SceneNames.MainMenu);

        // Level 9 is past the first, so Continue has the focus and Enter opens level 9 without any
        // move.
        host.Key(Leafhop.Engine.Key.Enter);

        Assert.Equal(9, MenuTestKit.GameLevel(host));
    }

    [Fact]
    public void Down_moves_the_focus_to_the_next_button_and_enter_presses_it()
    {
        using var host = new GameHost().Load(SceneNames.MainMenu);

        // On a first run the focus starts on New Game, so one press of Down reaches the level map
        // button.
        host.Key(Leafhop.Engine.Key.Down);
        Assert.Equal(MainMenuScene.LevelMapName, MenuTestKit.Focused(host).GameObject.Name);
        host.Key(Leafhop.Engine.Key.Enter);

        Assert.Equal(SceneNames.Maps, host.World.CurrentScene);
    }

    /// <summary>
    /// Looks for the caption on the button or anywhere below it by its ContinueLabel component.
    /// Single makes the test fail if there is no such label or more than one.
    /// </summary>
    private static string ContinueCaption(GameHost host) =>
        host.Find(MainMenu.ContinueName).SelfAndDescendants().Single(o => o.GetComponent<ContinueLabel>() is not null).Require<Leafhop.Engine.UiText>().Text;
}
