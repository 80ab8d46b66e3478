using System.Runtime.ExceptionServices;

namespace Leafhop.Engine;

/// <summary>
/// Writes of the player's files that the frame loop hands over and a worker carries out one at a time, in the order
/// given, so that a file's flush to disk never holds a frame. Each write is atomic as ever (<see cref="AtomicFile"/>);
/// a reader of a file a write may change waits for the queue first (<see cref="Flush"/>), and so does the host before
/// it exits. Handing a write over makes no garbage once <see cref="Prepare"/> has run: the worker is one thread of the
/// process's own, made once (a pool thread could be made on the caller's thread, in the frame it hands over).
/// </summary>
public sealed class SaveQueue
{
    // The queue a worker is carrying out on this thread: a write that reads its own file must not wait for itself.
    [ThreadStatic]
    private static SaveQueue? _carriedOut;

    private readonly object _gate = new();
    private readonly Queue<IQueuedSave> _waiting = new(8);
    private ExceptionDispatchInfo? _failure;
    private bool _working;

    /// <summary>Hands <paramref name="save"/> over to be written after those before it; one already waiting is not queued twice.</summary>
    public void Add(IQueuedSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        ThrowFailure();
        lock (_gate)
        {
            if (!_waiting.Contains(save))
            {
                _waiting.Enqueue(save);
            }

            if (_working)
            {
                return;
            }

            _working = true;
        }

        Worker.Post(this);
    }

    /// <summary>Makes the worker if there is none yet; a host calls it where a frame may allocate, as a scene loads.</summary>
    public static void Prepare() => Worker.Start();

    /// <summary>Waits until every write handed over is done; a write that failed unexpectedly throws here, on the caller's thread.</summary>
    public void Flush()
    {
        if (_carriedOut != this)
        {
            lock (_gate)
            {
                while (_working)
                {
                    Monitor.Wait(_gate);
                }
            }
        }

        ThrowFailure();
    }

    private void Execute()
    {
        _carriedOut = this;
        try
        {
            while (Next() is { } save)
            {
                try
                {
                    save.Write();
                }
                catch (Exception e)
                {
                    // Not lost on a worker: the game's own thread meets it at its next hand-over or wait.
                    Interlocked.CompareExchange(ref _failure, ExceptionDispatchInfo.Capture(e), null);
                }
            }
        }
        finally
        {
            _carriedOut = null;
        }
    }

    /// <summary>The next write waiting; null, with the worker done and any waiter woken, once there is none.</summary>
    private IQueuedSave? Next()
    {
        lock (_gate)
        {
            if (_waiting.TryDequeue(out var save))
            {
                return save;
            }

            _working = false;
            Monitor.PulseAll(_gate);
            return null;
        }
    }

    private void ThrowFailure()
    {
        if (Interlocked.Exchange(ref _failure, null) is { } failure)
        {
            failure.Throw();
        }
    }

    /// <summary>The one thread that carries out every queue's writes, each queue's in order, made at first need and kept.</summary>
    private static class Worker
    {
        private static readonly object Gate = new();
        private static readonly Queue<SaveQueue> Due = new(16);
        private static Thread? _thread;

        public static void Start()
        {
            lock (Gate)
            {
                if (_thread is not null)
                {
                    return;
                }

                _thread = new Thread(Run) { IsBackground = true, Name = "Saves" };
                _thread.Start();
            }
        }

        public static void Post(SaveQueue queue)
        {
            Start();
            lock (Gate)
            {
                Due.Enqueue(queue);
                Monitor.Pulse(Gate);
            }
        }

        private static void Run()
        {
            while (true)
            {
                SaveQueue next;
                lock (Gate)
                {
                    while (!Due.TryDequeue(out next!))
                    {
                        Monitor.Wait(Gate);
                    }
                }

                next.Execute();
            }
        }
    }
}
