namespace Leafhop.FrameCompare;

/// <summary>
/// One row of the table: how to read it from a round for the game and for the bare window, and its goal as a ratio.
/// A row with no bare window meets its goal in every round, or, <paramref name="OnMedian"/>, in the median round
/// (a ratio taken within one run, such as a phase of play against the same run's idle frames).
/// </summary>
internal sealed record Figure(string What, string Unit, Func<Round, double> Game, Func<Round, double>? Bare, double? Goal, bool OnMedian = false)
{
    public string Row(IReadOnlyList<Round> rounds)
    {
        var game = rounds.Select(Game).ToList();
        var cells = $"| {What} | {Spread(game)} |";
        if (Bare is null)
        {
            // A figure with no yardstick: its goal is the value itself (none allocated).
            var met = Goal is { } most ? ((OnMedian ? Stats.Median(game) : game.Max()) <= most ? $"yes (≤ {most:0.##})" : $"no (≤ {most:0.##})") : "";
            return $"{cells}  |  | {met} |";
        }

        var bare = rounds.Select(Bare).ToList();
        var ratios = game.Zip(bare, (g, b) => g / b).ToList();
        var verdict = Goal is { } limit ? (Stats.Median(ratios) <= limit ? $"yes (≤ {limit:0.##})" : $"no (≤ {limit:0.##})") : "";
        return $"{cells} {Spread(bare)} | {Spread(ratios, "0.00")} | {verdict} |";
    }

    private string Spread(IReadOnlyList<double> values, string? format = null)
    {
        var f = format ?? (values.Max() >= 100 ? "0" : "0.0##");
        var unit = format is null ? " " + Unit : "";
        return $"{Stats.Median(values).ToString(f, System.Globalization.CultureInfo.InvariantCulture)}{unit} ({values.Min().ToString(f, System.Globalization.CultureInfo.InvariantCulture)} to {values.Max().ToString(f, System.Globalization.CultureInfo.InvariantCulture)})";
    }
}
