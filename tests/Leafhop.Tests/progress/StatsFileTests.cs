/*
 * Checks the statistics file from both ends: StatsFile loads and adds plays in the host's data
 * folder, while StatsFileReader and StatsFileWriter turn bytes into GameStats and back without a
 * disk. Loading a damaged file moves it to AsidePath and writes what could still be read to a new
 * file, so several tests load twice, the second time to see the new file. Sound is the base from
 * which most damaged texts are made, by one replacement each. Keys turns the levels and days of a
 * GameStats into one line that is easy to compare.
 */
using System.Text;

namespace Leafhop.Tests;

/// <summary>
/// stats.json as the next run reads it: what a play counts, what a damaged file still gives, and that a file that
/// cannot be written or read costs only the play being counted.
/// </summary>
public sealed class StatsFileTests : IDisposable
{
    /// <summary>A sound file of three levels and two days, which the statistics window's tests show too.</summary>
    internal const string Sound = """
        {
          "hops": 120,
          "splashes": 9,
          "seconds_played": 3725,
          "levels": {
            "1": { "best_stars": 3, "fewest_splashes": 0, "plays": 4, "wins": 2 },
            "2": { "best_stars": 0, "plays": 3, "wins": 0 },
            "10": { "best_stars": 1, "fewest_splashes": 4, "plays": 1, "wins": 1 }
          },
          "daily": {
            "2027-01-03": { "best_stars": 2, "fewest_splashes": 2, "plays": 1, "wins": 1 },
            "2027-01-04": { "best_stars": 3, "fewest_splashes": 0, "plays": 2, "wins": 1 }
          }
        }
        """;

    // Each damaged file with the levels and days still read from it with certainty.
    private static readonly Dictionary<string, (string Text, string Kept)> Damaged = new()
    {
        ["not JSON"] = ("hello, world", ""),
        ["a list"] = ("[1, 2, 3]", ""),
        ["a score file's bytes"] = ("\u0000\u0001\u0000\u0000\u0000\u00FF", ""),
        ["more wins than plays"] = (Sound.Replace("\"plays\": 1, \"wins\": 1 }\n  },", "\"plays\": 1, \"wins\": 2 }\n  },", StringComparison.Ordinal), "1 2 2027-01-03 2027-01-04"),
        ["stars beyond three"] = (Sound.Replace("\"best_stars\": 3, \"fewest_splashes\": 0, \"plays\": 4", "\"best_stars\": 4, \"fewest_splashes\": 0, \"plays\": 4", StringComparison.Ordinal), "2 10 2027-01-03 2027-01-04"),
        ["a win without its splashes"] = (Sound.Replace("\"best_stars\": 1, \"fewest_splashes\": 4,", "\"best_stars\": 1,", StringComparison.Ordinal), "1 2 2027-01-03 2027-01-04"),
        ["a level beyond the catalogue"] = (Sound.Replace("\"10\":", "\"87\":", StringComparison.Ordinal), "1 2 2027-01-03 2027-01-04"),
        ["a day that is no date"] = (Sound.Replace("2027-01-03", "2027-02-30", StringComparison.Ordinal), "1 2 10 2027-01-04"),
        ["a level twice: the first stays"] = (Sound.Replace("\"10\":", "\"1\":", StringComparison.Ordinal), "1 2 2027-01-03 2027-01-04"),
        ["a number as text"] = (Sound.Replace("\"plays\": 3,", "\"plays\": \"3\",", StringComparison.Ordinal), "1 10 2027-01-03 2027-01-04"),
        ["a negative total"] = (Sound.Replace("\"hops\": 120", "\"hops\": -1", StringComparison.Ordinal), "1 2 10 2027-01-03 2027-01-04"),
        ["something after the object"] = (Sound + "{}", "1 2 10 2027-01-03 2027-01-04"),
        ["far larger than a statistics file"] = (Sound + new string(' ', 1024 * 1024), ""),
    };

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case finds the statistics
    /// file another one left.
    /// </summary>
    private readonly GameHost _host = new();

    /// <summary>
    /// Hands over the names alone and lets the test look up the text, which keeps the megabyte of
    /// spaces out of the test's arguments.
    /// </summary>
    public static TheoryData<string> DamagedFiles => [.. Damaged.Keys];

    private string FilePath => Path.Combine(_host.DataDirectory, StatsFile.FileName);

    // The test host's wall clock stands at the epoch.
    private string AsidePath => FilePath + ".damaged-19700101T000000Z";

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_sound_file_is_read_whole_and_written_back_the_same()
    {
        File.WriteAllText(FilePath, Sound);
        var stats = new StatsFile(_host.Services).Load();
        Assert.Equal((120L, 9L, 3725L), (stats.Hops, stats.Splashes, stats.SecondsPlayed));
        Assert.Equal(new LevelStats(3, 0, 4, 2), stats.Level(1));
        Assert.Equal(new LevelStats(0, null, 3, 0), stats.Level(2));
        // A level without an entry gives LevelStats.None; asking for it does not throw.
        Assert.Equal(LevelStats.None, stats.Level(3));
        // Levels 1 and 10 have wins and level 2 has none; of those two, level 1 alone has three
        // stars. The two days won are not among the levels finished, or the first number would be
        // 4.
        Assert.Equal((2, 1), (stats.LevelsFinished, stats.PerfectLevels));
        Assert.Equal(2, stats.Streak(new DateOnly(2027, 1, 4)));
        Assert.False(File.Exists(AsidePath));
        Assert.Empty(_host.Log.Errors);

        // Goes through bytes alone, so a difference here comes from the writer or the reader and
        // not from the file handling.
        var (again, problems) = StatsFileReader.Read(StatsFileWriter.Write(stats));
        Assert.Empty(problems);
        // Keys joins the entries in the order they are enumerated, so this compares their order as
        // well as their names.
        Assert.Equal(Keys(stats), Keys(again));
        Assert.Equal(stats.Levels, again.Levels);
        Assert.Equal(stats.Days, again.Days);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_byte_for_byte_and_what_it_still_holds_is_carried_into_a_new_one(string name)
    {
        // The kept part is what Keys must give. With "10" renamed to "87", for example, that entry
        // is dropped and "1 2" and both days stay: one bad entry does not cost its neighbours.
        var (text, kept) = Damaged[name];
        var bytes = Encoding.UTF8.GetBytes(text);
        File.WriteAllBytes(FilePath, bytes);

        var stats = new StatsFile(_host.Services).Load();
        Assert.Equal(kept, Keys(stats));
        // The file set aside has to hold the very bytes that were found, even where nothing could
        // be read from them, so that nothing in it is lost.
        Assert.Equal(bytes, File.ReadAllBytes(AsidePath));
        Assert.Contains(_host.Log.Errors, e => e.Contains("damaged", StringComparison.Ordinal));
        // The second load reads the file written in place of the damaged one. Where nothing was
        // kept there need not be a new file, and a missing one counts as empty.
        Assert.Equal(kept, File.Exists(FilePath) ? Keys(new StatsFile(_host.Services).Load()) : "");
    }

    [Fact]
    public void A_damaged_file_of_which_only_the_totals_are_whole_still_has_them_carried_over()
    {
        // A number stands where the levels should be an object, so no level or day can be read and
        // the three totals are all that is left to carry over.
        File.WriteAllText(FilePath, "{\"hops\": 0, \"splashes\": 1, \"seconds_played\": 9, \"levels\": 3}");
        new StatsFile(_host.Services).Load();
        Assert.True(File.Exists(AsidePath));
        // A new StatsFile has to find the totals on disk; the numbers in the first one's memory
        // would prove nothing.
        var again = new StatsFile(_host.Services).Load();
        Assert.Equal((0L, 1L, 9L), (again.Hops, again.Splashes, again.SecondsPlayed));
    }

    [Fact]
    public void Every_cut_of_a_sound_file_keeps_only_numbers_it_read_whole()
    {
        var whole = Encoding.UTF8.GetBytes(Sound);
        var (full, _) = StatsFileReader.Read(whole);
        // Stops one byte short of the whole. Sound ends with its closing brace, so each of these
        // cuts is an unfinished object.
        for (var length = 0; length < whole.Length; length++)
        {
            var (cut, problems) = StatsFileReader.Read(whole.AsSpan(0, length));
            // A cut may go without a problem only if it gives nothing at all; otherwise a
            // half-read file would pass for a sound one.
            Assert.True(problems.Count > 0 || cut.Count == 0, $"A file cut at {length} bytes reads as sound.");
            // A level may be missing from a cut, but one that is there must have its full numbers.
            Assert.All(cut.Levels, l => Assert.Equal(full.Level(l.Key), l.Value));
            Assert.All(cut.Days, d => Assert.Equal(full.Day(d.Key), d.Value));
            // Cut in the middle of a number, 120 could read as 1 or 12. The total must then stay
            // 0, so 0 and the full value are the two results allowed.
            Assert.True(cut.Hops is 0 or 120 && cut.Splashes is 0 or 9 && cut.SecondsPlayed is 0 or 3725, $"A total cut short at {length} bytes.");
        }
    }

    [Fact]
    public void A_folder_in_the_file_s_place_is_no_file_and_a_play_that_cannot_be_written_is_logged_and_play_goes_on()
    {
        // A folder at the file's path can be neither read nor written as a file, whatever account
        // the tests run under, root included.
        Directory.CreateDirectory(FilePath);
        var stats = new StatsFile(_host.Services);
        Assert.Equal(0, stats.Load().Count);
        // Must return without throwing, since the game goes on after a play that was not written.
        stats.Add(new PlayResult(1, null, Won: true, Stars: 3, Splashes: 0, Hops: 8, Seconds: 10));
        Assert.Contains(_host.Log.Errors, e => e.Contains("were not written", StringComparison.Ordinal));
        Assert.True(Directory.Exists(FilePath));
    }

    [Fact]
    public void A_play_that_would_take_the_file_past_its_cap_is_not_written_and_the_file_stays_as_it_was()
    {
        var days = new GameStats();
        // Each play is on another date, so each adds an entry to the file; plays of one day would
        // share an entry and hardly make it grow.
        for (var day = 0; day < 20_000; day++)
        {
            days.Add(new PlayResult(0, new DateOnly(2000, 1, 1).AddDays(day), Won: true, Stars: 3, Splashes: 0, Hops: 1, Seconds: 1));
        }

        // As many days as the cap holds, and not one more.
        var (fit, over) = (0, days.Days.Count);
        // The search below needs an upper end that is too large. If the cap is raised so far that
        // 20,000 days fit, this fails first.
        Assert.True(StatsFileWriter.Write(days).Length > StatsFormat.MaxFileBytes);
        // Halves the range, with fit days always within the cap and over days always beyond it. It
        // starts with 0 and 20,000, tries 10,000, and ends when the two are neighbours; about 15
        // writes do the work of trying each count.
        while (over - fit > 1)
        {
            var middle = (fit + over) / 2;
            (fit, over) = StatsFileWriter.Write(TrimmedTo(days, middle)).Length <= StatsFormat.MaxFileBytes ? (middle, over) : (fit, middle);
        }

        // Trimmed in the same way as in the search, so the file has exactly the size that was
        // measured.
        File.WriteAllBytes(FilePath, StatsFileWriter.Write(TrimmedTo(days, fit)));
        var before = File.ReadAllBytes(FilePath);

        // The day before the first one stored, and so a new entry. A play of a stored day would
        // change numbers in place and might still fit.
        new StatsFile(_host.Services).Add(new PlayResult(0, new DateOnly(1999, 12, 31), Won: true, Stars: 3, Splashes: 0, Hops: 1, Seconds: 1));
        Assert.Contains(_host.Log.Errors, e => e.Contains("are not saved", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal(fit, new StatsFile(_host.Services).Load().Days.Count);
    }

    /// <summary>
    /// A streak may end yesterday, since today can still be won: days 2 and 3 give 2 on the 4th.
    /// Days 1 and 2 give 0 there, and 2 and 4 give 1, as the 3rd is missing. The rows at 0001-01-01
    /// and 9999-12-31 stand at the ends of DateOnly, where a step beyond would throw.
    /// </summary>
    [Theory]
    [InlineData("", "2027-01-04", 0)]
    [InlineData("2027-01-04", "2027-01-04", 1)]
    [InlineData("2027-01-03", "2027-01-04", 1)]
    [InlineData("2027-01-02 2027-01-03", "2027-01-04", 2)]
    [InlineData("2027-01-02 2027-01-04", "2027-01-04", 1)]
    [InlineData("2027-01-01 2027-01-02", "2027-01-04", 0)]
    [InlineData("2026-12-31 2027-01-01", "2027-01-01", 2)]
    [InlineData("0001-01-01 0001-01-02", "0001-01-02", 2)]
    [InlineData("0001-01-01", "0001-01-01", 1)]
    [InlineData("", "0001-01-01", 0)]
    [InlineData("9999-12-30 9999-12-31", "9999-12-31", 2)]
    public void The_streak_counts_the_days_won_in_a_row_up_to_today_or_yesterday(string won, string today, int streak)
    {
        var stats = new GameStats();
        // RemoveEmptyEntries makes an empty text give no days; without it, Split would return one
        // empty string and the date could not be parsed.
        foreach (var day in won.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            stats.Add(new PlayResult(0, DateOnly.Parse(day, System.Globalization.CultureInfo.InvariantCulture), Won: true, Stars: 2, Splashes: 1, Hops: 10, Seconds: 30));
        }

        // A day played and not won breaks nothing, and makes no streak.
        stats.Add(new PlayResult(0, new DateOnly(2027, 1, 1).AddDays(-400), Won: false, Stars: 0, Splashes: 5, Hops: 5, Seconds: 20));
        // Today is passed in, so the result does not hang on the day the tests run.
        Assert.Equal(streak, stats.Streak(DateOnly.Parse(today, System.Globalization.CultureInfo.InvariantCulture)));
    }

    private static GameStats TrimmedTo(GameStats stats, int days)
    {
        // Builds a new GameStats and leaves the given one whole, as the search needs it again. The
        // days are set directly and not through Add, so the totals stay 0.
        var trimmed = new GameStats();
        foreach (var (day, numbers) in stats.Days.Take(days))
        {
            trimmed.Days[day] = numbers;
        }

        return trimmed;
    }

    /// <summary>The levels and then the days a file holds, as one line.</summary>
    private static string Keys(GameStats stats) =>
        string.Join(' ', stats.Levels.Keys.Select(l => l.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Concat(stats.Days.Keys.Select(DailyPond.Name)));
}
