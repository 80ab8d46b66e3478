using System.Formats.Nrbf;

namespace Leafhop;

/// <summary>
/// Reads the scores from a score file's stream by following the records from the root, so a stream that
/// numbers or orders its objects differently reads the same. The stored path and the comparer are ignored.
/// </summary>
internal static class ScoreFileReader
{
    /// <summary>The stored scores; throws on any stream that is not a score record.</summary>
    public static ScoreMap Read(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        var root = NrbfDecoder.DecodeClassRecord(stream, leaveOpen: true);
        if (root.TypeName.FullName != ScoreFormat.RootClass)
        {
            throw new InvalidDataException($"the root record is '{root.TypeName.FullName}', not '{ScoreFormat.RootClass}'");
        }

        var stored = root.GetClassRecord(ScoreFormat.ScoresMember)
            ?? throw new InvalidDataException($"'{ScoreFormat.ScoresMember}' is null");
        var scores = new ScoreMap(stored.GetInt32(ScoreFormat.VersionMember));

        // A map that never held an entry has no hash table and no pair array.
        var hashSize = stored.GetInt32(ScoreFormat.HashSizeMember);
        if (hashSize == 0 && !stored.HasMember(ScoreFormat.PairsMember))
        {
            return scores;
        }

        if (stored.GetArrayRecord(ScoreFormat.PairsMember) is not SZArrayRecord<SerializationRecord> pairs)
        {
            throw new InvalidDataException($"'{ScoreFormat.PairsMember}' is not an array of records");
        }

        // The array is allocated at its declared length, which costs nothing to forge.
        if (pairs.Length > ScoreFormat.MaxEntries)
        {
            throw new InvalidDataException($"'{ScoreFormat.PairsMember}' declares {pairs.Length} entries");
        }

        // A map's hash table is never smaller than its count: fewer slots than pairs means one of the two is wrong.
        if (pairs.Length > hashSize)
        {
            throw new InvalidDataException($"'{ScoreFormat.HashSizeMember}' is {hashSize} but the map holds {pairs.Length} entries");
        }

        foreach (var record in pairs.GetArray(allowNulls: false))
        {
            if (record is not ClassRecord pair)
            {
                throw new InvalidDataException($"an entry of '{ScoreFormat.PairsMember}' is a {record?.RecordType} record");
            }

            var key = pair.GetString(ScoreFormat.KeyMember) ?? throw new InvalidDataException("an entry has no key");
            scores.AddStored(key, pair.GetSingle(ScoreFormat.ValueMember));
        }

        return scores;
    }
}
