using System.Globalization;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The score of every finished level, kept in "gamesave.ds" in the data folder. Each use makes a fresh
/// instance for one operation. The file is replaced atomically; a file that cannot be read as scores is set
/// aside and read as none; a failed write is logged and leaves the old file as it was.
/// </summary>
public sealed class SaveScore
{
    public ScoreMap levelScoreInfo;
    private readonly string savePath;

    private readonly ILog _log;
    private readonly Func<DateTimeOffset> _wallClock;

    public SaveScore(EngineServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        levelScoreInfo = new ScoreMap();
        savePath = services.DataDirectory + "/" + ScoreFormat.FileName;
        _log = services.Log;
        _wallClock = services.WallClock;
    }

    public void SaveLevelScore(string levelName, float score)
    {
        if (!TryLoad())
        {
            _log.Error(string.Create(CultureInfo.InvariantCulture, $"The score {score} of {levelName} is not saved: {savePath} is left as it is."));
            return;
        }

        levelScoreInfo[levelName] = score;
        Store();
    }

    public void ResetLevelsScore()
    {
        try
        {
            File.Delete(savePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The scores at {savePath} could not be deleted ({e.Message}).");
        }
    }

    /// <summary>Whether a score file is there, readable or not: what a new game would delete.</summary>
    public bool FileExists() => File.Exists(savePath);

    /// <summary>The stored scores: the instance's own map, not a copy.</summary>
    public ScoreMap GetLevelsScore()
    {
        TryLoad();
        return levelScoreInfo;
    }

    /// <summary>
    /// Makes the stored scores this instance's. False when a file is there that could be neither read nor set
    /// aside: storing over it would destroy scores we could not see.
    /// </summary>
    private bool TryLoad()
    {
        byte[] bytes;
        try
        {
            var file = new FileInfo(savePath);
            if (!file.Exists)
            {
                return true;
            }

            if (file.Length > ScoreFormat.MaxFileBytes)
            {
                return SetAside($"{file.Length} bytes, more than a score file can hold");
            }

            bytes = File.ReadAllBytes(savePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The score file {savePath} cannot be opened ({e.Message}); reading no scores.");
            return false;
        }

        // The decoder has been seen to throw a dozen kinds of exception on damaged input; each means the same.
        try
        {
            levelScoreInfo = ScoreFileReader.Read(bytes);
            return true;
        }
        catch (Exception e)
        {
            return SetAside($"{e.GetType().Name}: {e.Message}");
        }
    }

    private bool SetAside(string reason)
    {
        var stamp = _wallClock().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{savePath}.damaged-{stamp}";
        for (var copy = 2; File.Exists(aside); copy++)
        {
            aside = $"{savePath}.damaged-{stamp}-{copy}";
        }

        try
        {
            File.Move(savePath, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The score file {savePath} is damaged ({reason}) and could not be moved to {aside} ({e.Message}); reading no scores.");
            return false;
        }

        _log.Error($"The score file {savePath} is damaged ({reason}); kept as {aside}, reading no scores.");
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The scores could not be saved to {savePath} ({e.Message}); the previous file is kept.");
        }
    }
}
