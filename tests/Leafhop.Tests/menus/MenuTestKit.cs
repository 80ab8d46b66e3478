using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>What the menu tests set up before a run and look at afterwards.</summary>
internal static class MenuTestKit
{
    /// <summary>A host whose data already holds a current level and the given scores, as an earlier run would leave them.</summary>
    public static GameHost WithProgress(int? currentLevel, params (int Level, float Score)[] scores)
    {
        var host = new GameHost();
        if (currentLevel is { } level)
        {
            host.Services.Prefs.SetInt(LevelInfo.PreferenceKey, level);
            host.Services.Prefs.Save();
        }

        foreach (var (scored, score) in scores)
        {
            new SaveScore(host.Services).SaveLevelScore($"level_{scored}", score);
        }

        return host;
    }

    public static string ScoreFile(GameHost host) => Path.Combine(host.DataDirectory, "gamesave.ds");

    /// <summary>The map's entries in grid order.</summary>
    public static List<MapLevelItem> Entries(GameHost host) =>
        host.Find(MapsScene.GridName).Transform.Children.Select(t => t.GameObject.Require<MapLevelItem>()).ToList();

    public static MapLevelItem Entry(GameHost host, int level) => Entries(host)[level - 1];

    /// <summary>The level of the map entry that has the keyboard focus.</summary>
    public static int FocusedLevel(GameHost host) =>
        (host.World.Ui.Focused ?? throw new Xunit.Sdk.XunitException("Nothing has the focus.")).GameObject.Require<MapLevelItem>().level;

    /// <summary>Checks that the game scene is the one now loaded, lets it build its board, and returns the board's level.</summary>
    public static int GameLevel(GameHost host)
    {
        Assert.Equal(SceneNames.Game, host.World.CurrentScene);
        host.Frame();
        return host.World.FindComponents<LevelDefinition>().Single().Number;
    }

    public static int StoredLevel(GameHost host) => host.Services.Prefs.GetInt(LevelInfo.PreferenceKey);

    public static UiButton Focused(GameHost host) =>
        host.World.Ui.Focused ?? throw new Xunit.Sdk.XunitException("Nothing has the focus.");
}
