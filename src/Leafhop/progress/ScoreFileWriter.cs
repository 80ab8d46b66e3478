namespace Leafhop;

/// <summary>
/// Lays out a <see cref="SaveScore"/> record byte for byte as the format's standard serialiser does, so that
/// any reader of the format takes our file for its own.
/// </summary>
internal static class ScoreFileWriter
{
    private const int RootId = 1;
    private const int LibraryId = 2;

    private static readonly NrbfMember[] RootLayout =
    [
        NrbfMember.SystemClass(ScoreFormat.ScoresMember, ScoreFormat.MapClass),
        NrbfMember.String(ScoreFormat.PathMember),
    ];

    private static readonly NrbfMember[] MapLayout =
    [
        NrbfMember.Int32(ScoreFormat.VersionMember),
        NrbfMember.SystemClass(ScoreFormat.ComparerMember, ScoreFormat.ComparerClass),
        NrbfMember.Int32(ScoreFormat.HashSizeMember),
        NrbfMember.SystemClass(ScoreFormat.PairsMember, ScoreFormat.PairArrayClass),
    ];

    private static readonly NrbfMember[] PairLayout =
    [
        NrbfMember.String(ScoreFormat.KeyMember),
        NrbfMember.Single(ScoreFormat.ValueMember),
    ];

    /// <summary>The whole stream for <paramref name="scores"/> and <paramref name="savePath"/>.</summary>
    public static byte[] Write(ScoreMap scores, string savePath)
    {
        // The standard writer numbers objects in the order it meets them, the library taking 2; a value-type
        // pair takes the negative of its number, and each key string takes the number after its pair.
        var nextId = LibraryId + 1;
        var mapId = nextId++;
        var pathId = nextId++;
        var comparerId = nextId++;
        var pairsId = nextId++;

        using var writer = new NrbfWriter();
        writer.SerializationHeader(RootId, -1);
        writer.BinaryLibrary(LibraryId, ScoreFormat.LibraryName);

        writer.ClassWithMembersAndTypes(RootId, ScoreFormat.RootClass, RootLayout, LibraryId);
        writer.MemberReference(mapId);
        writer.BinaryObjectString(pathId, savePath);

        // A map that holds nothing has no hash table and no pair array, as the standard writer leaves them out.
        var empty = scores.Count == 0;
        writer.SystemClassWithMembersAndTypes(mapId, ScoreFormat.MapClass, empty ? MapLayout[..^1] : MapLayout);
        writer.Int32(scores.Version);
        writer.MemberReference(comparerId);
        writer.Int32(empty ? 0 : ScoreFormat.HashSize(scores.Count));
        if (!empty)
        {
            writer.MemberReference(pairsId);
        }

        writer.SystemClassWithMembersAndTypes(comparerId, ScoreFormat.ComparerClass, []);
        if (empty)
        {
            writer.MessageEnd();
            return writer.ToArray();
        }

        writer.BinaryArrayOfSystemClass(pairsId, scores.Count, ScoreFormat.PairClass);
        var firstPairId = -nextId;
        foreach (var (key, value) in scores)
        {
            var pairId = -nextId++;
            if (pairId == firstPairId)
            {
                writer.SystemClassWithMembersAndTypes(pairId, ScoreFormat.PairClass, PairLayout);
            }
            else
            {
                writer.ClassWithId(pairId, firstPairId);
            }

            writer.BinaryObjectString(nextId++, key);
            writer.Single(value);
        }

        writer.MessageEnd();
        return writer.ToArray();
    }
}
