using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>Writes handed to the save queue happen off the caller's thread, in order, and a flush waits for them all.</summary>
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

        Assert.Equal([1, 3, 2], done.Select(d => d.Value));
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
}
