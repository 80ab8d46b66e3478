/*
 * Decodes a score file with NrbfDecoder into the save path, the map's version and hash size, and
 * its pairs as raw records, so tests can check record types as well as values.
 */
using System.Formats.Nrbf;

namespace Leafhop.Tests;

/// <summary>What a score file holds, looked at record by record with the decoder rather than our reader.</summary>
internal sealed record ScoreFileView(string? SavePath, int Version, int HashSize, IReadOnlyList<ClassRecord> Pairs)
{
    public IReadOnlyList<(string Key, float Value)> Entries =>
        [.. Pairs.Select(pair => (pair.GetString("key")!, pair.GetSingle("value")))];

    public static ScoreFileView Of(string path)
    {
        using var stream = File.OpenRead(path);
        var root = NrbfDecoder.DecodeClassRecord(stream);
        // A root of another type fails the calling test here, before the map is looked up.
        Assert.Equal("SaveScore", root.TypeName.FullName);
        var map = root.GetClassRecord("levelScoreInfo")!;
        var pairs = (SZArrayRecord<SerializationRecord>)map.GetArrayRecord("KeyValuePairs")!;
        return new(root.GetString("savePath"), map.GetInt32("Version"), map.GetInt32("HashSize"), [.. pairs.GetArray().Cast<ClassRecord>()]);
    }
}
