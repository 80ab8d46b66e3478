namespace Leafhop.Engine;

/// <summary>
/// A routine's wait for a span of time, measured on its owner's clock: real time, or game time, which a pause
/// stops. A value, so a routine that waits makes no garbage.
/// </summary>
public readonly struct Wait
{
    private Wait(long ticks) => Ticks = ticks;

    internal long Ticks { get; }

    public static Wait Seconds(double seconds)
    {
        if (double.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A wait needs a number of seconds.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        var ticks = seconds * TimeSpan.TicksPerSecond;
        return new Wait(ticks >= long.MaxValue ? long.MaxValue : (long)Math.Round(ticks));
    }
}
