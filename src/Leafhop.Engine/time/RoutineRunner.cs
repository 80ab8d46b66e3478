namespace Leafhop.Engine;

/// <summary>
/// Resumes routines once per frame. A routine runs its first step at once when started and is resumed
/// from the next frame on: one started during a frame (or by its routine pass) waits for the next frame,
/// one started between frames (a scene built at the end of a frame, or before the first) for the coming one.
/// The list is never changed under its own loop. Finished routines are kept for reuse: a component may start one
/// every frame of a move, and play makes no garbage.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private readonly Stack<Routine> _spare = [];
    private readonly List<Routine> _started = [];
    private readonly List<long> _startedFrames = [];
    private long _frame;

    public int Count => _routines.Count + _started.Count;

    internal void Start(Component owner, IEnumerator<Wait?> steps, IClock clock)
    {
        var routine = _spare.TryPop(out var spare) ? spare : new Routine();
        routine.Begin(owner, steps, clock);
        if (routine.Step())
        {
            _started.Add(routine);
            _startedFrames.Add(_frame);
        }
        else
        {
            Spare(routine);
        }
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> routines alive at once before play needs it, so a frame that first has
    /// that many makes none: a component that starts one every frame has more alive the faster the frames come.
    /// </summary>
    public void Reserve(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _routines.EnsureCapacity(count);
        _started.EnsureCapacity(count);
        _startedFrames.EnsureCapacity(count);
        _spare.EnsureCapacity(count);
        for (var alive = Count + _spare.Count; alive < count; alive++)
        {
            _spare.Push(new Routine());
        }
    }

    /// <summary>Marks the start of a frame: routines started before it may be resumed in it.</summary>
    internal void BeginFrame() => _frame++;

    /// <summary>
    /// Resumes every routine that is due on its own clock, except, while <paramref name="paused"/>, those whose
    /// owner runs on game time. Routines whose owner is gone are dropped.
    /// </summary>
    internal void Run(bool paused)
    {
        AdoptStarted();
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.IsDone || routine.Owner.IsDestroyed || (paused && routine.Owner.RunsOnGameTime))
            {
                continue;
            }

            if (routine.DueTicks <= routine.Clock.NowTicks)
            {
                routine.Step();
            }
        }

        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.IsDone || routine.Owner.IsDestroyed)
            {
                Spare(routine);
            }
            else
            {
                _routines[kept++] = routine;
            }
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    /// <summary>Stops every routine whose owner has been destroyed; one pass, however many components went.</summary>
    internal void StopOrphans()
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner.IsDestroyed)
            {
                routine.Stop();
            }
        }

        foreach (var routine in _started)
        {
            if (routine.Owner.IsDestroyed)
            {
                routine.Stop();
            }
        }
    }

    private void Spare(Routine routine)
    {
        routine.Release();
        _spare.Push(routine);
    }

    private void AdoptStarted()
    {
        var keep = 0;
        for (var i = 0; i < _started.Count; i++)
        {
            if (_startedFrames[i] < _frame)
            {
                _routines.Add(_started[i]);
            }
            else
            {
                _started[keep] = _started[i];
                _startedFrames[keep] = _startedFrames[i];
                keep++;
            }
        }

        _started.RemoveRange(keep, _started.Count - keep);
        _startedFrames.RemoveRange(keep, _startedFrames.Count - keep);
    }
}
