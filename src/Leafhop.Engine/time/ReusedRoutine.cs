namespace Leafhop.Engine;

/// <summary>
/// A routine written as steps of a kept object rather than as an iterator, for one a component starts every
/// frame: once it ends it goes back to its owner's spares, to be started again, so it makes no garbage.
/// </summary>
public abstract class ReusedRoutine<T> : IEnumerator<Wait?> where T : ReusedRoutine<T>
{
    private readonly Stack<T> _spares;
    private int _step;
    private bool _spent;

    protected ReusedRoutine(Stack<T> spares) => _spares = spares;

    public Wait? Current { get; private set; }

    object? System.Collections.IEnumerator.Current => Current;

    /// <summary>A spare run, or a new one made by <paramref name="make"/>, set to begin from its first step.</summary>
    public static T Take(Stack<T> spares, Func<Stack<T>, T> make)
    {
        ArgumentNullException.ThrowIfNull(spares);
        ArgumentNullException.ThrowIfNull(make);
        var run = spares.TryPop(out var spare) ? spare : make(spares);
        run._step = 0;
        run._spent = false;
        run.Current = null;
        return run;
    }

    /// <summary>Makes spare runs by <paramref name="make"/> until <paramref name="spares"/> holds <paramref name="count"/>, before play needs them.</summary>
    public static void Reserve(Stack<T> spares, int count, Func<Stack<T>, T> make)
    {
        ArgumentNullException.ThrowIfNull(spares);
        ArgumentNullException.ThrowIfNull(make);
        spares.EnsureCapacity(count);
        while (spares.Count < count)
        {
            spares.Push(make(spares));
        }
    }

    public bool MoveNext()
    {
        if (_spent)
        {
            return false;
        }

        if (Run(_step++, out var wait))
        {
            Current = wait;
            return true;
        }

        _spent = true;
        _spares.Push((T)this);
        return false;
    }

    public void Reset() => throw new NotSupportedException();

    public void Dispose() => GC.SuppressFinalize(this);

    /// <summary>Runs step <paramref name="step"/> (the first is 0); true with the wait before the next step (null: the next frame), false when the routine has ended.</summary>
    protected abstract bool Run(int step, out Wait? wait);
}
