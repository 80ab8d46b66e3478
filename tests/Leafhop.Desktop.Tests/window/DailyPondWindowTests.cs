using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// The daily pond in the real window, by keys: from the main menu to the day's pond, across it, back to the menu
/// and into the statistics; the result is in stats.json, and neither the score file nor the current level moves.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class DailyPondWindowTests(DisplayServer display) : IDisposable
{
    private static readonly DateOnly Day = new(2027, 1, 4);

    // The chain of that day's pond from the start (4, 0): Up x-1, Down x+1, Left z-1, Right z+1.
    private const string Grid = "01111003/11001101/10000111/10000000/20000000";
    private static readonly string[] Path = ["Up", "Up", "Up", "Right", "Up", "Right", "Right", "Right", "Down", "Right", "Down", "Right", "Right", "Up", "Up"];

    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-daily-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [SkippableFact]
    public void The_menu_s_daily_pond_is_crossed_by_keys_and_counted_in_the_statistics_only()
    {
        Assert.Equal(Grid, DailyPond.For(Day).Grid);
        var xdo = Xdo.Require(display, "the daily pond's window test drives the window with it");
        using var game = GameProcess.Start(display, "--data-dir", _data, "--ads", "off", "--daily-date", "2027-01-04");
        try
        {
            xdo.FindWindow();
            Thread.Sleep(1500);

            // New game has the focus on a first run; the daily pond is four rows down.
            Keys(xdo, 200, "Down", "Down", "Down", "Down", "Return");
            Thread.Sleep(1500);
            Keys(xdo, 900, Path);
            var day = WaitForDay();
            Assert.Equal(new LevelStats(3, 0, 1, 1), day);

            // Main menu has the focus in the completion window; from the menu, the statistics five rows down.
            Thread.Sleep(1500);
            Keys(xdo, 200, "Return");
            Thread.Sleep(1500);
            Keys(xdo, 200, "Down", "Down", "Down", "Down", "Down", "Return");
            Thread.Sleep(800);
            Keys(xdo, 200, "Escape");
        }
        finally
        {
            GameProcess.Stop(game);
        }

        var log = new MemoryLog();
        var services = GameBootstrap.Services(_data, log, new ManualClock(), () => DateTimeOffset.UnixEpoch);
        var stats = new StatsFile(services).Load();
        Assert.Equal(new LevelStats(3, 0, 1, 1), stats.Day(Day));
        Assert.Equal(Path.Length, stats.Hops);
        Assert.Empty(stats.Levels);
        Assert.False(File.Exists(System.IO.Path.Combine(_data, "gamesave.ds")));
        Assert.Equal(1, services.Prefs.GetInt(LevelInfo.PreferenceKey, 1));
        Assert.Empty(log.Errors);
        Assert.DoesNotContain(" ERROR ", File.ReadAllText(System.IO.Path.Combine(_data, DesktopGame.LogFileName)), StringComparison.Ordinal);
    }

    private static void Keys(Xdo xdo, int pauseMilliseconds, params string[] keys)
    {
        foreach (var key in keys)
        {
            xdo.Key(key);
            Thread.Sleep(pauseMilliseconds);
        }
    }

    /// <summary>The day's numbers once stats.json holds a win of it, or what it holds when the wait is over.</summary>
    private LevelStats WaitForDay()
    {
        var services = GameBootstrap.Services(_data, new MemoryLog(), new ManualClock(), () => DateTimeOffset.UnixEpoch, preferences: new PreferenceStore(new MemoryLog()));
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        var day = LevelStats.None;
        while (DateTime.UtcNow < deadline && (day = new StatsFile(services).Load().Day(Day)).Wins == 0)
        {
            Thread.Sleep(100);
        }

        return day;
    }
}
