using System.Collections.Concurrent;

namespace Leafhop.Engine;

/// <summary>Hands work from other threads to the game thread, which runs it at the start of its next frame in arrival order.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _pending.Enqueue(work);
    }

    public int Count => _pending.Count;

    /// <summary>Runs only what had arrived when the drain began; work posted meanwhile waits for the next frame.</summary>
    internal void Drain()
    {
        var count = _pending.Count;
        for (var i = 0; i < count && _pending.TryDequeue(out var work); i++)
        {
            work();
        }
    }
}
