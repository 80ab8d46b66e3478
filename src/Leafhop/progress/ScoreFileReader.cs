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
        var root = (ClassRecord)NrbfDecoder.Decode(stream, out var records, leaveOpen: true);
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
            RequireAllListed(records, []);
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

        var listed = pairs.GetArray(allowNulls: false);
        RequireAllListed(records, listed);
        foreach (var record in listed)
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

    /// <summary>
    /// A pair array declared shorter than its pairs still decodes: the pairs past its end read as records of
    /// their own. Every pair record in the stream must be one the array lists, or scores would go unseen. A
    /// pair is known by its key and value, not by its class name, which damage may have changed too.
    /// </summary>
    private static void RequireAllListed(IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records, SerializationRecord?[] listed)
    {
        var ids = listed.Select(record => record?.Id).ToHashSet();
        var unlisted = records.Values.Count(record =>
            record is ClassRecord pair && pair.HasMember(ScoreFormat.KeyMember) && pair.HasMember(ScoreFormat.ValueMember) && !ids.Contains(record.Id));
        if (unlisted > 0)
        {
            throw new InvalidDataException($"'{ScoreFormat.PairsMember}' lists {listed.Length} entries but the file holds {listed.Length + unlisted} pairs");
        }
    }
}
