using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// Builds the "MainMenu" scene: the title, the buttons, the how-to-play pages, the language and the music switch.
/// The buttons take the height left between the title and the bottom line, in two columns when one would not fit.
/// </summary>
public static class MainMenuScene
{
    public const string MenuName = "MainMenu";
    public const string NewGameName = "NewGame";
    public const string LevelMapName = "LevelMap";
    public const string SettingsName = "Settings";
    public const string HowToPlayName = "HowToPlay";
    public const string ExitName = "Exit";
    public const string VersionName = "Version";

    private const float ButtonsTop = 172f;
    private const float ButtonsBottom = 56f;

    public static void Build(World world)
    {
        SharedObjects.AddLevelStore(world);
        SaveNotice.Add(world);
        var menu = world.Create(MenuName).AddComponent<MainMenu>();
        var canvas = SharedObjects.AddCanvas(world, "Canvas");

        // Clear of the music switch in a narrow window.
        MenuUi.Label(canvas, "Title", "menu.title", "Leafhop", MenuUi.Top, new Vector2(0f, -24f), new Vector2(640f, 100f), 92f)
            .GameObject.Require<UiRect>().InsideParent = 140f;
        MenuUi.Label(canvas, "Subtitle", "menu.subtitle", "Hop across the pond", MenuUi.Top, new Vector2(0f, -124f), new Vector2(640f, 40f), 32f)
            .GameObject.Require<UiRect>().InsideParent = 140f;

        // A one-column grid, so the other buttons close up when continue is hidden; it spans the height from
        // under the subtitle to above the bottom line.
        var column = world.Create("Buttons", canvas.Transform);
        var columnRect = column.AddComponent<UiRect>();
        columnRect.AnchorMin = new Vector2(0.5f, 0f);
        columnRect.AnchorMax = new Vector2(0.5f, 1f);
        columnRect.SizeDelta = new Vector2(840f, -(ButtonsTop + ButtonsBottom));

        // Never wider than the canvas, so a small window at a large text size takes one column.
        columnRect.InsideParent = MenuUi.WindowMargin;
        columnRect.AnchoredPosition = new Vector2(0f, (ButtonsBottom - ButtonsTop) / 2f);
        var grid = column.AddComponent<UiGridLayout>();
        grid.Columns = 1;
        grid.CellSize = new Vector2(400f, 76f);
        grid.Spacing = new Vector2(20f, 14f);
        grid.Padding = 8f;
        grid.ShrinkToFit = true;
        grid.MaxColumns = 2;

        MenuUi.ContinueButton(column, MainMenu.ContinueName, MenuUi.Centre, Vector2.Zero, Vector2.Zero, menu.Continue);
        AddButton(column, NewGameName, "menu.new_game", "New game", menu.NewGame);
        AddButton(column, LevelMapName, "menu.level_map", "Level map", menu.Maps);
        AddButton(column, HowToPlayName, "menu.how_to_play", "How to play", menu.HowToPlay);
        AddButton(column, SettingsName, "menu.settings", "Settings", menu.Settings);
        AddButton(column, ExitName, "menu.exit", "Exit", menu.Exit);

        MenuUi.Label(canvas, "Language", "menu.language", "Language", MenuUi.BottomLeft, new Vector2(24f, 20f), new Vector2(170f, 30f), 24f)
            .Align = TextAlign.Right;
        MenuUi.Label(canvas, "LanguageCode", I18nTextTranslator.LanguageCodeId, "en", MenuUi.BottomLeft, new Vector2(200f, 20f), new Vector2(60f, 30f), 24f)
            .Align = TextAlign.Left;

        var version = world.Create(VersionName, canvas.Transform);
        version.AddComponent<UiRect>().Place(MenuUi.BottomRight, new Vector2(-24f, 20f), new Vector2(140f, 30f));
        var versionText = version.AddComponent<UiText>();
        versionText.Text = "v" + GameVersion.Text;
        versionText.FontSize = 20f;
        versionText.Align = TextAlign.Right;

        MusicSwitch.Add(world, canvas);
        menu.howToPlayPopup = HowToPlayWindow.Build(canvas);
        menu.startOverPopup = StartOverWindow.Build(canvas, menu);
    }

    private static void AddButton(GameObject column, string name, string textId, string english, Action onClick) =>
        MenuUi.Button(column, name, textId, english, MenuUi.Centre, Vector2.Zero, Vector2.Zero, onClick);
}
