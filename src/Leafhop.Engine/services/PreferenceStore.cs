using System.Text;
using System.Text.Json;

namespace Leafhop.Engine;

/// <summary>
/// The persistent map of text keys to whole numbers, kept as one JSON object in prefs.json.
/// A damaged file is set aside and the store starts empty; a failed save is logged and play goes on.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly ILog _log;
    private readonly Func<DateTimeOffset> _now;
    private bool _failing;

    /// <summary>A store that is never written to disk.</summary>
    public PreferenceStore(ILog log)
        : this(null, log, () => DateTimeOffset.UnixEpoch)
    {
    }

    /// <summary>A store kept in <paramref name="folder"/>; <paramref name="now"/> dates a damaged file set aside.</summary>
    public PreferenceStore(string? folder, ILog log, Func<DateTimeOffset> now)
    {
        _log = log;
        _now = now;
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

    public void Save()
    {
        SaveCount++;
        if (_path is null)
        {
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
        byte[] bytes;
        try
        {
            if (!File.Exists(_path))
            {
                return;
            }

            bytes = File.ReadAllBytes(_path!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The preferences at {_path} cannot be read ({e.Message}); starting with none.");
            return;
        }

        if (!TryParse(bytes, out var error))
        {
            _values.Clear();
            SetAside(error);
        }
    }

    private bool TryParse(byte[] bytes, out string error)
    {
        try
        {
            // Editors may save the file with a byte order mark; it is not damage.
            var start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
            using var document = JsonDocument.Parse(bytes.AsMemory(start));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the file is not a JSON object";
                return false;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                {
                    error = $"the value of '{property.Name}' is not a whole number";
                    return false;
                }

                _values[property.Name] = value;
            }

            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    private void SetAside(string reason)
    {
        var stamped = $"{_path}.damaged-{_now().UtcDateTime:yyyyMMdd'T'HHmmss'Z'}";
        var aside = stamped;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            // An earlier damaged file of the same second is kept too.
            aside = $"{stamped}-{n}";
        }

        try
        {
            File.Move(_path!, aside, overwrite: false);
            _log.Error($"The preferences at {_path} are damaged ({reason}); kept as {aside}, starting with none.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The preferences at {_path} are damaged ({reason}) and could not be set aside ({e.Message}); starting with none.");
        }
    }
}
