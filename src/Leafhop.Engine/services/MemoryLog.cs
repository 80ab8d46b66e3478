/*
 * Collects error and info messages in two separate lists behind one lock, so relative order
 * between an error and an info is not kept.
 */
namespace Leafhop.Engine;

/// <summary>A log kept in memory, for headless runs and tests; thread-safe.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _errors = [];
    private readonly List<string> _infos = [];
    private readonly Lock _gate = new();

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_gate)
            {
                // Copied under the lock, so a caller can enumerate the result while other threads
                // log; it is a snapshot that later messages do not join, and each read costs a
                // full copy.
                return [.. _errors];
            }
        }
    }

    public IReadOnlyList<string> Infos
    {
        get
        {
            lock (_gate)
            {
                return [.. _infos];
            }
        }
    }

    public void Error(string message)
    {
        lock (_gate)
        {
            _errors.Add(message);
        }
    }

    public void Info(string message)
    {
        lock (_gate)
        {
            _infos.Add(message);
        }
    }
}
