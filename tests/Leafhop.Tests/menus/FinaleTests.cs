/*
 * Finishes level 86 and follows the way to the level map, where a closing window tells the number
 * of stars won. Both tests bring up the completion window through the frog, let it enter, and
 * leave it by its button or by Enter. The first goes on to finish the level again and to restart
 * the game, to show that the window does not return; the second closes it with Escape.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>After the last level the game goes on to the level map as before, saying once on the way that every pond is crossed.</summary>
public sealed class FinaleTests
{
    [Theory]
    [InlineData(SystemLanguage.English, "You crossed every pond", "Stars won: 255 of 258")]
    [InlineData(27, "Wszystkie stawy pokonane", "Zdobyte gwiazdki: 255 z 258")]
    [InlineData(30, "Вы пересекли все пруды", "Звёзд получено: 255 из 258")]
    public void Finishing_level_86_tells_once_that_every_pond_is_crossed_with_the_stars_won_and_the_map_follows(int language, string title, string stars)
    {
        // Every level won with three stars but level 5 with two and level 9 with one: 255 stars.
        var scores = Enumerable.Range(1, 85).Select(l => (l, l == 5 ? 2f : l == 9 ? 1f : 3f)).ToArray();
        // The 85 stored scores make 83 x 3 + 2 + 1 = 252 stars. Finishing level 86 here adds 3,
        // which gives 255 of 86 x 3 = 258.
        using var host = MenuTestKit.WithProgress(86, scores);
        host.Load(SceneNames.Game);
        LanguageChoice.Choose(host.World, language);
        host.Frog().ShowCompleteLevelPopup();
        host.LetWindowEnter();
        host.Click(host.CompleteWindow().Button("NextButton"));
        host.Frame();

        Assert.Equal(SceneNames.Maps, host.World.CurrentScene);
        // Finishing the last level sets the stored level back to 1, yet the map below focuses
        // level 86.
        Assert.Equal(1, MenuTestKit.StoredLevel(host));
        var window = host.Find(MapsScene.FinaleName);
        Assert.Same(window, host.World.Ui.OpenWindow);
        var panel = window.GetChild(0);
        Assert.Equal(title, panel.Part("Title").Require<UiText>().Text);
        Assert.Equal(stars, panel.Part("Stars").Require<UiText>().Text);
        Assert.Equal(MapsScene.FinaleCloseName, host.FocusedName());

        host.Key(Key.Enter);
        Assert.False(window.ActiveInHierarchy);
        host.Frame();
        Assert.Null(host.World.Ui.OpenWindow);
        Assert.Equal(SceneNames.Maps, host.World.CurrentScene);
        Assert.Equal(86, MenuTestKit.FocusedLevel(host));

        // Once: the next finish of the last level, and the map opened from the menu, go on without it.
        host.World.LoadScene(SceneNames.MainMenu);
        host.Frame();
        host.World.LoadScene(SceneNames.Maps);
        host.Frame();
        Assert.Null(host.World.Ui.OpenWindow);
        // The stored level is 1 by now, so 86 has to be chosen again before the game scene loads.
        LevelInfo.Find(host.World).SetCurrentLevel(86);
        host.World.LoadScene(SceneNames.Game);
        host.Frame();
        host.Frog().ShowCompleteLevelPopup();
        host.LetWindowEnter();
        host.Click(host.CompleteWindow().Button("NextButton"));
        host.Frame();
        Assert.Equal(SceneNames.Maps, host.World.CurrentScene);
        Assert.Null(host.World.Ui.OpenWindow);
        // The restarted game must remember that the window was shown, so this has to be stored and
        // not only held in the world.
        using var nextRun = host.Restart();
        nextRun.Load(SceneNames.Maps);
        Assert.Null(nextRun.World.Ui.OpenWindow);
    }

    [Fact]
    public void Escape_closes_it_and_leaves_the_map_where_it_is()
    {
        // No scores are stored, so the 3 stars expected below come from finishing level 86 alone.
        using var host = MenuTestKit.WithProgress(86);
        host.Load(SceneNames.Game);
        host.Frog().ShowCompleteLevelPopup();
        host.LetWindowEnter();
        host.Key(Key.Enter);
        host.Frame();
        Assert.NotNull(host.World.Ui.OpenWindow);
        Assert.Equal("Stars won: 3 of 258", host.Find(MapsScene.FinaleName).GetChild(0).Part("Stars").Require<UiText>().Text);

        host.Key(Key.Escape);
        host.Frame();
        Assert.Null(host.World.Ui.OpenWindow);
        Assert.Equal(SceneNames.Maps, host.World.CurrentScene);
    }
}
