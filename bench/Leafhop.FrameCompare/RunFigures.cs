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

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
