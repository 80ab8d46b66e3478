using System.Globalization;

namespace Leafhop.FrameCompare;

/// <summary>What one run of the game or the bare window wrote to its frame-figures file.</summary>
internal sealed class RunFigures
{
    private readonly Dictionary<string, double> _values = new(StringComparer.Ordinal);

    /// <summary>Frame lengths in milliseconds, the warm-up frames left out.</summary>
    public IReadOnlyList<double> SteadyFrames { get; private set; } = [];

    /// <summary>The first steady frames that allocated on the main thread, as "frame:bytes".</summary>
    public string AllocatingFrames { get; private set; } = "";

    /// <summary>When each frame was shown, on the machine's monotonic clock (<see cref="System.Diagnostics.Stopwatch"/>'s ticks), from the first frame on.</summary>
    public IReadOnlyList<long> ShownAt { get; private set; } = [];

    public double this[string key] => _values.TryGetValue(key, out var value)
        ? value
        : throw new InvalidDataException($"The run reported no {key}.");

    public static RunFigures Parse(string text, int warmFrames)
    {
        var figures = new RunFigures();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts[0] == "frame_ms")
            {
                figures.SteadyFrames = [.. parts.Skip(1).Select(Number).Skip(warmFrames - 1)];
            }
            else if (parts[0] == "frame_at")
            {
                figures.ShownAt = [.. parts.Skip(1).Select(p => long.Parse(p, CultureInfo.InvariantCulture))];
            }
            else if (parts[0] == "allocating_frames")
            {
                figures.AllocatingFrames = string.Join(' ', parts.Skip(1));
            }
            else if (parts.Length == 2)
            {
                figures._values[parts[0]] = Number(parts[1]);
            }
        }

        return figures;
    }

    public double MedianFrameMs() => Stats.Median(SteadyFrames);

    /// <summary>The frames shown from <paramref name="from"/> to <paramref name="to"/> (clock ticks): their numbers (the first frame is 1) and lengths in milliseconds.</summary>
    public IEnumerable<(int Frame, double Ms)> Shown(long from, long to) => ShownWhen(from, to).Select(f => (f.Frame, f.Ms));

    /// <summary>As <see cref="Shown"/>, with the moment each frame was shown.</summary>
    public IEnumerable<(int Frame, double Ms, long At)> ShownWhen(long from, long to)
    {
        if ((long)this["clock_ticks_per_second"] != System.Diagnostics.Stopwatch.Frequency)
        {
            throw new InvalidDataException("The run's clock is not the runner's.");
        }

        for (var i = 1; i < ShownAt.Count; i++)
        {
            if (ShownAt[i] >= from && ShownAt[i] <= to)
            {
                yield return (i + 1, System.Diagnostics.Stopwatch.GetElapsedTime(ShownAt[i - 1], ShownAt[i]).TotalMilliseconds, ShownAt[i]);
            }
        }
    }

    /// <summary>The steady frames that allocated on the main thread: number (the first frame is 1) and bytes.</summary>
    public IEnumerable<(int Frame, long Bytes)> Allocating() =>
        AllocatingFrames.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split(':'))
            .Select(pair => (int.Parse(pair[0], CultureInfo.InvariantCulture), long.Parse(pair[1], CultureInfo.InvariantCulture)));

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
