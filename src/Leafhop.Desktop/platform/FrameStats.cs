using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Leafhop.Desktop;

/// <summary>
/// Frame figures for the measuring command in bench/: with <see cref="Variable"/> naming a file, the length of
/// every frame and the moment each was shown (on the machine's monotonic clock, so a runner driving the window
/// can tell which frames a hop or a scroll fell in), the moment of the first one, and CPU, managed allocation and
/// collections over the steady frames (after the first <see cref="WarmFrames"/>) with the steady frames that
/// allocated at all, are written there when the window closes, with the peak memory.
/// Nothing is recorded otherwise, and recording a frame allocates nothing.
/// </summary>
internal sealed class FrameStats
{
    public const string Variable = "LEAFHOP_FRAME_STATS";
    public const int WarmFrames = 60;

    private readonly string _path;
    private readonly long[] _shown = new long[1 << 16];
    private int _count;
    private long _firstFrameUtcTicks;
    private TimeSpan _steadyCpu;
    private long _steadyAllocated;
    private long _steadyAllocatedAll;
    private int _steadyCollections;
    private long _lastAllocated;
    // Which steady frames allocated on the main thread, and how much: the first few, to find them by.
    private readonly (int Frame, long Bytes)[] _allocating = new (int, long)[4096];
    private int _allocatingCount;

    internal FrameStats(string path) => _path = path;

    public static FrameStats? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? new FrameStats(path) : null;

    /// <summary>Call once a frame has been presented.</summary>
    public void FrameShown()
    {
        if (_count == 0)
        {
            _firstFrameUtcTicks = DateTime.UtcNow.Ticks;
        }

        if (_count < _shown.Length)
        {
            _shown[_count] = Stopwatch.GetTimestamp();
        }

        _count++;
        if (_count == WarmFrames)
        {
            _steadyCpu = Process.GetCurrentProcess().TotalProcessorTime;
            _steadyCollections = Collections();
            _steadyAllocatedAll = GC.GetTotalAllocatedBytes(precise: true);
            _steadyAllocated = GC.GetAllocatedBytesForCurrentThread();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_count > WarmFrames && allocated != _lastAllocated)
        {
            if (_allocatingCount < _allocating.Length)
            {
                _allocating[_allocatingCount] = (_count, allocated - _lastAllocated);
            }

            _allocatingCount++;
        }

        _lastAllocated = allocated;
    }

    /// <summary>Writes the figures; a file that cannot be written is logged, never fatal.</summary>
    public void Write(Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var allocatedAll = GC.GetTotalAllocatedBytes(precise: true);
        var steady = _count - WarmFrames;
        var recorded = Math.Min(_count, _shown.Length);
        var text = new StringBuilder();
        Line(text, "frames", _count);
        Line(text, "first_frame_utc_ticks", _firstFrameUtcTicks);
        if (steady > 0 && recorded > WarmFrames)
        {
            var wall = Stopwatch.GetElapsedTime(_shown[WarmFrames - 1], _shown[recorded - 1]);
            Line(text, "steady_frames", steady);
            Line(text, "steady_seconds", wall.TotalSeconds);
            Line(text, "steady_cpu_seconds", (Process.GetCurrentProcess().TotalProcessorTime - _steadyCpu).TotalSeconds);
            Line(text, "steady_allocated_bytes_main_thread", _lastAllocated - _steadyAllocated);
            Line(text, "steady_allocated_bytes_all_threads", allocatedAll - _steadyAllocatedAll);
            Line(text, "steady_collections", Collections() - _steadyCollections);
            Line(text, "steady_frames_allocating", _allocatingCount);
            text.Append("allocating_frames");
            foreach (var (frame, bytes) in _allocating.AsSpan(0, Math.Min(_allocatingCount, _allocating.Length)))
            {
                text.Append(CultureInfo.InvariantCulture, $" {frame}:{bytes}");
            }

            text.Append('\n');
        }

        Line(text, "peak_memory_kb", PeakMemoryKb());
        Line(text, "clock_ticks_per_second", Stopwatch.Frequency);
        text.Append("frame_at");
        foreach (var at in _shown.AsSpan(0, recorded))
        {
            text.Append(CultureInfo.InvariantCulture, $" {at}");
        }

        text.Append('\n');
        text.Append("frame_ms");
        for (var i = 1; i < recorded; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $" {Stopwatch.GetElapsedTime(_shown[i - 1], _shown[i]).TotalMilliseconds:F3}");
        }

        text.Append('\n');
        try
        {
            File.WriteAllText(_path, text.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Frame figures could not be written to {_path} ({e.Message}).");
        }
    }

    private static int Collections() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);

    private static long PeakMemoryKb()
    {
        // Linux keeps the resident high-water mark; elsewhere the runtime's own peak working set serves.
        const string status = "/proc/self/status";
        if (File.Exists(status))
        {
            foreach (var line in File.ReadLines(status))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line["VmHWM:".Length..].Replace("kB", "", StringComparison.Ordinal).Trim(), CultureInfo.InvariantCulture);
                }
            }
        }

        return Process.GetCurrentProcess().PeakWorkingSet64 / 1024;
    }

    private static void Line(StringBuilder text, string key, IFormattable value) =>
        text.Append(CultureInfo.InvariantCulture, $"{key} {value.ToString(null, CultureInfo.InvariantCulture)}\n");
}
