using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Text;
using System.Text.Json;
using Leafhop.Engine;

namespace Leafhop.Fuzz;

/// <summary>
/// One target per reader of a file the player's disk hands the game. A target throws only for a fault: an
/// exception the load boundary was not meant to see, or a result that breaks what the reader promises.
/// </summary>
internal static class FuzzTargets
{
    public static readonly IReadOnlyDictionary<string, Action<byte[]>> All = new Dictionary<string, Action<byte[]>>
    {
        ["scores"] = Scores,
        ["salvage"] = Salvage,
        ["prefs"] = Preferences,
        ["i18n"] = LanguageFile,
        ["stats"] = Statistics,
    };

    /// <summary>The decoder refuses damage with exceptions; running out of memory or a null dereference is our fault or its.</summary>
    private static void Scores(byte[] bytes)
    {
        ScoreMap scores;
        try
        {
            scores = ScoreFileReader.Read(bytes);
        }
        catch (Exception e) when (e is not (OutOfMemoryException or NullReferenceException or IndexOutOfRangeException or AccessViolationException))
        {
            return;
        }

        // A file that decodes holds every pair its bytes hold: a count that hides pairs is damage, not a smaller map.
        // A key the decoder read as text inside a name or the path is no pair there, only bytes that look like one.
        var texts = DecodedTexts(bytes);
        foreach (var (key, score) in ScoreSalvage.Read(bytes))
        {
            if (texts.Any(text => text.Contains(key, StringComparison.Ordinal)))
            {
                continue;
            }

            Check(scores.TryGetValue(key, out var decoded) && Bits(new(key, decoded)) == Bits(new(key, score)), $"the bytes hold {key}={score} but the decoded file does not");
        }

        if (scores.Count is > 0 and <= ScoreFormat.MaxEntries)
        {
            RoundTrip(scores);
        }
    }

    /// <summary>The class and type names, member names and the stored path, as the decoder read them.</summary>
    private static List<string> DecodedTexts(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        var root = (ClassRecord)NrbfDecoder.Decode(stream, out var records, leaveOpen: true);
        var texts = new List<string>();
        if (root.HasMember(ScoreFormat.PathMember) && root.GetSerializationRecord(ScoreFormat.PathMember) is PrimitiveTypeRecord<string> path)
        {
            texts.Add(path.Value);
        }

        foreach (var record in records.Values)
        {
            if (record is ClassRecord named)
            {
                texts.Add(named.TypeName.AssemblyQualifiedName);
                texts.AddRange(named.MemberNames);
            }
            else if (record is ArrayRecord array)
            {
                texts.Add(array.TypeName.AssemblyQualifiedName);
            }
        }

        return texts;
    }

    private static void Salvage(byte[] bytes)
    {
        var scores = ScoreSalvage.Read(bytes);
        Check(scores.Count <= LevelCatalogue.Count, $"{scores.Count} pairs salvaged");
        foreach (var (key, score) in scores)
        {
            Check(float.IsFinite(score), $"{key} salvaged with {score}");
            Check(key.StartsWith("level_", StringComparison.Ordinal) && int.TryParse(key.AsSpan(6), out var level) && level is >= 1 and <= LevelCatalogue.Count && key == $"level_{level}", $"salvaged key '{key}'");
        }

        if (scores.Count > 0)
        {
            RoundTrip(scores);
        }
    }

    /// <summary>The reader never throws; a sound file's values, written back as the store writes them, read back the same.</summary>
    private static void Preferences(byte[] bytes)
    {
        var file = PreferenceFileReader.Read(bytes);
        Check(file.IsSound || file.Problems.All(problem => problem.Length > 0), "an empty problem");
        var values = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, value) in file.Values)
        {
            values[key] = value;
        }

        var again = PreferenceFileReader.Read(JsonSerializer.SerializeToUtf8Bytes(values));
        Check(again.IsSound && again.Values.SequenceEqual(values), "the kept values do not read back the same");

        // A file read as sound holds every pair its text holds: searching it pair by pair finds no other. Its
        // bytes read at the other alignment are a repair for damaged UTF-16 only, and noise in a sound file.
        if (file.IsSound)
        {
            var searched = new SortedDictionary<string, int>(StringComparer.Ordinal);
            foreach (var (key, value) in PreferenceFileReader.Search([PreferenceText.Decode(bytes, [])[0]]))
            {
                searched[key] = value;
            }

            Check(searched.SequenceEqual(values), "a sound file holds pairs its reading missed");
        }
    }

    /// <summary>The reader never throws; what it kept stands together and, written back, reads back sound and the same.</summary>
    private static void Statistics(byte[] bytes)
    {
        var (stats, _) = StatsFileReader.Read(bytes);
        Check(stats.Levels.Values.Concat(stats.Days.Values).All(entry => entry.IsConsistent), "an entry kept whose numbers do not stand together");
        Check(stats.Levels.Keys.All(level => level is >= 1 and <= LevelCatalogue.Count), "a level kept beyond the catalogue");
        var (again, problems) = StatsFileReader.Read(StatsFileWriter.Write(stats));
        Check(problems.Count == 0, $"the kept statistics read back with problems: {string.Join("; ", problems)}");
        Check(
            again.Levels.SequenceEqual(stats.Levels) && again.Days.SequenceEqual(stats.Days)
                && (again.Hops, again.Splashes, again.SecondsPlayed) == (stats.Hops, stats.Splashes, stats.SecondsPlayed),
            "the statistics do not read back the same");
    }

    private static void LanguageFile(byte[] bytes)
    {
        foreach (var (id, _) in I18nFile.Parse(Encoding.UTF8.GetString(bytes)))
        {
            Check(!id.Contains('=', StringComparison.Ordinal) && !id.Contains('\n', StringComparison.Ordinal) && !id.StartsWith('#'), $"identifier '{id}'");
        }
    }

    /// <summary>What the reader took from a file, written by our writer, reads back bit for bit.</summary>
    private static void RoundTrip(ScoreMap scores)
    {
        var again = ScoreFileReader.Read(ScoreFileWriter.Write(scores, "/fuzz/gamesave.ds"));
        Check(again.Version == scores.Version, $"Version {scores.Version} read back as {again.Version}");
        Check(
            again.Select(Bits).SequenceEqual(scores.Select(Bits)),
            "the scores do not read back the same");
    }

    private static (string, int) Bits(KeyValuePair<string, float> entry) => (entry.Key, BitConverter.SingleToInt32Bits(entry.Value));

    private static void Check(bool holds, string what)
    {
        if (!holds)
        {
            throw new InvalidOperationException($"Broken promise: {what}.");
        }
    }

    /// <summary>Writes the seed corpus: a few sound files and a few damaged ones per target.</summary>
    public static void WriteSeeds(string folder)
    {
        var one = Scores(1);
        var three = Scores(3);
        var full = Scores(86);
        var emptied = full.ToArray();
        // The comparer's reference, then "HashSize" 89: make it 0 over 86 pairs.
        ReadOnlySpan<byte> hashSize = [9, 5, 0, 0, 0, 89, 0, 0, 0];
        BinaryPrimitives.WriteInt32LittleEndian(emptied.AsSpan(emptied.AsSpan().IndexOf(hashSize) + 5), 0);
        // The pair array's length, 86, cut to 1: the other 85 pairs follow it as records of their own.
        var shortArray = full.ToArray();
        ReadOnlySpan<byte> arrayLength = [1, 0, 0, 0, 86, 0, 0, 0, 3];
        shortArray[shortArray.AsSpan().IndexOf(arrayLength) + 4] = 1;
        Seed(folder, "scores", ("one", one), ("three", three), ("full", full), ("full-array-length-1", shortArray));
        Seed(folder, "salvage", ("three-cut", three[..^9]), ("full-hash-size-0", emptied), ("three", three), ("full-array-length-1", shortArray));
        Seed(folder, "prefs",
            ("sound", "{\"current_level\": 40, \"play_music\": 0, \"cnt_to_add\": 2}"u8.ToArray()),
            ("bad-value", "{\"current_level\": 40, \"play_music\": \"off\"}"u8.ToArray()),
            ("cut", "\uFEFF{\"current_level\": 40, \"pla"u8.ToArray()),
            ("comma-lost", "{\n  \"cnt_to_add\": 2\n  \"current_level\": 40,\n  \"play_music\": 0\n}"u8.ToArray()),
            ("utf-16", Encoding.Unicode.GetBytes("\uFEFF\uFEFF{\"current_level\": 40, \"play_music\": 0}")));
        Seed(folder, "stats",
            ("sound", "{\"hops\": 12, \"splashes\": 2, \"seconds_played\": 70, \"levels\": {\"1\": {\"best_stars\": 2, \"fewest_splashes\": 2, \"plays\": 1, \"wins\": 1}}, \"daily\": {\"2027-01-04\": {\"best_stars\": 0, \"plays\": 1, \"wins\": 0}}}"u8.ToArray()),
            ("cut", "{\"hops\": 12, \"levels\": {\"1\": {\"best_stars\": 2, \"fewest_spl"u8.ToArray()));
        Seed(folder, "i18n",
            ("sample", "# menu\r\nnew_game=Nowa gra\r\ncontinue=Kontynuuj\nlevel=Poziom\\n{0}\nnew_game=again\nno equals sign\n=empty id\r\r\n"u8.ToArray()));
    }

    private static byte[] Scores(int count)
    {
        var scores = new ScoreMap();
        for (var level = 1; level <= count; level++)
        {
            scores[$"level_{level}"] = level % 3 + 1;
        }

        return ScoreFileWriter.Write(scores, "/home/player/.local/share/Leafhop/gamesave.ds");
    }

    private static void Seed(string folder, string target, params (string Name, byte[] Bytes)[] seeds)
    {
        Directory.CreateDirectory(Path.Combine(folder, target));
        foreach (var (name, bytes) in seeds)
        {
            File.WriteAllBytes(Path.Combine(folder, target, name), bytes);
        }
    }
}
