using System.Globalization;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The score of every finished level, kept in "gamesave.ds" in the data folder. Each use makes a fresh
/// instance for one operation. The file is replaced atomically; a file that cannot be read as scores is set
/// aside and what it still holds is carried into a new one; a file that cannot be read at all is never stored
/// over; a failed write is logged, leaves the old file as it was, and its score waits for the next store. Every
/// use waits first for the scores the run has handed to its save queue (<see cref="ProgressWrites"/>).
/// </summary>
public sealed class SaveScore
{
    public const string FileName = ScoreFormat.FileName;

    public ScoreMap levelScoreInfo;
    private readonly string savePath;

    private readonly ILog _log;
    private readonly Func<DateTimeOffset> _wallClock;
    private readonly PendingScores _pending;
    private readonly SaveTrouble _trouble;
    private readonly ProgressWrites _writes;
    private readonly DecodedScores _decoded;
    private bool _carryOver;

    public SaveScore(EngineServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        levelScoreInfo = new ScoreMap();
        savePath = services.DataDirectory + "/" + ScoreFormat.FileName;
        _log = services.Log;
        _wallClock = services.WallClock;
        _pending = PendingScores.For(services);
        _trouble = services.SaveTrouble;
        _writes = ProgressWrites.For(services);
        _decoded = services.ForRun<DecodedScores>();
    }

    public void SaveLevelScore(string levelName, float score)
    {
        _writes.WaitForScores();
        _pending.Add(levelName, score);
        if (!TryLoad(storing: true))
        {
            _trouble.Report(SaveFault.FileUnreadable, savePath);
            _log.Error(string.Create(CultureInfo.InvariantCulture, $"The score {score} of {levelName} is not saved: {savePath} is left as it is. The score is kept for this run and stored by the next save that can be."));
            return;
        }

        Store();
    }

    public void ResetLevelsScore()
    {
        _writes.WaitForScores();
        _pending.Clear();
        Clear();
    }

    /// <summary>No scores: no file, or where the file is a link, an empty score file where it points, so the link stays.</summary>
    private void Clear()
    {
        try
        {
            if (new FileInfo(savePath).LinkTarget is not null && AtomicFile.Destination(savePath) != Path.GetFullPath(savePath))
            {
                AtomicFile.Write(savePath, ScoreFileWriter.Write(new ScoreMap(), savePath));
            }
            else
            {
                File.Delete(savePath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The scores at {savePath} could not be deleted ({e.Message}).");
        }
    }

    /// <summary>Whether a score file is there, readable or not: what a new game would delete.</summary>
    public bool FileExists()
    {
        _writes.WaitForScores();
        return File.Exists(savePath);
    }

    /// <summary>The stored scores: the instance's own map, not a copy.</summary>
    public ScoreMap GetLevelsScore()
    {
        _writes.WaitForScores();
        TryLoad();
        return levelScoreInfo;
    }

    /// <summary>
    /// Makes the stored scores this instance's. False when a file is there that could be neither read nor set
    /// aside: storing over it would destroy scores we could not see.
    /// </summary>
    /// <param name="storing">The caller stores the scores next, what was saved from a damaged file with them.</param>
    private bool TryLoad(bool storing = false)
    {
        if (!TryLoadFile())
        {
            return false;
        }

        _pending.ApplyTo(levelScoreInfo);
        if (_carryOver)
        {
            // What was saved from a damaged file must not wait for the next level end to reach the disk.
            _carryOver = false;
            if (!storing)
            {
                Store();
            }
        }

        return true;
    }

    private bool TryLoadFile()
    {
        var read = DataFile.Read(savePath, ScoreFormat.MaxFileBytes);
        switch (read.State)
        {
            case DataFileState.Missing:
                return true;
            case DataFileState.Unreadable:
                _log.Error($"The score file {savePath} cannot be opened ({read.Reason}); reading no scores. They are not lost, only unreadable: the file is left as it is and is not stored over.");
                return false;
            case DataFileState.Read:
                break;
            default:
                return SetAside(read.Reason, new ScoreMap());
        }

        // The decoder has been seen to throw a dozen kinds of exception on damaged input; each means the same.
        try
        {
            levelScoreInfo = _decoded.Read(read.Bytes);
            return true;
        }
        catch (Exception e)
        {
            return SetAside($"{e.GetType().Name}: {e.Message}", ScoreSalvage.Read(read.Bytes));
        }
    }

    /// <summary>Keeps the damaged file aside and carries the scores <paramref name="salvaged"/> from it into a new file.</summary>
    private bool SetAside(string reason, ScoreMap salvaged)
    {
        string aside;
        try
        {
            aside = DamagedFile.SetAside(savePath, _wallClock());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The score file {savePath} is damaged ({reason}) and could not be set aside ({e.Message}); reading no scores.");
            return false;
        }

        var carried = salvaged.Count > 0 ? " and are carried into a new file" : "";
        _log.Error($"The score file {savePath} is damaged ({reason}); kept as {aside}. {salvaged.Count} scores in it could still be read with certainty{carried}.");
        levelScoreInfo = salvaged;
        _carryOver = salvaged.Count > 0;
        if (!_carryOver)
        {
            // Nothing to carry: the damaged file, kept aside, goes from its place.
            Clear();
        }

        return true;
    }

    private void Store()
    {
        if (levelScoreInfo.Count > ScoreFormat.MaxEntries)
        {
            _log.Error($"The scores are not saved to {savePath}: {levelScoreInfo.Count} entries are more than the file can be read back with.");
            return;
        }

        var bytes = ScoreFileWriter.Write(levelScoreInfo, savePath);
        if (bytes.Length > ScoreFormat.MaxFileBytes)
        {
            _log.Error($"The scores are not saved to {savePath}: {bytes.Length} bytes are more than the file can be read back with.");
            return;
        }

        try
        {
            AtomicFile.Write(savePath, bytes);
            _pending.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _trouble.Report(e, Path.GetDirectoryName(AtomicFile.Destination(savePath)) ?? savePath);
            _log.Error($"The scores could not be saved to {savePath} ({e.Message}); the previous file is kept, and the new scores are stored by the next save that can be.");
        }
    }
}
