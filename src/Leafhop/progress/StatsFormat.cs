namespace Leafhop;

/// <summary>The statistics file's name, its size cap and the names of its fields.</summary>
internal static class StatsFormat
{
    public const string FileName = GameFiles.StatsFileName;

    /// <summary>86 levels and ten years of days take about 400 KiB; a file beyond this is not ours.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    public const string Hops = "hops";
    public const string Splashes = "splashes";
    public const string SecondsPlayed = "seconds_played";
    public const string Levels = "levels";
    public const string Days = "daily";
    public const string BestStars = "best_stars";
    public const string FewestSplashes = "fewest_splashes";
    public const string Plays = "plays";
    public const string Wins = "wins";
    public const string DateFormat = "yyyy-MM-dd";
}
