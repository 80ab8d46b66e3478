using System.Runtime.CompilerServices;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The scores of one run that have not reached the score file yet (a full disk, a file that cannot be read),
/// in the order they were stored. Every score store of the run sees them, so the next one that can write the
/// file writes them too, and the level map shows them meanwhile.
/// </summary>
internal sealed class PendingScores
{
    // Keyed weakly by the run's services, as each run has its own and parallel runs never share.
    private static readonly ConditionalWeakTable<EngineServices, PendingScores> Runs = new();

    private readonly List<KeyValuePair<string, float>> _scores = [];

    public static PendingScores For(EngineServices services) => Runs.GetValue(services, static _ => new PendingScores());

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
