namespace Leafhop.Engine;

/// <summary>
/// Game time: the frame's real time less every span spent paused. It is latched with the frame clock, stands
/// still from the frame a pause begins, and goes on from where it stood once the pause ends, so what runs on it
/// (the scene's routines and time stamps, its drawing) resumes exactly where it stopped.
/// </summary>
public sealed class GameClock : IClock
{
    private readonly FrameClock _frame;
    private long _pausedTicks;

    public GameClock(FrameClock frame)
    {
        _frame = frame ?? throw new ArgumentNullException(nameof(frame));
        NowTicks = frame.NowTicks;
    }

    public long NowTicks { get; private set; }

    public bool Paused { get; private set; }

    /// <summary>Stops game time at this frame's reading; the rest of the frame and every frame after it see that time.</summary>
    public void Pause() => Paused = true;

    /// <summary>Lets game time go on from where it stood: the next frame is one frame's real time later.</summary>
    public void Resume()
    {
        if (!Paused)
        {
            return;
        }

        Paused = false;
        _pausedTicks = _frame.NowTicks - NowTicks;
    }

    internal void Latch()
    {
        if (!Paused)
        {
            NowTicks = _frame.NowTicks - _pausedTicks;
        }
    }
}
