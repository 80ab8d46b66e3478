namespace Leafhop.FrameCompare;

/// <param name="LaunchedUtcTicks">When the runner started the process, on the clock the program stamps its first frame with.</param>
/// <param name="Phases">The stretches of play the runner drove, on the clock the frames are stamped with.</param>
/// <param name="Presses">The keys the runner pressed, on the same clock.</param>
internal sealed record Outcome(RunFigures Figures, long LaunchedUtcTicks, IReadOnlyList<(string Phase, long From, long To)> Phases, IReadOnlyList<(string Key, long At)> Presses)
{
    /// <summary>The lengths (ms) of the frames shown in every stretch of <paramref name="phase"/>.</summary>
    public IReadOnlyList<double> PhaseFrames(string phase) =>
        [.. Phases.Where(p => p.Phase == phase).SelectMany(p => Figures.Shown(p.From, p.To)).Select(f => f.Ms)];

    /// <summary>The process's CPU time as the runner read it while it played; null where nothing was read.</summary>
    public CpuSamples? Cpu { get; init; }

    /// <summary>The process's CPU milliseconds per frame shown over the stretches of <paramref name="phase"/>: all threads', or the main thread's.</summary>
    public double CpuMsPerFrame(string phase, bool mainThread = false)
    {
        var stretches = Phases.Where(p => p.Phase == phase).ToList();
        var frames = stretches.Sum(p => Figures.Shown(p.From, p.To).Count());
        return Cpu is null || frames == 0 ? double.NaN : stretches.Sum(p => Cpu.Between(p.From, p.To, mainThread)) * 1000.0 / frames;
    }

    /// <summary>The frames of <paramref name="phase"/> that allocated on the main thread, those of a scene load left out.</summary>
    public long AllocatedIn(string phase)
    {
        var frames = Phases.Where(p => p.Phase == phase).SelectMany(p => Figures.Shown(p.From, p.To)).Select(f => f.Frame).ToHashSet();
        var loads = Phases.Where(p => p.Phase == PlayScripts.Load).SelectMany(p => Figures.Shown(p.From, p.To)).Select(f => f.Frame).ToHashSet();
        return Figures.Allocating().Where(a => frames.Contains(a.Frame) && !loads.Contains(a.Frame)).Sum(a => a.Bytes);
    }

    /// <summary>
    /// The <paramref name="count"/> longest frames of <paramref name="phase"/>, longest first: each with the key
    /// pressed last before it was shown and how long after, in milliseconds, so a load's frames can be told apart.
    /// </summary>
    public IEnumerable<(double Ms, string Key, double After)> Longest(string phase, int count) =>
        Phases.Where(p => p.Phase == phase)
            .SelectMany(p => Figures.ShownWhen(p.From, p.To))
            .Distinct()
            .OrderByDescending(f => f.Ms)
            .Take(count)
            .Select(f => Presses.LastOrDefault(k => k.At <= f.At) is { Key: { } key } press
                ? (f.Ms, key, System.Diagnostics.Stopwatch.GetElapsedTime(press.At, f.At).TotalMilliseconds)
                : (f.Ms, "nothing", 0.0));

    public double StartToFirstFrameSeconds => TimeSpan.FromTicks((long)Figures["first_frame_utc_ticks"] - LaunchedUtcTicks).TotalSeconds;

    public double CpuPercent => Figures["steady_cpu_seconds"] / Figures["steady_seconds"] * 100.0;

    public double Fps => Figures["steady_frames"] / Figures["steady_seconds"];

    public double AllocatedBytesPerFrame => Figures["steady_allocated_bytes_main_thread"] / Figures["steady_frames"];

    public double AllocatedBytesPerFrameAllThreads => Figures["steady_allocated_bytes_all_threads"] / Figures["steady_frames"];
}
