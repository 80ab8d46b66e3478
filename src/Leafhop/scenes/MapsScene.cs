using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>Builds the "Maps" scene: the title, the stars won, a scrolling grid the level map fills, the back button and the music switch.</summary>
public static class MapsScene
{
    public const string MapName = "LevelsMap";
    public const string ScrollName = "LevelScroll";
    public const string GridName = "LevelGrid";
    public const string BackName = "Back";
    public const string StarsTotalName = "StarsTotal";
    public const string HintName = "Hint";
    public const string ContinueName = "MapContinue";
    public const string FinaleName = "FinalePopup";
    public const string FinaleCloseName = "FinaleCloseButton";
    public const int Columns = 10;

    private const float ScrollTop = 146f;
    private const float NarrowScrollTop = 224f;
    private const float ScrollBottom = 106f;
    private const float ScrollSide = 65f;

    public static void Build(World world)
    {
        SharedObjects.AddLevelStore(world);
        SaveNotice.Add(world);
        var map = world.Create(MapName);
        var canvas = SharedObjects.AddCanvas(world, "Canvas");

        // Clear of the stars at the top left and the music switch at the top right.
        var title = MenuUi.Label(canvas, "Title", "maps.title", "Choose a level", MenuUi.Top, new Vector2(0f, -30f), new Vector2(380f, 70f), 56f)
            .GameObject.Require<UiRect>();
        title.InsideParent = 240f;

        // A narrow window at a large text size has no room for it between the two, so there it goes under them.
        title.Narrow = new UiRect { InsideParent = 150f }.Place(MenuUi.Top, new Vector2(0f, -96f), new Vector2(420f, 56f));
        // Under the title, what the map is for, or which level opens a locked entry just pressed.
        var hintText = GameUi.Text(canvas, HintName, MenuUi.Top, new Vector2(0f, -102f), new Vector2(560f, 32f), 24f, TextAlign.Center);
        hintText.GameObject.AddComponent<MapHint>();
        var hint = hintText.GameObject.Require<UiRect>();
        hint.InsideParent = 140f;
        hint.Narrow = new UiRect { InsideParent = 24f }.Place(MenuUi.Top, new Vector2(0f, -162f), new Vector2(560f, 54f));

        // The grid takes the room between the header and the back button, and as many columns as fit across.
        var scroll = world.Create(ScrollName, canvas.Transform);
        var scrollRect = scroll.AddComponent<UiRect>().Stretch();
        scrollRect.SizeDelta = new Vector2(-2f * ScrollSide, -(ScrollTop + ScrollBottom));
        scrollRect.AnchoredPosition = new Vector2(0f, (ScrollBottom - ScrollTop) / 2f);

        // A narrow window gives the hint two lines under the music switch, and the grid starts under them.
        scrollRect.Narrow = new UiRect().Stretch();
        scrollRect.Narrow.SizeDelta = new Vector2(-2f * ScrollSide, -(NarrowScrollTop + ScrollBottom));
        scrollRect.Narrow.AnchoredPosition = new Vector2(0f, (ScrollBottom - NarrowScrollTop) / 2f);
        scroll.AddComponent<UiScrollView>();
        var gridObject = world.Create(GridName, scroll.Transform);
        gridObject.AddComponent<UiRect>().Stretch();
        var grid = gridObject.AddComponent<UiGridLayout>();
        grid.Columns = Columns;
        grid.MaxColumns = Columns;
        grid.CellSize = new Vector2(96f, 96f);
        grid.Spacing = new Vector2(16f, 16f);
        grid.Padding = 12f;

        // The top left corner: a star and the stars won out of the stars there are.
        GameUi.Image(canvas, "StarsTotalIcon", GameSprites.Star, GameUi.TopLeft, new Vector2(28f, -34f), new Vector2(52f, 52f));
        var starsTotal = GameUi.Text(canvas, StarsTotalName, GameUi.TopLeft, new Vector2(90f, -36f), new Vector2(140f, 48f), 38f, TextAlign.Left);

        var levelsMap = new LevelsMap { mapLevelTemplate = EntryTemplate(), mapsGrid = grid, starsTotal = starsTotal };
        map.AddComponent(levelsMap);
        // An interstitial shown after the last level stays over the map; the back key leaves it alone.
        map.AddComponent(new KeyBinding { Key = Key.Escape, Pressed = levelsMap.BackToMainMenu, UnderWindows = false });
        // Back in the bottom left corner and the main menu's continue in the bottom right, narrower in a narrow window.
        var back = MenuUi.Button(canvas, BackName, "maps.back", "Back", MenuUi.BottomLeft, new Vector2(24f, 24f), new Vector2(280f, 68f), levelsMap.BackToMainMenu);
        back.GameObject.Require<UiRect>().Narrow = new UiRect().Place(MenuUi.BottomLeft, new Vector2(12f, 24f), new Vector2(160f, 68f));
        var carryOn = MenuUi.ContinueButton(canvas, ContinueName, MenuUi.BottomRight, new Vector2(-24f, 24f), new Vector2(400f, 68f), levelsMap.Continue);
        carryOn.Require<UiRect>().Narrow = new UiRect().Place(MenuUi.BottomRight, new Vector2(-12f, 24f), new Vector2(290f, 68f));
        carryOn.SetActive(ContinueLabel.Offered(world));

        MusicSwitch.Add(world, canvas);
        BuildFinale(canvas, levelsMap);
    }

    /// <summary>The word, once, after the last level: every pond crossed, and the stars won out of all there are.</summary>
    private static void BuildFinale(GameObject canvas, LevelsMap levelsMap)
    {
        var (window, panel) = MenuUi.Window(canvas, FinaleName, new Vector2(640f, 360f), GameUi.ShadeColor, GameUi.PanelColor);
        MenuUi.Label(panel, "Title", "finale.title", "You crossed every pond", MenuUi.Top, new Vector2(0f, -30f), new Vector2(580f, 110f), 46f);
        var stars = GameUi.Text(panel, "Stars", MenuUi.Top, new Vector2(0f, -150f), new Vector2(580f, 50f), 32f, TextAlign.Center);
        var finale = (EveryPondCrossed)window.AddComponent(new EveryPondCrossed { Map = levelsMap, StarsText = stars });
        MenuUi.Button(panel, FinaleCloseName, "finale.map", "To the level map", MenuUi.Bottom, new Vector2(0f, 36f), new Vector2(420f, 70f), finale.Close);
        window.Require<UiWindow>().Cancel = finale.Close;
    }

    /// <summary>
    /// One entry: a button whose content (child 0) holds the badge (0), the lock (1), the number (2) and the
    /// star group (3) with the left, middle and right star.
    /// </summary>
    private static GameObject EntryTemplate()
    {
        var entry = new GameObject("MapLevel");
        entry.AddComponent(new UiRect());
        entry.AddComponent(new UiImage { Sprite = SpriteKind.Button });
        entry.AddComponent(new MapLevelItem());
        // The template's button calls the copy it ends up on.
        entry.AddComponent(new UiButton().OnClick(copy => copy.Require<MapLevelItem>().LoadLevel()));

        var content = Part(entry, "Content", new UiRect().Stretch(5f));
        Part(content, "Badge", new UiRect().Stretch()).AddComponent(new UiImage { Sprite = GameSprites.LevelBadge });
        Part(content, "Lock", new UiRect().Place(MenuUi.Centre, Vector2.Zero, new Vector2(44f, 44f)))
            .AddComponent(new UiImage { Sprite = GameSprites.Lock });
        Part(content, "Number", new UiRect().Place(MenuUi.Centre, new Vector2(0f, 14f), new Vector2(80f, 44f)))
            .AddComponent(new UiText { FontSize = 36f });
        var starGroup = Part(content, "Stars", new UiRect().Place(MenuUi.Centre, new Vector2(0f, -10f), new Vector2(86f, 40f)));
        Star(starGroup, "StarLeft", new Vector2(-28f, -12f));
        Star(starGroup, "StarMiddle", new Vector2(0f, -6f));
        Star(starGroup, "StarRight", new Vector2(28f, -12f));
        return entry;
    }

    private static void Star(GameObject group, string name, Vector2 position) =>
        Part(group, name, new UiRect().Place(MenuUi.Centre, position, new Vector2(26f, 26f)))
            .AddComponent(new UiImage { Sprite = GameSprites.Star });

    private static GameObject Part(GameObject parent, string name, UiRect rect)
    {
        var part = new GameObject(name);
        part.AddComponent(rect);
        part.Transform.SetParent(parent.Transform, keepWorld: false);
        return part;
    }
}
