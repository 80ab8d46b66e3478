using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The statistics in "stats.json" in the data folder, read afresh for each use. Written whole or not at all
/// (<see cref="AtomicFile"/>); a damaged file is set aside and what it still holds with certainty is carried into a
/// new one; a file that cannot be read at all is never stored over; a failed write is logged and play goes on.
/// </summary>
public sealed class StatsFile(EngineServices services)
{
    public const string FileName = StatsFormat.FileName;

    private readonly string _path = Path.Combine(services.DataDirectory, StatsFormat.FileName);
    private readonly ILog _log = services.Log;
    private readonly Func<DateTimeOffset> _wallClock = services.WallClock;
    private readonly ProgressWrites _writes = ProgressWrites.For(services);

    /// <summary>The stored statistics, with every play the run has handed to its save queue; empty ones when there are none or they cannot be read.</summary>
    public GameStats Load()
    {
        _writes.WaitForPlays();
        return TryLoad() ?? new GameStats();
    }

    /// <summary>Counts one play and stores the result; a file that cannot be read keeps its old numbers and this play goes uncounted.</summary>
    public void Add(PlayResult play)
    {
        _writes.WaitForPlays();
        if (TryLoad() is not { } stats)
        {
            _log.Error($"A play is not counted in the statistics: {_path} is left as it is.");
            return;
        }

        stats.Add(play);
        Store(stats);
    }

    /// <summary>Null when a file is there that could be neither read nor set aside.</summary>
    private GameStats? TryLoad()
    {
        var read = DataFile.Read(_path, StatsFormat.MaxFileBytes);
        switch (read.State)
        {
            case DataFileState.Missing:
                return new GameStats();
            case DataFileState.Unreadable:
                _log.Error($"The statistics at {_path} cannot be opened ({read.Reason}); they are not shown or counted, and the file is not stored over.");
                return null;
            case DataFileState.Read:
                break;
            default:
                return SetAside(read.Reason, new GameStats());
        }

        var (stats, problems) = StatsFileReader.Read(read.Bytes);
        return problems.Count == 0 ? stats : SetAside(string.Join("; ", problems), stats);
    }

    private GameStats? SetAside(string reason, GameStats kept)
    {
        string aside;
        try
        {
            aside = DamagedFile.SetAside(_path, _wallClock());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The statistics at {_path} are damaged ({reason}) and could not be set aside ({e.Message}); they are not counted this time.");
            return null;
        }

        _log.Error($"The statistics at {_path} are damaged ({reason}); kept as {aside}, with {kept.Count} levels and days carried over.");
        if (!kept.IsEmpty)
        {
            // What was read belongs to the player; it must not wait for the next play's end to reach the disk.
            Store(kept);
        }

        return kept;
    }

    private void Store(GameStats stats)
    {
        var bytes = StatsFileWriter.Write(stats);
        if (bytes.Length > StatsFormat.MaxFileBytes)
        {
            _log.Error($"The statistics are not saved to {_path}: {bytes.Length} bytes are more than the file can be read back with.");
            return;
        }

        try
        {
            AtomicFile.Write(_path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The statistics were not written to {_path} ({e.Message}); the previous file is kept.");
        }
    }
}
