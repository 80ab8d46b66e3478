using System.Text;
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

/// <summary>The log stays within its cap, keeps one older file, never writes through a link, and starts each run on a line of its own.</summary>
public sealed class LogCapTests : IDisposable
{
    private static readonly DateTimeOffset At = new(2024, 5, 6, 7, 8, 9, TimeSpan.Zero);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LogPath => _folder.File("leafhop.log");

    private string OlderPath => _folder.File("leafhop.old.log");

    [Fact]
    public void A_log_that_reached_its_cap_becomes_the_older_file_in_place_of_the_one_before_and_the_run_starts_a_new_one()
    {
        File.WriteAllText(OlderPath, "the run before last\n");
        var full = string.Concat(Enumerable.Repeat("an earlier line\n", 64));
        File.WriteAllText(LogPath, full);

        using (var log = new FileLog(LogPath, () => At, cap: full.Length))
        {
            log.Info("Leafhop starting");
        }

        Assert.Equal(full, File.ReadAllText(OlderPath));
        Assert.Equal([$"{At:O} INFO Leafhop starting"], File.ReadAllLines(LogPath));
        Assert.Equal(["leafhop.log", "leafhop.old.log", "plain-file"], _folder.Names());
    }

    [Fact]
    public void A_run_that_fills_the_log_goes_on_in_a_new_one_headed_by_its_first_line_and_no_line_is_lost_or_split()
    {
        const int cap = 1000;
        var lines = Enumerable.Range(0, 60).Select(i => $"line {i:D2}").ToList();
        using (var log = new FileLog(LogPath, () => At, cap))
        {
            log.Info("Leafhop starting on this system");
            lines.ForEach(log.Info);
        }

        var older = File.ReadAllLines(OlderPath);
        var current = File.ReadAllLines(LogPath);
        // The older file was moved when the next line would not fit, so it is full to within a line.
        var lineBytes = $"{At:O} INFO line 00\n".Length;
        Assert.InRange(new FileInfo(OlderPath).Length, cap - lineBytes + 1, cap);
        Assert.InRange(new FileInfo(LogPath).Length, 1, cap);
        var first = $"{At:O} INFO Leafhop starting on this system";
        Assert.Equal(first, older[0]);
        Assert.Equal(first, current[0]);

        // What the two files hold after their first lines is the run's tail, whole lines in order; only the file
        // before the older one is gone, as the cap wants.
        var kept = older.Skip(1).Concat(current.Skip(1)).ToList();
        Assert.Equal(lines.TakeLast(kept.Count).Select(l => $"{At:O} INFO {l}"), kept);
    }

    [Fact]
    public void A_link_at_the_log_s_name_is_set_aside_unwritten_and_a_plain_log_starts_there()
    {
        var elsewhere = _folder.File("elsewhere.txt");
        File.WriteAllText(elsewhere, "not the game's\n");
        File.CreateSymbolicLink(LogPath, elsewhere);

        using (var log = new FileLog(LogPath, () => At))
        {
            log.Info("Leafhop starting");
            log.Info("next");
        }

        Assert.Equal("not the game's\n", File.ReadAllText(elsewhere));
        Assert.Null(new FileInfo(LogPath).LinkTarget);
        var aside = Assert.Single(_folder.Names(), n => n.StartsWith("leafhop.log" + DamagedFile.Marker, StringComparison.Ordinal));
        Assert.Equal(elsewhere, new FileInfo(_folder.File(aside)).LinkTarget);
        Assert.Equal(
            [
                $"{At:O} INFO Leafhop starting",
                $"{At:O} INFO The log was a link to {elsewhere}; the link is kept as {_folder.File(aside)} and the log starts afresh here.",
                $"{At:O} INFO next",
            ],
            File.ReadAllLines(LogPath));
    }

    [Fact]
    public void A_run_after_one_whose_last_line_was_cut_short_starts_on_a_line_of_its_own()
    {
        File.WriteAllText(LogPath, "2024-05-06T07:00:00.0000000+00:00 INFO half a li");
        using (var log = new FileLog(LogPath, () => At))
        {
            log.Info("Leafhop starting");
        }

        Assert.Equal(["2024-05-06T07:00:00.0000000+00:00 INFO half a li", $"{At:O} INFO Leafhop starting"], File.ReadAllLines(LogPath, Encoding.UTF8));
    }
}
