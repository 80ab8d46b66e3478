using System.Runtime.ExceptionServices;

namespace Leafhop.Tests;

/// <summary>Runs a step on a thread of its own, as an advertising network's callback would arrive.</summary>
internal static class OtherThread
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    /// <summary>Runs <paramref name="work"/> on a new thread, waits for it and returns that thread's id.</summary>
    public static int Run(Action work)
    {
        var id = 0;
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            id = Environment.CurrentManagedThreadId;
            try
            {
                work();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        });
        thread.Start();
        Assert.True(thread.Join(Timeout), "The other thread did not finish.");
        failure?.Throw();
        return id;
    }

    /// <summary>
    /// Blocks until background work has finished. The work never needs the test's own thread, so
    /// waiting on it cannot deadlock.
    /// </summary>
    public static void WaitFor(params Task[] work) =>
        Assert.True(Task.WaitAll(work, Timeout), "Background work did not finish in time.");
}
