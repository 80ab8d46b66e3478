namespace Leafhop.Tests;

/// <summary>The daily pond of a chosen day, as --daily-date gives it.</summary>
internal static class DailyKit
{
    public static GameHost OnDay(this GameHost host, DateOnly day)
    {
        host.World.Provide(new DailyCalendar(() => DateTimeOffset.UnixEpoch, day));
        return host;
    }

    public static GameStats Stats(this GameHost host) => new StatsFile(host.Services).Load();
}
