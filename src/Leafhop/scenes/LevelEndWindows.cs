using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The game scene's two level-end windows, game over and complete. Both are built shown; the frog hides them when the scene starts.
/// The completion window keeps the layout the frog finds by child index: panel child 0 is the star
/// group (left, middle, right star, then their home places' outlines), panel child 3 the level number.
/// </summary>
public static class LevelEndWindows
{
    public const string NoVideoName = "NoVideo";

    /// <summary>How long either window takes no press once it appears, with or without reduced motion: about its entry.</summary>
    public const double EntrySeconds = 0.4;

    public static readonly Vector2 StarSize = new(80f, 80f);
    public static readonly Vector2 LeftStar = new(-100f, -5f);
    public static readonly Vector2 MiddleStar = new(0f, 11f);
    public static readonly Vector2 RightStar = new(100f, -5f);

    /// <summary>The windows; on the <paramref name="daily"/> pond the completion names the day and leads back to the menu.</summary>
    public static void Build(GameObject canvas, Zaba zaba, bool daily)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(zaba);
        BuildGameOver(canvas, zaba);
        BuildComplete(canvas, zaba, daily);
    }

    private static void BuildGameOver(GameObject canvas, Zaba zaba)
    {
        var (window, panel) = MenuUi.Window(canvas, Zaba.GameOverPopupName, new Vector2(640f, 470f), GameUi.ShadeColor, GameUi.PanelColor);
        window.Require<UiWindow>().Entry = UiWindowEntry.Shake;
        window.Require<UiWindow>().EntrySeconds = EntrySeconds;
        MenuUi.Label(panel, "Title", "gameover.title", "Out of lives", MenuUi.Top, new Vector2(0f, -28f), new Vector2(600f, 60f), 48f);
        MenuUi.Label(
            panel, "Text", "gameover.text", "Watch an advertisement to get one life back,\nor start the level again.",
            MenuUi.Top, new Vector2(0f, -104f), new Vector2(600f, 96f), 26f);

        // The life by advertisement comes first, so it has the focus when the window opens; under it, what a press
        // finds when no video is loaded.
        var notice = MenuUi.Label(panel, NoVideoName, "gameover.no_video", "No video right now, try again in a moment", MenuUi.Bottom, new Vector2(0f, 118f), new Vector2(600f, 34f), 24f);
        var watch = (WatchForLife)notice.GameObject.AddComponent(new WatchForLife { Frog = zaba });
        MenuUi.Button(panel, "WatchAdButton", "gameover.watch_ad", "Watch for a life", MenuUi.Bottom, new Vector2(0f, 158f), new Vector2(400f, 70f), watch.Press);
        MenuUi.Button(panel, "RestartButton", "gameover.restart", "Restart level", MenuUi.Bottom, new Vector2(0f, 36f), new Vector2(400f, 70f), zaba.RestartLevel);
    }

    private static void BuildComplete(GameObject canvas, Zaba zaba, bool daily)
    {
        var (window, panel) = MenuUi.Window(canvas, Zaba.CompleteGamePopupName, new Vector2(600f, 460f), GameUi.ShadeColor, GameUi.PanelColor);
        window.Require<UiWindow>().EntrySeconds = EntrySeconds;

        var stars = GameUi.Rect(panel, "Stars", MenuUi.Top, new Vector2(0f, -90f), new Vector2(320f, 110f));
        Vector2[] homes = [LeftStar, MiddleStar, RightStar];
        string[] names = ["LeftStar", "MiddleStar", "RightStar"];
        for (var i = 0; i < homes.Length; i++)
        {
            var star = GameUi.Image(stars, names[i], GameSprites.Star, MenuUi.Centre, homes[i], StarSize);
            (star.Enabled, star.Outline, star.Motion) = (false, true, UiImageMotion.Celebrate);
        }

        // The home places' outlines, after the stars: the celebration shows those no earned star covers.
        for (var i = 0; i < homes.Length; i++)
        {
            var place = GameUi.Image(stars, names[i] + "Place", GameSprites.Star, MenuUi.Centre, homes[i], StarSize);
            (place.Enabled, place.Outline) = (false, true);
        }

        stars.AddComponent<StarReveal>();

        MenuUi.Label(panel, "Title", "complete.title", "Level complete!", MenuUi.Top, new Vector2(0f, -24f), new Vector2(560f, 56f), 44f);
        // "Level" and the number are drawn as one line, centred together whatever the word's length.
        var (wordId, wordText, nextId, nextText) = daily
            ? ("daily.title", "Daily pond", "daily.menu", "Main menu")
            : ("complete.level", "Level", "complete.next", "Next level");
        var word = MenuUi.Label(panel, "LevelLabel", wordId, wordText, MenuUi.Top, new Vector2(-112f, -215f), new Vector2(220f, 44f), 34f);
        word.Align = TextAlign.Right;
        var number = GameUi.Text(panel, "LevelNumber", MenuUi.Top, new Vector2(112f, -215f), new Vector2(220f, 44f), 34f, TextAlign.Left);
        number.Follows = word;
        number.GameObject.AddComponent<LevelNumberLabel>();

        // Next level (on the day's pond, the menu) comes first, so it has the focus when the window opens.
        MenuUi.Button(panel, "NextButton", nextId, nextText, MenuUi.Bottom, new Vector2(0f, 120f), new Vector2(360f, 70f), zaba.LoadNextLevel);
        MenuUi.Button(panel, "RestartButton", "complete.restart", "Play again", MenuUi.Bottom, new Vector2(0f, 36f), new Vector2(360f, 70f), zaba.RestartLevel);
    }
}
