using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The scores of one run that have not reached the score file yet (a full disk, a file that cannot be read),
/// in the order they were stored. Every score store of the run sees them, so the next one that can write the
/// file writes them too, and the level map shows them meanwhile.
/// </summary>
internal sealed class PendingScores
{
    private readonly List<KeyValuePair<string, float>> _scores = [];

    /// <summary>The run's waiting scores, kept with its services, as each run has its own and parallel runs never share.</summary>
    public static PendingScores For(EngineServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        return services.ForRun<PendingScores>();
    }

    public void Add(string key, float score) => _scores.Add(new(key, score));

    /// <summary>Stores each waiting score into <paramref name="map"/> in turn, as the stores that failed would have.</summary>
    public void ApplyTo(ScoreMap map)
    {
        foreach (var (key, score) in _scores)
        {
            map[key] = score;
        }
    }

    public void Clear() => _scores.Clear();
}
