namespace Leafhop.Engine;

/// <summary>The source of real time. A world reads it once as each frame starts (see <see cref="FrameClock"/>); waits and time stamps come from that reading.</summary>
public interface IClock
{
    /// <summary>Time since an arbitrary start, in 100 ns ticks; never goes backwards.</summary>
    long NowTicks { get; }
}
