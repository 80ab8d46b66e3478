using System.Collections.Concurrent;

namespace Leafhop.Engine;

/// <summary>
/// Values of one kind handed to a <see cref="SaveQueue"/>, each written in turn by <paramref name="write"/> on its
/// worker. A value waits in a kept queue, so handing one over makes no garbage.
/// </summary>
public sealed class QueuedWrites<T>(SaveQueue queue, Action<T> write) : IQueuedSave
{
    private readonly ConcurrentQueue<T> _values = new();

    public void Add(T value)
    {
        _values.Enqueue(value);
        queue.Add(this);
    }

    void IQueuedSave.Write()
    {
        // One value a hand-over, the oldest: the queue carries this out once for each.
        if (_values.TryDequeue(out var value))
        {
            write(value);
        }
    }
}
