namespace Leafhop.Engine;

/// <summary>Real time as the game sees it. Waits and frame times come from here and nowhere else.</summary>
public interface IClock
{
    /// <summary>Time since an arbitrary start, in 100 ns ticks; never goes backwards.</summary>
    long NowTicks { get; }
}
