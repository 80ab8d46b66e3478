namespace Leafhop;

/// <summary>
/// Everything the statistics keep: each level's and each day's pond's numbers, and the totals of every play.
/// They stand beside the score file and never change it: the map shows the stars of the last win, these the best ever.
/// </summary>
public sealed class GameStats
{
    public SortedDictionary<int, LevelStats> Levels { get; } = [];

    public SortedDictionary<DateOnly, LevelStats> Days { get; } = [];

    public long Hops { get; set; }

    public long Splashes { get; set; }

    public long SecondsPlayed { get; set; }

    /// <summary>How many levels and days it holds, for what a salvage kept.</summary>
    public int Count => Levels.Count + Days.Count;

    /// <summary>Whether there is nothing at all to keep: no level, no day, no total.</summary>
    public bool IsEmpty => Count == 0 && Hops == 0 && Splashes == 0 && SecondsPlayed == 0;

    public int LevelsFinished => Levels.Values.Count(l => l.Wins > 0);

    public int PerfectLevels => Levels.Values.Count(l => l.BestStars == 3);

    public LevelStats Level(int number) => Levels.GetValueOrDefault(number, LevelStats.None);

    public LevelStats Day(DateOnly date) => Days.GetValueOrDefault(date, LevelStats.None);

    public void Add(PlayResult play)
    {
        if (play.Day is { } day)
        {
            Days[day] = Day(day).With(play.Won, play.Stars, play.Splashes);
        }
        else
        {
            Levels[play.Level] = Level(play.Level).With(play.Won, play.Stars, play.Splashes);
        }

        Hops += play.Hops;
        Splashes += play.Splashes;
        SecondsPlayed += (long)Math.Round(play.Seconds);
    }

    /// <summary>
    /// The days in a row with a won daily pond up to <paramref name="today"/>: counted from today when today's is
    /// won, else from yesterday, so a streak is not lost before the day is over.
    /// </summary>
    public int Streak(DateOnly today)
    {
        var day = Day(today).Wins > 0 || today == DateOnly.MinValue ? today : today.AddDays(-1);
        var streak = 0;
        while (Day(day).Wins > 0)
        {
            streak++;
            if (day == DateOnly.MinValue)
            {
                break;
            }

            day = day.AddDays(-1);
        }

        return streak;
    }
}
