namespace Leafhop.Engine;

/// <summary>
/// The time of the current frame. The source clock is read once, as the frame starts, so routines, time stamps
/// and the drawing of that frame all agree on "now"; between frames it holds the last frame's time.
/// </summary>
public sealed class FrameClock : IClock
{
    private readonly IClock _source;

    public FrameClock(IClock source)
    {
        _source = source ?? throw new ArgumentNullException(nameof(source));
        NowTicks = source.NowTicks;
    }

    public long NowTicks { get; private set; }

    internal void Latch() => NowTicks = _source.NowTicks;
}
