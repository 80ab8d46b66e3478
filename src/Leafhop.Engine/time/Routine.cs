namespace Leafhop.Engine;

/// <summary>
/// One stepped routine: an iterator that yields <c>null</c> to go on next frame or a
/// <see cref="Wait"/> to go on once that much time has passed on its owner's clock (real or game time). Its type admits nothing else,
/// so a wrong yield is refused when the game is compiled.
/// </summary>
internal sealed class Routine
{
    private readonly IEnumerator<Wait?> _steps;

    internal Routine(Component owner, IEnumerator<Wait?> steps, IClock clock)
    {
        Owner = owner;
        _steps = steps;
        Clock = clock;
    }

    public Component Owner { get; }

    /// <summary>The clock its waits are measured on.</summary>
    internal IClock Clock { get; }

    public bool IsDone { get; private set; }

    internal long DueTicks { get; private set; }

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
}
