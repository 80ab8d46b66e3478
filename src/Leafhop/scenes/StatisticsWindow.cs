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

    // A narrow canvas (a tall or small window) has the totals one a line and the table's headers on two lines, all
    // in letters that stay readable in the smallest window.
    public static readonly Vector2 NarrowPanelSize = new(640f, 640f);

    private const float FontSize = 24f;
    private const float TableTop = -148f;
    private const float NarrowTableTop = -236f;
    private const float RowPitch = 25f;
    private const float NarrowRowPitch = 30f;

    // Level, best stars, fewest splashes, plays, wins: centres and widths across the 680 units of the table, and
    // across the 600 of a narrow one.
    private static readonly (float X, float Width, float NarrowX, float NarrowWidth, string TextId, string English)[] Columns =
    [
        (-290f, 96f, -250f, 90f, "stats.level", "Level"),
        (-145f, 186f, -130f, 140f, "stats.best_stars", "Best stars"),
        (62f, 186f, 15f, 140f, "stats.fewest_splashes", "Fewest splashes"),
        (203f, 90f, 145f, 110f, "stats.plays", "Plays"),
        (296f, 92f, 250f, 100f, "stats.wins", "Wins"),
    ];

    // The totals in pairs across three lines, the day's pond and its streak last; one a line when narrow.
    private static readonly (float X, float Width, int Line)[] Totals =
    [
        (-170f, 330f, 0), (170f, 330f, 0), (-170f, 330f, 1), (170f, 330f, 1), (-95f, 490f, 2), (250f, 180f, 2),
    ];

    /// <summary>Opens the window over the menu, or returns the one already open.</summary>
    public static StatisticsPanel Open(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindComponents<StatisticsPanel>().FirstOrDefault() is { } open)
        {
            return open;
        }

        var (canvas, window, panel) = OverlayWindow.Build(world, CanvasName, CanvasOrder, WindowName, PanelSize, NarrowPanelSize);
        MenuUi.Label(panel, "Title", "stats.title", "Statistics", MenuUi.Top, new Vector2(0f, -12f), new Vector2(600f, 42f), 36f);
        var summary = new UiText[Totals.Length];
        for (var i = 0; i < summary.Length; i++)
        {
            var (x, width, line) = Totals[i];
            summary[i] = GameUi.Text(panel, "Summary" + (i + 1), MenuUi.Top, new Vector2(x, -58f - line * 28f), new Vector2(width, 28f), FontSize, TextAlign.Center);
            summary[i].GameObject.Require<UiRect>().Narrow = new UiRect().Place(MenuUi.Top, new Vector2(0f, -58f - i * 29f), new Vector2(600f, 28f));
        }

        foreach (var (x, width, narrowX, narrowWidth, textId, english) in Columns)
        {
            var header = MenuUi.Label(panel, "Header_" + textId, textId, english, MenuUi.Top, new Vector2(x, TableTop), new Vector2(width, 28f), FontSize);
            header.Color = new UiColor(255, 214, 120);
            header.GameObject.Require<UiRect>().Narrow = new UiRect().Place(MenuUi.Top, new Vector2(narrowX, NarrowTableTop), new Vector2(narrowWidth, 58f));
        }

        var cells = new UiText[RowsPerPage, Columns.Length];
        for (var row = 0; row < RowsPerPage; row++)
        {
            for (var column = 0; column < Columns.Length; column++)
            {
                var (x, width, narrowX, narrowWidth, _, _) = Columns[column];
                cells[row, column] = GameUi.Text(
                    panel, $"Cell_{row}_{column}", MenuUi.Top, new Vector2(x, TableTop - 30f - row * RowPitch), new Vector2(width, 25f), FontSize, TextAlign.Center);
                cells[row, column].GameObject.Require<UiRect>().Narrow = new UiRect()
                    .Place(MenuUi.Top, new Vector2(narrowX, NarrowTableTop - 62f - row * NarrowRowPitch), new Vector2(narrowWidth, 28f));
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
        var buttonSize = new Vector2(200f, 54f);
        MenuUi.Button(panel, NextName, "stats.next", "Next", MenuUi.Bottom, new Vector2(0f, 16f), buttonSize, statistics.NextPage);
        MenuUi.Button(panel, PreviousName, "stats.previous", "Previous", MenuUi.Bottom, new Vector2(-210f, 16f), buttonSize, statistics.PreviousPage);
        MenuUi.Button(panel, CloseName, "stats.close", "Close", MenuUi.Bottom, new Vector2(210f, 16f), buttonSize, statistics.Close);
        return statistics;
    }
}
