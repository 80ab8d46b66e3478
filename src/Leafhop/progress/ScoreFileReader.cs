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
            RequireAllListed(records, root, stored, []);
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
        RequireAllListed(records, root, stored, listed);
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
    /// Every class record in the stream is the root, the map, the map's comparer or a pair the array lists. A
    /// pair array declared shorter than its pairs still decodes, the pairs past its end read as records of their
    /// own, and damage to their class or member names can hide what they are: any record the map does not
    /// account for is damage, or scores would go unseen.
    /// </summary>
    private static void RequireAllListed(
        IReadOnlyDictionary<SerializationRecordId, SerializationRecord> records, ClassRecord root, ClassRecord map, SerializationRecord?[] listed)
    {
        var known = listed.Select(record => record?.Id).Append(root.Id).Append(map.Id).ToHashSet();
        if (map.HasMember(ScoreFormat.ComparerMember) && map.GetSerializationRecord(ScoreFormat.ComparerMember) is { } comparer)
        {
            known.Add(comparer.Id);
        }

        var unlisted = records.Values.OfType<ClassRecord>().Count(record => !known.Contains(record.Id));
        if (unlisted > 0)
        {
            throw new InvalidDataException($"'{ScoreFormat.PairsMember}' lists {listed.Length} entries but the file holds {unlisted} more records");
        }
    }
}
