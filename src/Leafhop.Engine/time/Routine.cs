namespace Leafhop.Engine;

/// <summary>
/// One stepped routine: an iterator that yields <c>null</c> to go on next frame or a
/// <see cref="Wait"/> to go on once that much time has passed on its owner's clock (real or game time). Its type admits nothing else,
/// so a wrong yield is refused when the game is compiled. The runner reuses a finished one for the next it starts.
/// </summary>
internal sealed class Routine
{
    private IEnumerator<Wait?> _steps = null!;

    public Component Owner { get; private set; } = null!;

    /// <summary>The clock its waits are measured on.</summary>
    internal IClock Clock { get; private set; } = null!;

    public bool IsDone { get; private set; }

    internal long DueTicks { get; private set; }

    /// <summary>Makes this the routine of <paramref name="steps"/>, not yet stepped.</summary>
    internal void Begin(Component owner, IEnumerator<Wait?> steps, IClock clock)
    {
        Owner = owner;
        _steps = steps;
        Clock = clock;
        IsDone = false;
        DueTicks = 0;
    }

    /// <summary>Runs the routine up to its next yield. Returns false when it has ended.</summary>
    internal bool Step()
    {
        var nowTicks = Clock.NowTicks;
        if (!_steps.MoveNext())
        {
            IsDone = true;
            return false;
        }

        DueTicks = _steps.Current switch
        {
            null => nowTicks,
            // A wait longer than the clock can count never ends, rather than wrapping round to now.
            { } wait => wait.Ticks > long.MaxValue - nowTicks ? long.MaxValue : nowTicks + wait.Ticks,
        };
        return true;
    }

    internal void Stop() => IsDone = true;

    /// <summary>Lets go of what it ran, so a reused routine keeps nothing of a destroyed scene alive.</summary>
    internal void Release()
    {
        Owner = null!;
        _steps = null!;
        Clock = null!;
        IsDone = true;
    }
}
