namespace Leafhop.Engine;

/// <summary>A clock that moves only when told to: tests and headless runs step it frame by frame.</summary>
public sealed class ManualClock : IClock
{
    public long NowTicks { get; set; }

    public void AdvanceSeconds(double seconds) => NowTicks += (long)Math.Round(seconds * TimeSpan.TicksPerSecond);
}
