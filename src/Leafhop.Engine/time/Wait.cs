namespace Leafhop.Engine;

/// <summary>A routine's wait for a span of real time, measured on the engine clock.</summary>
public sealed class Wait
{
    private Wait(long ticks) => Ticks = ticks;

    public long Ticks { get; }

    public static Wait Seconds(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        return new Wait((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
    }
}
