using System.Collections.Concurrent;

namespace Leafhop.Engine;

/// <summary>
/// Values of one kind handed to a <see cref="SaveQueue"/>, each written in turn by <paramref name="write"/> on its
/// worker. A value waits in a kept queue, so handing one over makes no garbage. A reader of the one file these
/// values change waits for them alone (<see cref="Flush"/>), not for the queue's writes of other files.
/// </summary>
public sealed class QueuedWrites<T>(SaveQueue queue, Action<T> write) : IQueuedSave
{
    private readonly ConcurrentQueue<T> _values = new();
    private int _unwritten;

    public void Add(T value)
    {
        Interlocked.Increment(ref _unwritten);
        _values.Enqueue(value);
        try
        {
            queue.Add(this);
        }
        catch
        {
            // The queue refused it (an earlier write failed): nothing is on its way to be waited for.
            Interlocked.Decrement(ref _unwritten);
            throw;
        }
    }

    /// <summary>Waits until every value handed over here is written; on the queue's worker it returns at once.</summary>
    public void Flush() => queue.WaitFor(ref _unwritten);

    void IQueuedSave.Write()
    {
        // One value a hand-over, the oldest: the queue carries this out once for each.
        if (_values.TryDequeue(out var value))
        {
            try
            {
                write(value);
            }
            finally
            {
                Interlocked.Decrement(ref _unwritten);
            }
        }
    }
}
