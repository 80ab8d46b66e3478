using System.Collections;

namespace Leafhop;

/// <summary>
/// The scores by level key, in the order their keys were first stored, with the count of stores made
/// since the file was created: the score file carries both, so a replaced score keeps its place.
/// </summary>
public sealed class ScoreMap : IReadOnlyDictionary<string, float>
{
    private readonly List<KeyValuePair<string, float>> _entries = [];
    private readonly Dictionary<string, int> _positions = new(StringComparer.Ordinal);

    public ScoreMap()
    {
    }

    /// <summary>A map read from a file, which counted <paramref name="version"/> stores before.</summary>
    internal ScoreMap(int version) => Version = version;

    /// <summary>The number of stores since the file was created; every set adds one.</summary>
    public int Version { get; private set; }

    public int Count => _entries.Count;

    public IEnumerable<string> Keys => _entries.Select(entry => entry.Key);

    public IEnumerable<float> Values => _entries.Select(entry => entry.Value);

    /// <summary>Adds the key at the end, or replaces its score where it stands.</summary>
    public float this[string key]
    {
        get => _entries[_positions[key]].Value;
        set
        {
            ArgumentNullException.ThrowIfNull(key);
            if (_positions.TryGetValue(key, out var position))
            {
                _entries[position] = new(key, value);
            }
            else
            {
                _positions.Add(key, _entries.Count);
                _entries.Add(new(key, value));
            }

            unchecked
            {
                Version++;
            }
        }
    }

    public bool ContainsKey(string key) => _positions.ContainsKey(key);

    public bool TryGetValue(string key, out float value)
    {
        if (_positions.TryGetValue(key, out var position))
        {
            value = _entries[position].Value;
            return true;
        }

        value = 0;
        return false;
    }

    public IEnumerator<KeyValuePair<string, float>> GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Appends an entry read from a file without counting it as a store; a repeated key makes the file invalid.</summary>
    internal void AddStored(string key, float value)
    {
        if (!_positions.TryAdd(key, _entries.Count))
        {
            throw new InvalidDataException($"the key '{key}' is stored twice");
        }

        _entries.Add(new(key, value));
    }

    /// <summary>Another map with the same entries in the same order and the same count of stores.</summary>
    internal ScoreMap Copy()
    {
        var copy = new ScoreMap(Version);
        foreach (var (key, value) in _entries)
        {
            copy.AddStored(key, value);
        }

        return copy;
    }
}
