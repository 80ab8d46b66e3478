using System.Diagnostics;
using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>Real time for the game, from a monotonic stopwatch started with the clock.</summary>
internal sealed class StopwatchClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public long NowTicks => _watch.Elapsed.Ticks;
}
