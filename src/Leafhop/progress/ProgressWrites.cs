using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The run's score and statistics writes that play hands over as the frog reaches the flag, carried out by the run's
/// save queue, so the frame of that jump waits for no disk. Made as the board starts, so handing over makes no garbage.
/// </summary>
internal sealed class ProgressWrites
{
    private QueuedWrites<(int Level, float Score)>? _scores;
    private QueuedWrites<PlayResult>? _plays;

    /// <summary>The run's writes, made at the first call.</summary>
    public static ProgressWrites For(EngineServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var writes = services.ForRun<ProgressWrites>();
        if (writes._scores is null)
        {
            writes.Make(services);
            SaveQueue.Prepare();
        }

        return writes;
    }

    public void Score(int level, float score) => _scores!.Add((level, score));

    public void Play(PlayResult play) => _plays!.Add(play);

    /// <summary>Waits for the scores handed over, not for the statistics: a reader of the score file needs no more.</summary>
    public void WaitForScores() => _scores!.Flush();

    /// <summary>Waits for the plays handed over, not for the scores.</summary>
    public void WaitForPlays() => _plays!.Flush();

    // Apart from the look-up: a lambda's capture is made as its method begins, whether it is needed or not. On the
    // queue's worker the stores' own wait for the queue returns at once.
    private void Make(EngineServices services)
    {
        _scores = new(services.Saves, score => new SaveScore(services).SaveLevelScore(ScoreKey.For(score.Level), score.Score));
        _plays = new(services.Saves, play => new StatsFile(services).Add(play));
    }
}
