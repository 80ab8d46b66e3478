using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Leafhop.Engine;

/// <summary>
/// Writes of the player's files that the frame loop hands over and a worker carries out one at a time, in the order
/// given, so that a file's flush to disk never holds a frame. Each write is atomic as ever (<see cref="AtomicFile"/>);
/// a reader of a file a write may change waits for that file's writes first (<see cref="QueuedWrites{T}.Flush"/>), and
/// the host waits for the whole queue before it exits (<see cref="Flush"/>). Handing a write over takes no lock and
/// makes no garbage once <see cref="Prepare"/> has run: the worker is one thread of the process's own, made once (a
/// pool thread could be made on the caller's thread, in the frame it hands over).
/// </summary>
public sealed class SaveQueue
{
    // Set on the worker's thread while it writes: a write that reads a file must not wait for the worker it runs on.
    [ThreadStatic]
    private static bool _onWorker;

    private readonly ConcurrentQueue<IQueuedSave> _waiting = new();
    private ExceptionDispatchInfo? _failure;
    private int _unwritten;

    /// <summary>Hands <paramref name="save"/> over to be written after those before it.</summary>
    public void Add(IQueuedSave save)
    {
        ArgumentNullException.ThrowIfNull(save);
        ThrowFailure();
        Interlocked.Increment(ref _unwritten);
        _waiting.Enqueue(save);
        Worker.Post(this);
    }

    /// <summary>Makes the worker if there is none yet; a host calls it where a frame may allocate, as a scene loads.</summary>
    public static void Prepare() => Worker.Start();

    /// <summary>Waits until every write handed over is done; a write that failed unexpectedly throws here, on the caller's thread.</summary>
    public void Flush() => WaitFor(ref _unwritten);

    /// <summary>Waits until <paramref name="unwritten"/>, a count of writes handed over and not yet done, is down to none.</summary>
    internal void WaitFor(ref int unwritten)
    {
        if (_onWorker)
        {
            return;
        }

        // Writes take milliseconds, and a wait is rare: as a file is read right after a win, or as the game closes.
        var spin = default(SpinWait);
        while (Volatile.Read(ref unwritten) > 0)
        {
            spin.SpinOnce();
        }

        ThrowFailure();
    }

    /// <summary>Carries out the write handed over first; on the worker.</summary>
    private void WriteNext()
    {
        if (!_waiting.TryDequeue(out var save))
        {
            return;
        }

        try
        {
            save.Write();
        }
        catch (Exception e)
        {
            // Not lost on a worker: the game's own thread meets it at its next hand-over or wait.
            Interlocked.CompareExchange(ref _failure, ExceptionDispatchInfo.Capture(e), null);
        }
        finally
        {
            Interlocked.Decrement(ref _unwritten);
        }
    }

    private void ThrowFailure()
    {
        if (Interlocked.Exchange(ref _failure, null) is { } failure)
        {
            failure.Throw();
        }
    }

    /// <summary>The one thread that carries out every queue's writes in the order they were handed over, made at first need and kept.</summary>
    private static class Worker
    {
        private static readonly Lock Gate = new();
        private static readonly ConcurrentQueue<SaveQueue> Due = new();
        private static readonly AutoResetEvent Wake = new(initialState: false);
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
            if (Volatile.Read(ref _thread) is null)
            {
                Start();
            }

            Due.Enqueue(queue);
            Wake.Set();
        }

        private static void Run()
        {
            _onWorker = true;
            while (true)
            {
                while (Due.TryDequeue(out var queue))
                {
                    queue.WriteNext();
                }

                Wake.WaitOne();
            }
        }
    }
}
