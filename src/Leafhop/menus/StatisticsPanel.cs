using System.Globalization;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The statistics window while it is open: the totals, the day's pond and its streak, and a page of the levels'
/// best stars, fewest splashes, plays and wins. Next and previous (and the wheel) turn the page, round from the last to the first;
/// close or Escape hands the focus back to the menu's entry. It reads the file once, as it opens.
/// </summary>
public sealed class StatisticsPanel : Component, ITranslatedLabel
{
    public const string NoValue = "-";

    internal UiButton? Opener { get; init; }

    internal GameObject? Canvas { get; init; }

    internal UiText[] Summary { get; init; } = [];

    internal UiText[,] Cells { get; init; } = new UiText[0, 0];

    internal GameStats Stats { get; init; } = new();

    public static int PageCount => (LevelCatalogue.Count + StatisticsWindow.RowsPerPage - 1) / StatisticsWindow.RowsPerPage;

    /// <summary>The page shown, from 0: its first row is level <c>Page * RowsPerPage + 1</c>.</summary>
    public int Page { get; private set; }

    public override void OnCreated() => Translate();

    // The wheel turns the page the way it would scroll a list: down to the levels after.
    public override void OnFrame()
    {
        var wheel = World.Input.Wheel;
        if (wheel < 0f)
        {
            NextPage();
        }
        else if (wheel > 0f)
        {
            PreviousPage();
        }
    }

    public void NextPage() => ShowPage((Page + 1) % PageCount);

    public void PreviousPage() => ShowPage((Page + PageCount - 1) % PageCount);

    public void Translate()
    {
        var today = World.Get<DailyCalendar>().Today;
        var day = Stats.Day(today);
        var time = TimeSpan.FromSeconds(Stats.SecondsPlayed);
        Summary[0].Text = Text("stats.finished", "Levels finished: {count} of {total}", ("{count}", Stats.LevelsFinished), ("{total}", LevelCatalogue.Count));
        Summary[1].Text = Text("stats.perfect", "Perfect levels: {count}", ("{count}", Stats.PerfectLevels));
        Summary[2].Text = Text("stats.hops", "Hops: {count}", ("{count}", Stats.Hops)) + "  ·  "
            + Text("stats.splashes", "Splashes: {count}", ("{count}", Stats.Splashes));
        Summary[3].Text = Text("stats.time", "Time played: {hours} h {minutes} min", ("{hours}", (long)time.TotalHours), ("{minutes}", time.Minutes));
        Summary[4].Text = day.Wins > 0
            ? Text("stats.daily_won", "Daily pond today: {stars} stars, {splashes} splashes", ("{stars}", day.BestStars), ("{splashes}", day.FewestSplashes ?? 0))
            : Text("stats.daily_open", "Daily pond today: not finished yet");
        Summary[5].Text = Text("stats.streak", "Streak: {days} days", ("{days}", Stats.Streak(today)));
        ShowPage(Page);
    }

    public void Close() => OverlayWindow.Close(this, Canvas, Opener);

    private void ShowPage(int page)
    {
        Page = page;
        for (var row = 0; row < Cells.GetLength(0); row++)
        {
            var level = page * StatisticsWindow.RowsPerPage + row + 1;
            var shown = level <= LevelCatalogue.Count;
            var numbers = Stats.Level(level);
            string[] values = shown
                ? [Number(level), numbers.Wins > 0 ? Number(numbers.BestStars) : NoValue, numbers.FewestSplashes is { } fewest ? Number(fewest) : NoValue, Number(numbers.Plays), Number(numbers.Wins)]
                : ["", "", "", "", ""];
            for (var column = 0; column < Cells.GetLength(1); column++)
            {
                Cells[row, column].Text = values[column];
            }
        }
    }

    private string Text(string id, string english, params (string Slot, long Value)[] values)
    {
        var text = I18n.For(World).Text(id, english);
        foreach (var (slot, value) in values)
        {
            text = text.Replace(slot, Number(value), StringComparison.Ordinal);
        }

        return text;
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
