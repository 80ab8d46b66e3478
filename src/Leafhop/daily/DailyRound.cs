using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// Marks the game scene as the daily pond's: the board is the day's pond rather than the current level's, its
/// result goes to the statistics only, and the completion window leads back to the menu.
/// </summary>
public sealed class DailyRound : Component
{
    public const string ObjectName = "DailyPond";

    private LevelRecord? _level;

    public DateOnly Date { get; private set; }

    public LevelRecord Level => _level ?? throw new InvalidOperationException($"{nameof(DailyRound)} has not been created yet.");

    // The day is fixed as the scene is built: a pond played past midnight stays the pond of the day it began.
    public override void OnCreated()
    {
        Date = World.Get<DailyCalendar>().Today;
        _level = DailyPond.For(Date);
    }

    /// <summary>The daily pond of this scene, or null in a scene of the campaign.</summary>
    public static DailyRound? Find(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Find(ObjectName)?.GetComponent<DailyRound>();
    }
}
