namespace Leafhop.Desktop.Tests;

public sealed class MusicFeedTests
{
    // Four bars of a fifth of a second: its pad's notes (a bar and 1.6 s) run round the loop more than twice.
    private static readonly MusicPiece Short = new(
        BeatSeconds: 0.05,
        Chords: [[48, 55, 64, 71, 74], [45, 52, 60, 67, 71]],
        Scale: [72, 74, 76, 79, 81, 84, 86, 88],
        Sections: [new(0.6, true, true), new(0.5, false, true)],
        Seed: 7);

    private static readonly float[] ShortWhole = MusicPiecesTests.Whole(Short);

    [Theory]
    [InlineData(0, 1000)]
    [InlineData(12345, 4096)]
    [InlineData(35000, 1000)] // across the loop's end
    [InlineData(35279, 1)]
    [InlineData(1, 80000)] // round the whole loop twice
    [InlineData(70560, 500)] // a position past the end reads round from the start
    public void Any_stretch_reads_as_the_whole_loop_has_it_there(int position, int length)
    {
        Assert.Equal(35280, ShortWhole.Length);
        var stretch = new float[length];
        MusicComposer.Score(Short).Read(position, stretch);
        for (var i = 0; i < length; i++)
        {
            Assert.Equal(ShortWhole[(position + i) % ShortWhole.Length], stretch[i]);
        }
    }

    [Fact]
    public void The_feed_hands_out_the_loop_in_order_round_its_end_and_waits_while_nothing_is_taken()
    {
        using var feed = new MusicFeed(Short, _ => { });
        var taken = new List<short>();
        // Nine stretches of 4096 samples are a little over the 35280 of the loop.
        while (taken.Count < 9 * MusicFeed.StretchSamples)
        {
            if (!Wait(() => feed.HasStretch))
            {
                Assert.Fail("no stretch came within 10 s");
            }

            taken.AddRange(feed.Next);
            feed.Taken();
            if (taken.Count == 2 * MusicFeed.StretchSamples)
            {
                // Not taken for a while: the feed keeps its place rather than running on.
                Thread.Sleep(200);
            }
        }

        for (var i = 0; i < taken.Count; i++)
        {
            Assert.Equal(WaveFile.Pcm16(ShortWhole[i % ShortWhole.Length]), taken[i]);
        }
    }

    [Fact]
    public void The_piece_is_written_out_before_its_first_stretch_is_ready()
    {
        var length = 0;
        using var feed = new MusicFeed(Short, score => Volatile.Write(ref length, score.Length));
        Assert.True(Wait(() => feed.HasStretch));
        Assert.Equal(ShortWhole.Length, Volatile.Read(ref length));
    }

    [Fact]
    public void Taking_stretches_makes_no_garbage()
    {
        // The frame loop takes them while a piece plays.
        using var feed = new MusicFeed(Short, _ => { });
        long allocated = 0;
        for (var n = 0; n < 3 * 4; n++)
        {
            Assert.True(Wait(() => feed.HasStretch));
            var before = GC.GetAllocatedBytesForCurrentThread();
            feed.Taken();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }

    private static bool Wait(Func<bool> condition)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(10))
            {
                return false;
            }

            Thread.Sleep(1);
        }

        return true;
    }
}
