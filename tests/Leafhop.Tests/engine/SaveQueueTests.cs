using System.Collections.Concurrent;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// Writes handed to the save queue happen off the caller's thread, in order; a flush of the queue waits for them all,
/// and a flush of one kind of write waits for that kind's alone.
/// </summary>
public sealed class SaveQueueTests
{
    [Fact]
    public void Writes_run_on_another_thread_in_the_order_given_and_a_flush_waits_for_the_last()
    {
        var queue = new SaveQueue();
        var done = new List<(int Value, int Thread)>();
        using var hold = new ManualResetEventSlim();
        var first = new QueuedWrites<int>(queue, value =>
        {
            hold.Wait();
            done.Add((value, Environment.CurrentManagedThreadId));
        });
        var second = new QueuedWrites<int>(queue, value => done.Add((value, Environment.CurrentManagedThreadId)));

        first.Add(1);
        second.Add(2);
        first.Add(3);

        // Held on the worker: nothing is written while the caller goes on.
        Assert.Empty(done);
        hold.Set();
        queue.Flush();

        Assert.Equal([1, 2, 3], done.Select(d => d.Value));
        Assert.DoesNotContain(done, d => d.Thread == Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void A_write_that_waits_for_its_own_queue_goes_on_and_a_failed_write_throws_on_the_callers_thread()
    {
        var queue = new SaveQueue();
        var written = false;
        var flushing = new QueuedWrites<string>(queue, _ =>
        {
            queue.Flush();
            written = true;
        });
        var failing = new QueuedWrites<string>(queue, text => throw new InvalidOperationException(text));

        flushing.Add("reads its own file");
        failing.Add("a fault in a write");

        var thrown = Assert.Throws<InvalidOperationException>(queue.Flush);
        Assert.Equal("a fault in a write", thrown.Message);
        Assert.True(written);

        // Told once: the queue goes on.
        queue.Flush();
    }

    [Fact]
    public async Task Waiting_for_one_kind_of_write_leaves_out_another_under_way_but_not_its_own_behind_it()
    {
        var queue = new SaveQueue();
        var done = new ConcurrentQueue<string>();
        using var hold = new ManualResetEventSlim();
        var statistics = new QueuedWrites<string>(queue, text =>
        {
            hold.Wait();
            done.Enqueue(text);
        });
        var scores = new QueuedWrites<string>(queue, done.Enqueue);
        try
        {
            statistics.Add("statistics");

            // The level map reads the scores as the level's statistics are still being written.
            // A wait that wrongly took in the statistics would time out here.
            await Task.Run(scores.Flush).WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Empty(done);

            // A score handed over after them is written after them, and its reader waits for both.
            scores.Add("scores");
            var waiting = Task.Run(scores.Flush);
            Assert.NotSame(waiting, await Task.WhenAny(waiting, Task.Delay(200)));
            hold.Set();
            await waiting.WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal(["statistics", "scores"], done);
        }
        finally
        {
            hold.Set();
            queue.Flush();
        }
    }
}
