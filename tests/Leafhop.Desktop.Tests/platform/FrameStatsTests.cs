/*
 * Drives FrameStats by calling FrameShown in a loop without a window, then reads back the text
 * file that Write produces. Each line of that file is a name followed by values parted by spaces,
 * which the tests turn into a dictionary. The tests cover the totals, the recorder's own
 * allocations, the naming of frames that allocate, and a failed write. Frames up to
 * FrameStats.WarmFrames are warm-up, so a test of steady frames has to show that many first.
 */
using System.Globalization;

namespace Leafhop.Desktop.Tests;

/// <summary>The frame figures the measuring command in bench/ reads: every frame's length and the steady frames' totals.</summary>
public sealed class FrameStatsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("leafhop-stats-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_frame_is_timed_and_the_warm_up_frames_are_left_out_of_the_steady_totals()
    {
        var path = Path.Combine(_folder, "figures.txt");
        var stats = new FrameStats(path);
        for (var i = 0; i < FrameStats.WarmFrames + 25; i++)
        {
            stats.FrameShown();
        }

        stats.Write(message => Assert.Fail(message));

        var lines = File.ReadAllLines(path).Select(l => l.Split(' ')).ToDictionary(p => p[0], p => p[1..]);
        Assert.Equal("85", lines["frames"].Single());
        Assert.Equal("25", lines["steady_frames"].Single());
        // Lengths are measured between frames, so 85 frames give 84 of them.
        Assert.Equal(84, lines["frame_ms"].Length);

        // When each frame was shown, on the clock a runner driving the window notes its keys with, in order.
        var shown = lines["frame_at"].Select(t => long.Parse(t, CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(85, shown.Count);
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(System.Diagnostics.Stopwatch.Frequency, long.Parse(lines["clock_ticks_per_second"].Single(), CultureInfo.InvariantCulture));
        Assert.All(lines["frame_ms"], ms => Assert.True(double.Parse(ms, CultureInfo.InvariantCulture) >= 0.0));
        Assert.True(long.Parse(lines["peak_memory_kb"].Single(), CultureInfo.InvariantCulture) > 0);
        Assert.True(long.Parse(lines["first_frame_utc_ticks"].Single(), CultureInfo.InvariantCulture) > 0);
    }

    [Fact]
    public void Recording_a_steady_frame_allocates_nothing()
    {
        var stats = new FrameStats(Path.Combine(_folder, "unused.txt"));
        // Going one frame past the warm-up keeps any first-use allocation out of the measured
        // stretch.
        for (var i = 0; i < FrameStats.WarmFrames + 1; i++)
        {
            stats.FrameShown();
        }

        // The counter is for this thread only, so tests running in parallel on other threads do
        // not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            stats.FrameShown();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_steady_frame_that_allocates_is_counted_and_named_with_its_bytes()
    {
        var path = Path.Combine(_folder, "figures.txt");
        var stats = new FrameStats(path);
        for (var i = 0; i < FrameStats.WarmFrames + 3; i++)
        {
            stats.FrameShown();
        }

        // The array is allocated after frame WarmFrames + 3, so it is charged to the next one
        // shown, WarmFrames + 4. KeepAlive stops the unused allocation from being optimised away.
        GC.KeepAlive(new byte[4000]);
        stats.FrameShown();
        // A second frame without an allocation shows that only the guilty one is counted.
        stats.FrameShown();
        stats.Write(message => Assert.Fail(message));

        var lines = File.ReadAllLines(path).Select(l => l.Split(' ')).ToDictionary(p => p[0], p => p[1..]);
        Assert.Equal("1", lines["steady_frames_allocating"].Single());
        var named = Assert.Single(lines["allocating_frames"]).Split(':');
        Assert.Equal((FrameStats.WarmFrames + 4).ToString(CultureInfo.InvariantCulture), named[0]);
        // The upper bound leaves room for the array's header and small extras beyond its 4000
        // bytes of data.
        Assert.InRange(long.Parse(named[1], CultureInfo.InvariantCulture), 4000, 5000);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_not_thrown()
    {
        // The folder "missing" is never created, so opening the file for writing fails.
        var stats = new FrameStats(Path.Combine(_folder, "missing", "figures.txt"));
        stats.FrameShown();
        var reported = new List<string>();

        stats.Write(reported.Add);

        Assert.Contains("could not be written", Assert.Single(reported), StringComparison.Ordinal);
    }
}
