/*
 * Checks the queue that carries work from other threads to the game thread. Post stores an action
 * from whichever thread calls it, and the next frame runs what is waiting, in order of arrival,
 * before components get their start and frame calls. Work posted while the queue is being run is
 * left for the frame after.
 */
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

public class MainThreadQueueTests
{
    [Fact]
    public void Work_from_several_threads_runs_on_the_game_thread_at_the_next_frame_in_arrival_order()
    {
        var test = new TestWorld().Start("s", _ => { });
        var gameThread = Environment.CurrentManagedThreadId;
        var gate = new Lock();
        var arrived = 0;
        var ran = new List<(int Sequence, int Thread, int Poster, int Index)>();

        var posters = Enumerable.Range(0, 4).Select(poster => new Thread(() =>
        {
            for (var index = 0; index < 250; index++)
            {
                // A for loop's variable is shared by the closures made in it, so each action needs
                // its own copy of the index.
                var i = index;
                // Taking the number and posting must be one step. Otherwise a thread holding
                // number 5 could be overtaken by the one with number 6, and the order check would
                // fail without any fault in the queue.
                lock (gate)
                {
                    var sequence = arrived++;
                    test.World.MainThread.Post(() => ran.Add((sequence, Environment.CurrentManagedThreadId, poster, i)));
                }
            }
        })).ToList();
        posters.ForEach(t => t.Start());
        posters.ForEach(t => t.Join());

        // Post has run nothing yet. The actions later fill this plain list on the game thread
        // alone, so it needs no lock.
        Assert.Empty(ran);
        Assert.Equal(1000, test.World.MainThread.Count);
        test.Frame();

        Assert.Equal(Enumerable.Range(0, 1000), ran.Select(r => r.Sequence));
        Assert.All(ran, r => Assert.Equal(gameThread, r.Thread));
        foreach (var poster in ran.GroupBy(r => r.Poster))
        {
            // Within each poster's share, the 250 indices must also have kept their order.
            Assert.Equal(Enumerable.Range(0, 250), poster.Select(r => r.Index));
        }

        Assert.Equal(0, test.World.MainThread.Count);
    }

    [Fact]
    public void Handed_over_work_runs_before_the_frames_components_and_work_it_posts_waits_a_frame()
    {
        var journal = new List<string>();
        var test = new TestWorld().Start("s", w => w.Create("zaba").AddComponent(new Probe { Journal = journal }));
        test.World.MainThread.Post(() =>
        {
            journal.Add("reward");
            test.World.MainThread.Post(() => journal.Add("closed"));
        });

        test.Frame();
        Assert.Equal(["zaba:created", "reward", "zaba:start", "zaba:frame"], journal);

        test.Frame();
        Assert.Equal(["zaba:created", "reward", "zaba:start", "zaba:frame", "closed", "zaba:frame"], journal);
    }

    [Fact]
    public void Posting_nothing_is_refused() =>
        Assert.Throws<ArgumentNullException>(() => new MainThreadQueue().Post(null!));
}
