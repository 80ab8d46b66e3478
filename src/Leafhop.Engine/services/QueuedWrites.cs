namespace Leafhop.Engine;

/// <summary>
/// Values of one kind handed to a <see cref="SaveQueue"/>, each written in turn by <paramref name="write"/> on its
/// worker. A value waits in a kept queue, so handing one over makes no garbage once the queue has had its room.
/// </summary>
public sealed class QueuedWrites<T>(SaveQueue queue, Action<T> write) : IQueuedSave
{
    private readonly Lock _gate = new();
    private readonly Queue<T> _values = new(4);

    public void Add(T value)
    {
        lock (_gate)
        {
            _values.Enqueue(value);
        }

        queue.Add(this);
    }

    void IQueuedSave.Write()
    {
        while (Next(out var value))
        {
            write(value);
        }
    }

    private bool Next(out T value)
    {
        lock (_gate)
        {
            return _values.TryDequeue(out value!);
        }
    }
}
