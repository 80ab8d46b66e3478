using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>Every scene and window a player meets, built as the window builds its world, at a given size, text size and language.</summary>
internal static class ShapeViews
{
    public static readonly string[] All =
    [
        "MainMenu", "Maps", "Game", "Guide", "CompleteGamePopup", "GameOverPopup", "Pause", "Interstitial", "Rewarded",
        "Settings", "HowToPlay", "StartOver", "Finale", "Daily", "DailyComplete", "Statistics",
    ];

    /// <summary>
    /// The view after two frames, laid out; a window view has its window on top. Time runs on <paramref name="clock"/>
    /// when one is given; with no <paramref name="lang"/> the language is the player's, as a start without --language has it.
    /// </summary>
    public static World Show(string view, string? lang, int width, int height, int textSize, string data, ManualClock? clock = null)
    {
        var scene = view switch
        {
            "MainMenu" or "Settings" or "HowToPlay" or "StartOver" or "Statistics" => SceneNames.MainMenu,
            "Daily" or "DailyComplete" => SceneNames.Daily,
            "Maps" or "Finale" => SceneNames.Maps,
            _ => SceneNames.Game,
        };
        Directory.CreateDirectory(data);
        var world = WorldFactory.Create(new LaunchOptions { Scene = SceneNames.MainMenu, Language = lang, Ads = AdsMode.Off }, data, new MemoryLog(), clock ?? new ManualClock());
        world.ScreenSize = new Vector2(width, height);
        world.Prefs.SetInt(GameSettings.TextSizeKey, textSize);
        world.Ui.Zoom = textSize / 100f;
        GameLoop.RunFrame(world);

        // Some progress, so that continue and the start-over question are there; level 1 unplayed for the guide.
        var levels = LevelInfo.Find(world);
        if (view != "Guide")
        {
            levels.SetCurrentLevel(12);
            var scores = new SaveScore(world.Services);
            scores.SaveLevelScore(ScoreKey.For(1), 3f);
            scores.SaveLevelScore(ScoreKey.For(2), 2f);
        }

        levels.CrossedEveryPond = view == "Finale";
        world.LoadScene(scene);
        GameLoop.RunFrame(world);
        var zaba = world.FindComponents<Zaba>().SingleOrDefault();
        var menu = world.FindComponents<MainMenu>().SingleOrDefault();
        switch (view)
        {
            case "CompleteGamePopup" or "DailyComplete":
                zaba!.ShowCompleteLevelPopup();
                break;
            case "GameOverPopup":
                zaba!.lifeCount = 0;
                break;
            case "Pause":
                world.Input.PressKey(Key.Escape);
                break;
            case "Interstitial":
                HouseInterstitialCard.Open(world);
                break;
            case "Rewarded":
                HouseRewardedCard.Open(world, () => { }, () => { });
                break;
            case "Settings":
                SettingsWindow.Open(world);
                break;
            case "Statistics":
                StatisticsWindow.Open(world);
                break;
            case "HowToPlay":
                menu!.HowToPlay();
                break;
            case "StartOver":
                menu!.NewGame();
                break;
        }

        GameLoop.RunFrame(world);
        GameLoop.RunFrame(world);
        world.Ui.Layout();
        var windowed = view is not ("MainMenu" or "Maps" or "Game" or "Guide" or "Daily");
        Assert.True(windowed == world.Ui.OpenWindow is not null, $"{view}: the open window is {world.Ui.OpenWindow?.Name ?? "none"}");
        return world;
    }

    /// <summary>What the player sees on top and a layout must keep in the window: the open window's parts, else the scene's interface, map entries aside (they scroll).</summary>
    public static List<GameObject> Shown(World world)
    {
        var roots = world.Ui.OpenWindow is { } window ? [window] : world.Ui.Canvases().Select(c => c.GameObject).ToList();
        var shown = new List<GameObject>();
        foreach (var root in roots)
        {
            Collect(root, root, shown);
        }

        return shown;
    }

    private static void Collect(GameObject obj, GameObject root, List<GameObject> shown)
    {
        if (!obj.ActiveSelf || obj.GetComponent<UiScrollView>() is not null || (obj != root && obj.GetComponent<UiWindow>() is not null))
        {
            return;
        }

        // An image neither drawn nor outlined (the music switch's other state) is not there to be seen.
        if (obj.GetComponent<UiRect>() is not null && obj.GetComponent<UiCanvas>() is null
            && (obj.GetComponent<UiText>() is { Text.Length: > 0 } || obj.GetComponent<UiButton>() is not null
                || obj.GetComponent<UiImage>() is { } image && (image.Enabled || image.Outline)))
        {
            shown.Add(obj);
        }

        foreach (var child in obj.Transform.Children)
        {
            Collect(child.GameObject, root, shown);
        }
    }
}
