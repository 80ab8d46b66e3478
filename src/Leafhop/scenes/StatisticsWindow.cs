using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The statistics window, opened from the main menu by <see cref="Open"/>: the totals and the daily pond above a
/// table of the levels, a page of them at a time, with previous, next and close below. It is built on a canvas of
/// its own above the menu's and fits the narrowest canvas (720 wide, a tall or small window) and the lowest the
/// largest text size leaves (480 high, 1280x720 at 150%).
/// </summary>
public static class StatisticsWindow
{
    public const string CanvasName = "StatisticsCanvas";
    public const string WindowName = "StatisticsWindow";
    public const string PreviousName = "StatisticsPrevious";
    public const string NextName = "StatisticsNext";
    public const string CloseName = "StatisticsClose";
    public const int CanvasOrder = 50;
    public const int RowsPerPage = 8;

    public static readonly Vector2 PanelSize = new(700f, 464f);

    private const float TableTop = -140f;
    private const float RowPitch = 26f;
    private const float TableFontSize = 20f;

    // Level, best stars, fewest splashes, plays, wins: centres and widths across the 680 units of the table.
    private static readonly (float X, float Width, string TextId, string English)[] Columns =
    [
        (-290f, 96f, "stats.level", "Level"),
        (-140f, 196f, "stats.best_stars", "Best stars"),
        (58f, 196f, "stats.fewest_splashes", "Fewest splashes"),
        (203f, 90f, "stats.plays", "Plays"),
        (296f, 92f, "stats.wins", "Wins"),
    ];

    /// <summary>Opens the window over the menu, or returns the one already open.</summary>
    public static StatisticsPanel Open(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindComponents<StatisticsPanel>().FirstOrDefault() is { } open)
        {
            return open;
        }

        var canvas = SharedObjects.AddCanvas(world, CanvasName, CanvasOrder);
        var (window, panel) = MenuUi.Window(canvas, WindowName, PanelSize, GameUi.ShadeColor, GameUi.PanelColor);
        MenuUi.Label(panel, "Title", "stats.title", "Statistics", MenuUi.Top, new Vector2(0f, -12f), new Vector2(660f, 42f), 36f);
        var summary = new UiText[3];
        for (var i = 0; i < summary.Length; i++)
        {
            summary[i] = GameUi.Text(panel, "Summary" + (i + 1), MenuUi.Top, new Vector2(0f, -56f - i * 26f), new Vector2(680f, 26f), 21f, TextAlign.Center);
        }

        foreach (var (x, width, textId, english) in Columns)
        {
            var header = MenuUi.Label(panel, "Header_" + textId, textId, english, MenuUi.Top, new Vector2(x, TableTop), new Vector2(width, 26f), TableFontSize);
            header.Color = new UiColor(255, 214, 120);
        }

        var cells = new UiText[RowsPerPage, Columns.Length];
        for (var row = 0; row < RowsPerPage; row++)
        {
            for (var column = 0; column < Columns.Length; column++)
            {
                var (x, width, _, _) = Columns[column];
                cells[row, column] = GameUi.Text(
                    panel, $"Cell_{row}_{column}", MenuUi.Top, new Vector2(x, TableTop - 26f - row * RowPitch), new Vector2(width, 25f), TableFontSize, TextAlign.Center);
            }
        }

        var statistics = (StatisticsPanel)window.AddComponent(new StatisticsPanel
        {
            Opener = world.Ui.Focused,
            Canvas = canvas,
            Summary = summary,
            Cells = cells,
            Stats = new StatsFile(world.Services).Load(),
        });
        window.Require<UiWindow>().Cancel = statistics.Close;

        // Next comes first, so it has the focus when the window opens; previous sits left of it on screen.
        var buttonSize = new Vector2(210f, 54f);
        MenuUi.Button(panel, NextName, "stats.next", "Next", MenuUi.Bottom, new Vector2(0f, 16f), buttonSize, statistics.NextPage);
        MenuUi.Button(panel, PreviousName, "stats.previous", "Previous", MenuUi.Bottom, new Vector2(-225f, 16f), buttonSize, statistics.PreviousPage);
        MenuUi.Button(panel, CloseName, "stats.close", "Close", MenuUi.Bottom, new Vector2(225f, 16f), buttonSize, statistics.Close);
        return statistics;
    }
}
