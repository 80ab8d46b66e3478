/*
 * Runs a whole host and compares the strings the player would read, not the stored numbers.
 * WithStats puts a statistics file in the data directory and then loads the main menu, so the
 * expected figures come from StatsFileTests.Sound. Text, Totals and Row find the labels by object
 * name, which ties these tests to the names Summary1 to Summary6 and Cell_row_column. Input that
 * opens or closes the window is followed by a frame before the result is read.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// The statistics window from the main menu, by keys, mouse and controller: what it shows of a file, its pages of
/// levels, closing it, its texts in another language, and that opening it changes no file.
/// </summary>
public sealed class StatisticsWindowTests
{
    // The platform's number for Polish.
    private const int Polish = 27;

    /// <summary>
    /// A fixed day, so the lines that depend on the date, today's daily pond and the streak, read
    /// the same whenever the tests run.
    /// </summary>
    private static readonly DateOnly Today = new(2027, 1, 4);

    [Fact]
    public void Down_to_statistics_and_enter_opens_it_on_the_totals_and_the_first_levels_and_escape_goes_back_to_its_button()
    {
        using var host = WithStats();
        // Taken once the menu has loaded, so files written during the start are not counted
        // against the window.
        var before = Files(host);
        // Five steps down from where the menu puts its focus. Another focusable entry above the
        // statistics button would change this count, here and in the controller test.
        for (var i = 0; i < 5; i++)
        {
            host.Key(Key.Down);
        }

        Assert.Equal(MainMenuScene.StatisticsName, host.FocusedName());
        host.Key(Key.Enter);
        host.Frame();
        Assert.Equal(StatisticsWindow.WindowName, host.World.Ui.OpenWindow?.Name);
        Assert.Equal(StatisticsWindow.NextName, host.FocusedName());
        Assert.Equal(
            ["Levels finished: 2 of 86", "Perfect levels: 1", "Hops: 120  ·  Splashes: 9", "Time played: 1 h 2 min", "Daily pond today: 3 stars, 0 splashes", "Streak: 2 days"],
            Totals(host));
        // A dash and a zero are different answers: level 1 shows 0 in its third column, where
        // levels 2 and 3 show a dash.
        Assert.Equal(["1", "3", "0", "4", "2"], Row(host, 0));
        Assert.Equal(["2", "-", "-", "3", "0"], Row(host, 1));
        Assert.Equal(["3", "-", "-", "0", "0"], Row(host, 2));

        host.Key(Key.Escape);
        host.Frame();
        Assert.Null(host.World.Ui.OpenWindow);
        Assert.Equal(MainMenuScene.StatisticsName, host.FocusedName());
        Assert.Equal(before, Files(host));
    }

    [Fact]
    public void Next_previous_and_the_wheel_turn_the_pages_of_levels_round_from_the_last_to_the_first_by_mouse()
    {
        using var host = WithStats();
        host.Click(host.Find(MainMenuScene.StatisticsName));
        host.Frame();
        host.Click(host.Find(StatisticsWindow.NextName));
        // A page holds eight levels, so the second one starts at 9.
        Assert.Equal(["9", "-", "-", "0", "0"], Row(host, 0));
        Assert.Equal(["10", "1", "4", "1", "1"], Row(host, 1));

        // The first click goes back to the first page and the second wraps round to the last.
        host.Click(host.Find(StatisticsWindow.PreviousName));
        host.Click(host.Find(StatisticsWindow.PreviousName));
        var last = StatisticsPanel.PageCount - 1;
        Assert.Equal(last, host.World.FindComponents<StatisticsPanel>().Single().Page);
        // With eight levels a page, 86 levels fill ten pages and leave six: the eleventh page runs
        // from 10 * 8 + 1 = 81 to 86 in rows 0 to 5, and row 6 is blank.
        Assert.Equal("81", Row(host, 0)[0]);
        Assert.Equal("86", Row(host, 5)[0]);
        Assert.Equal(["", "", "", "", ""], Row(host, 6));

        host.Click(host.Find(StatisticsWindow.NextName));
        Assert.Equal("1", Row(host, 0)[0]);

        // The wheel down turns to the levels after, up back again.
        host.World.Input.Wheel = -1f;
        host.Frame();
        Assert.Equal("9", Row(host, 0)[0]);
        host.World.Input.Wheel = 1f;
        host.Frame();
        Assert.Equal("1", Row(host, 0)[0]);
        host.Click(host.Find(StatisticsWindow.CloseName));
        host.Frame();
        Assert.Null(host.World.Ui.OpenWindow);
    }

    [Fact]
    public void The_controller_opens_it_pages_it_and_its_east_button_closes_it()
    {
        using var host = WithStats();
        for (var i = 0; i < 5; i++)
        {
            Pad(host, GamepadButtons.DpadDown);
        }

        Pad(host, GamepadButtons.South);
        Assert.Equal(StatisticsWindow.WindowName, host.World.Ui.OpenWindow?.Name);
        // The window opens with the focus on its next button, so the same button that opened it
        // now turns the page.
        Pad(host, GamepadButtons.South);
        Assert.Equal("9", Row(host, 0)[0]);
        Pad(host, GamepadButtons.East);
        Assert.Null(host.World.Ui.OpenWindow);
    }

    [Fact]
    public void With_no_statistics_yet_it_shows_zeros_and_no_file_is_made()
    {
        using var host = new GameHost().OnDay(Today).Load(SceneNames.MainMenu);
        StatisticsWindow.Open(host.World);
        host.Frame();
        Assert.Equal(
            ["Levels finished: 0 of 86", "Perfect levels: 0", "Hops: 0  ·  Splashes: 0", "Time played: 0 h 0 min", "Daily pond today: not finished yet", "Streak: 0 days"],
            Totals(host));
        // Reading a missing file must not create one.
        Assert.False(File.Exists(Path.Combine(host.DataDirectory, StatsFile.FileName)));
    }

    [Fact]
    public void In_polish_its_texts_are_polish_and_a_language_chosen_while_it_is_open_rewrites_them()
    {
        using var host = WithStats(language: Polish);
        StatisticsWindow.Open(host.World);
        host.Frame();
        Assert.Equal("Ukończone poziomy: 2 z 86", Text(host, "Summary1"));
        Assert.Equal("Seria dni: 2", Text(host, "Summary6"));
        Assert.Equal("Najwięcej gwiazdek", Text(host, "Header_stats.best_stars"));

        // The label is read again with no frame in between, so the choice itself has to rewrite
        // the open window.
        LanguageChoice.Choose(host.World, SystemLanguage.English);
        Assert.Equal("Levels finished: 2 of 86", Text(host, "Summary1"));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void At_every_text_size_its_panel_stays_on_the_smallest_canvas(int size)
    {
        using var first = new GameHost();
        // The size is stored in one run and used in the next, so the menu and the window are built
        // with it from the start.
        first.Services.Prefs.SetInt(GameSettings.TextSizeKey, size);
        first.Services.Prefs.Save();
        using var host = first.Restart();
        // Set before the scene loads, so the layout is made for this screen.
        host.World.ScreenSize = new System.Numerics.Vector2(1280, 720);
        host.Load(SceneNames.MainMenu);
        StatisticsWindow.Open(host.World);
        host.Frame();
        var canvas = host.World.Ui.CanvasSize;
        // The window's first child is the panel. Its box is held against CanvasSize, not against
        // the screen size set above.
        var panel = host.Find(StatisticsWindow.WindowName).GetChild(0).Require<UiRect>().Box;
        Assert.True(panel.X >= 0f && panel.Y >= 0f && panel.Right <= canvas.X && panel.Bottom <= canvas.Y, $"The panel {panel} leaves {canvas}.");
    }

    private static GameHost WithStats(int language = SystemLanguage.English)
    {
        var host = new GameHost(systemLanguage: language).OnDay(Today);
        // Written before the menu loads, so the file is there whenever the game first reads it.
        File.WriteAllText(Path.Combine(host.DataDirectory, StatsFile.FileName), StatsFileTests.Sound);
        return host.Load(SceneNames.MainMenu);
    }

    private static string Text(GameHost host, string name) => host.Find(name).Require<UiText>().Text;

    private static string[] Totals(GameHost host) => [.. Enumerable.Range(1, 6).Select(i => Text(host, "Summary" + i))];

    /// <summary>
    /// Rows and columns count from 0 within the page on show, while the summary labels count from
    /// 1.
    /// </summary>
    private static string[] Row(GameHost host, int row) =>
        [.. Enumerable.Range(0, 5).Select(column => Text(host, $"Cell_{row}_{column}"))];

    /// <summary>
    /// Names are sorted because the file system promises no order, and the contents are compared
    /// byte for byte, so an edit that keeps a file's length still shows. Subfolders are not looked
    /// into.
    /// </summary>
    private static string Files(GameHost host) =>
        string.Join('\n', Directory.EnumerateFiles(host.DataDirectory).Order(StringComparer.Ordinal).Select(f => f + ":" + Convert.ToHexString(File.ReadAllBytes(f))));

    /// <summary>
    /// One frame with the button down and one with it up, so a second call with the same button
    /// counts as a new press and not as one held down.
    /// </summary>
    private static void Pad(GameHost host, GamepadButtons buttons)
    {
        host.World.Input.SetGamepad(0, new GamepadState(buttons, System.Numerics.Vector2.Zero));
        host.Frame();
        host.World.Input.SetGamepad(0, new GamepadState(GamepadButtons.None, System.Numerics.Vector2.Zero));
        host.Frame();
    }
}
