namespace Leafhop.FrameCompare;

/// <param name="LaunchedUtcTicks">When the runner started the process, on the clock the program stamps its first frame with.</param>
internal sealed record Outcome(RunFigures Figures, long LaunchedUtcTicks)
{
    public double StartToFirstFrameSeconds => TimeSpan.FromTicks((long)Figures["first_frame_utc_ticks"] - LaunchedUtcTicks).TotalSeconds;

    public double CpuPercent => Figures["steady_cpu_seconds"] / Figures["steady_seconds"] * 100.0;

    public double Fps => Figures["steady_frames"] / Figures["steady_seconds"];

    public double AllocatedBytesPerFrame => Figures["steady_allocated_bytes_main_thread"] / Figures["steady_frames"];

    public double AllocatedBytesPerFrameAllThreads => Figures["steady_allocated_bytes_all_threads"] / Figures["steady_frames"];
}
