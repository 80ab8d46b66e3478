using System.Diagnostics;

namespace Leafhop.FrameCompare;

/// <summary>
/// The process's CPU time (all its threads) and its main thread's, read every 50 ms with the moment of reading: a
/// phase's CPU time per frame moves far less with the machine's load than its frames' lengths do, and the main thread's
/// says how much of a frame is the part the renderer's threads cannot share.
/// </summary>
internal sealed class CpuSamples : IDisposable
{
    // Linux counts a thread's time in ticks of 1/100 s.
    private const double TickSeconds = 0.01;

    private readonly List<(long At, double Seconds, double MainSeconds)> _samples = [];
    private readonly Process _process;
    private readonly Thread _thread;
    private volatile bool _stopped;

    public CpuSamples(Process process)
    {
        _process = process;
        _thread = new Thread(Sample) { IsBackground = true, Name = "CPU samples" };
        _thread.Start();
    }

    /// <summary>
    /// The CPU seconds spent from <paramref name="from"/> to <paramref name="to"/> (clock ticks), read between samples: by
    /// all threads, or by the main thread alone.
    /// </summary>
    public double Between(long from, long to, bool mainThread = false)
    {
        lock (_samples)
        {
            return At(to, mainThread) - At(from, mainThread);
        }
    }

    public void Dispose()
    {
        _stopped = true;
        _thread.Join();
    }

    private void Sample()
    {
        while (!_stopped)
        {
            try
            {
                _process.Refresh();
                var seconds = _process.TotalProcessorTime.TotalSeconds;
                var main = MainThreadSeconds();
                lock (_samples)
                {
                    _samples.Add((Stopwatch.GetTimestamp(), seconds, main));
                }
            }
            catch (Exception e) when (e is InvalidOperationException or IOException)
            {
                // The process has ended.
                return;
            }

            Thread.Sleep(50);
        }
    }

    // The main thread's id is the process's; its user and system ticks are the 12th and 13th fields after the name.
    private double MainThreadSeconds()
    {
        var stat = File.ReadAllText($"/proc/{_process.Id}/task/{_process.Id}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture)) * TickSeconds;
    }

    private double At(long at, bool mainThread)
    {
        if (_samples.Count == 0)
        {
            return double.NaN;
        }

        double Of((long At, double Seconds, double MainSeconds) s) => mainThread ? s.MainSeconds : s.Seconds;
        var next = _samples.FindIndex(s => s.At >= at);
        if (next <= 0)
        {
            return Of(next == 0 ? _samples[0] : _samples[^1]);
        }

        var (a, b) = (_samples[next - 1], _samples[next]);
        return Of(a) + (Of(b) - Of(a)) * (at - a.At) / (double)(b.At - a.At);
    }
}
