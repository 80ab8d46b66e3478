using System.Collections;

namespace Leafhop.Engine;

/// <summary>
/// One stepped routine: an iterator that yields <c>null</c> to go on next frame or a
/// <see cref="Wait"/> to go on once that much real time has passed.
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator _steps;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _steps = steps;
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal long DueTicks { get; private set; }

    /// <summary>Runs the routine up to its next yield. Returns false when it has ended.</summary>
    internal bool Step(long nowTicks)
    {
        if (!_steps.MoveNext())
        {
            IsDone = true;
            return false;
        }

        DueTicks = _steps.Current switch
        {
            null => nowTicks,
            // A wait longer than the clock can count never ends, rather than wrapping round to now.
            Wait wait => wait.Ticks > long.MaxValue - nowTicks ? long.MaxValue : nowTicks + wait.Ticks,
            var other => throw new InvalidOperationException(
                $"A routine of {Owner.GetType().Name} yielded {other.GetType().Name}; only null and Wait are understood."),
        };
        return true;
    }

    internal void Stop() => IsDone = true;
}
