using System.Text.Json;

namespace Leafhop.Engine;

/// <summary>
/// The persistent map of text keys to whole numbers, kept as one JSON object in prefs.json.
/// A damaged file is set aside and its readable keys carried into a new one; a file that cannot be read
/// is never saved over; a failed save is logged and play goes on.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>A handful of keys take a few hundred bytes; anything near this size is not our file.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly ILog _log;
    private readonly Func<DateTimeOffset> _now;
    private readonly SaveTrouble _trouble;
    private bool _failing;
    private bool _heldBack;

    /// <summary>A store that is never written to disk.</summary>
    public PreferenceStore(ILog log)
        : this(null, log, () => DateTimeOffset.UnixEpoch)
    {
    }

    /// <summary>
    /// A store kept in <paramref name="folder"/>; <paramref name="now"/> dates a damaged file set aside, and a
    /// save that fails is reported to <paramref name="trouble"/>.
    /// </summary>
    public PreferenceStore(string? folder, ILog log, Func<DateTimeOffset> now, SaveTrouble? trouble = null)
    {
        _log = log;
        _now = now;
        _trouble = trouble ?? new SaveTrouble();
        if (folder is null)
        {
            return;
        }

        _path = Path.Combine(folder, FileName);
        AtomicFile.RemoveStaleTemporaries(folder, FileName);
        Load();
    }

    public int SaveCount { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>
    /// The caller found the value of <paramref name="key"/> unusable: it is dropped and the file kept aside as
    /// damaged, with <paramref name="reason"/> logged; the other values go into the file that replaces it.
    /// </summary>
    public void SetAsideAsDamaged(string key, string reason)
    {
        _values.Remove(key);
        if (_path is null || _heldBack || !File.Exists(_path))
        {
            _log.Error($"The preference '{key}' is damaged ({reason}).");
            return;
        }

        SetAside(reason, _values);
    }

    public void Save()
    {
        SaveCount++;
        Write();
    }

    private void Write()
    {
        if (_path is null)
        {
            return;
        }

        if (_heldBack)
        {
            _trouble.Report(SaveFault.FileUnreadable, _path);
            if (!_failing)
            {
                _failing = true;
                _log.Error($"The preferences are not saved to {_path} this run: the file there could not be read or set aside and is kept as it is.");
            }

            return;
        }

        var sorted = new SortedDictionary<string, int>(_values, StringComparer.Ordinal);
        try
        {
            AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(sorted, PreferenceJson.Default.SortedDictionaryStringInt32));
            if (_failing)
            {
                _failing = false;
                _log.Info($"The preferences are saved to {_path} again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _trouble.Report(e, Path.GetDirectoryName(AtomicFile.Destination(_path)) ?? _path);

            // Every write saves the store; one error per spell of failures keeps the log readable.
            if (!_failing)
            {
                _failing = true;
                _log.Error($"The preferences could not be saved to {_path} ({e.Message}); the previous file is kept, and later failures are not logged until a save succeeds.");
            }
        }
    }

    private void Load()
    {
        var read = DataFile.Read(_path!, MaxFileBytes);
        switch (read.State)
        {
            case DataFileState.Missing:
                return;
            case DataFileState.Unreadable:
                HoldBack($"The preferences at {_path} cannot be read ({read.Reason}); the game runs on the defaults. The progress they hold is not lost, only unreadable: the file is left as it is and is not saved over.");
                return;
            case DataFileState.Read:
                break;
            default:
                SetAside(read.Reason, []);
                return;
        }

        var file = PreferenceFileReader.Read(read.Bytes);
        foreach (var (key, value) in file.Values)
        {
            _values[key] = value;
        }

        if (!file.IsSound)
        {
            SetAside(string.Join("; ", file.Problems), file.Values);
        }
    }

    /// <summary>No save may replace the file on disk this run; the reason is logged now and once more at the first save.</summary>
    private void HoldBack(string reason)
    {
        _log.Error(reason);
        _heldBack = true;
    }

    private void SetAside(string reason, IReadOnlyCollection<KeyValuePair<string, int>> kept)
    {
        string aside;
        try
        {
            aside = DamagedFile.SetAside(_path!, _now());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            HoldBack($"The preferences at {_path} are damaged ({reason}) and could not be set aside ({e.Message}); kept {kept.Count} readable values, and the file is not saved over.");
            return;
        }

        _log.Error($"The preferences at {_path} are damaged ({reason}); kept as {aside}, with {kept.Count} readable values carried over.");

        // The damaged file stays in place until this replaces it; the values read must not wait for the next change.
        Write();
    }
}
