namespace Leafhop;

/// <summary>
/// Which day the daily pond is of: the one named on the command line (for tests, and for replaying a past day),
/// else the player's own calendar date, read from the wall clock when asked.
/// </summary>
public sealed class DailyCalendar(Func<DateTimeOffset> wallClock, DateOnly? chosen = null)
{
    public DateOnly Today => chosen ?? DateOnly.FromDateTime(wallClock().ToLocalTime().DateTime);
}
