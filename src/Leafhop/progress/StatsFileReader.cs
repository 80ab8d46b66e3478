using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Leafhop;

/// <summary>
/// Reads stats.json keeping what is certain: a level or a day counts once its closing brace is read and its numbers
/// stand together, a total once the token after it is read (a file cut inside "40" must not leave 4). Whatever
/// else the file holds is listed as a problem; fields a later version may add are passed over.
/// </summary>
internal static class StatsFileReader
{
    public static (GameStats Stats, IReadOnlyList<string> Problems) Read(ReadOnlySpan<byte> bytes)
    {
        // Editors may save the file with a byte order mark; it is not damage.
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
        {
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        }

        var stats = new GameStats();
        var problems = new List<string>();
        var reader = new Utf8JsonReader(bytes);
        (string Name, long Value)? total = null;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("the file is not a JSON object");
                return (stats, problems);
            }

            while (reader.Read())
            {
                if (total is { } whole)
                {
                    SetTotal(stats, whole.Name, whole.Value);
                    total = null;
                }

                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    // Anything after the object is damage: Read throws on it.
                    reader.Read();
                    break;
                }

                var name = reader.GetString()!;
                reader.Read();
                switch (name)
                {
                    case StatsFormat.Hops or StatsFormat.Splashes or StatsFormat.SecondsPlayed:
                        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var value) && value >= 0)
                        {
                            total = (name, value);
                        }
                        else
                        {
                            problems.Add($"'{name}' is not a whole number of at least 0");
                            reader.Skip();
                        }

                        break;
                    case StatsFormat.Levels:
                        Entries(ref reader, problems, name, LevelKey, stats.Levels);
                        break;
                    case StatsFormat.Days:
                        Entries(ref reader, problems, name, DayKey, stats.Days);
                        break;
                    default:
                        reader.Skip();
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problems.Add($"the file breaks off or is not JSON ({e.Message})");
        }

        return (stats, problems);
    }

    private static void SetTotal(GameStats stats, string name, long value)
    {
        switch (name)
        {
            case StatsFormat.Hops:
                stats.Hops = value;
                break;
            case StatsFormat.Splashes:
                stats.Splashes = value;
                break;
            default:
                stats.SecondsPlayed = value;
                break;
        }
    }

    private static int? LevelKey(string key) =>
        int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level is >= 1 and <= LevelCatalogue.Count ? level : null;

    private static DateOnly? DayKey(string key) =>
        DateOnly.TryParseExact(key, StatsFormat.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;

    /// <summary>Reads an object of entries into <paramref name="into"/>, each under a key <paramref name="parse"/> accepts.</summary>
    private static void Entries<TKey>(
        ref Utf8JsonReader reader, List<string> problems, string list, Func<string, TKey?> parse, SortedDictionary<TKey, LevelStats> into)
        where TKey : struct
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            problems.Add($"'{list}' is not an object");
            reader.Skip();
            return;
        }

        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = reader.GetString()!;
            reader.Read();
            var numbers = Numbers(ref reader);
            if (parse(key) is not { } parsed)
            {
                problems.Add($"'{key}' in '{list}' names no level or day");
            }
            else if (numbers is not { IsConsistent: true } sound)
            {
                problems.Add($"the numbers of '{key}' in '{list}' do not stand together");
            }
            else if (!into.TryAdd(parsed, sound))
            {
                problems.Add($"'{key}' comes twice in '{list}'");
            }
        }
    }

    /// <summary>One entry's numbers, read to its closing brace; null when it is not an object of whole numbers.</summary>
    private static LevelStats? Numbers(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            return null;
        }

        int? best = null, fewest = null, plays = null, wins = null;
        var sound = true;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var field = reader.GetString()!;
            reader.Read();
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
            {
                sound = false;
                reader.Skip();
                continue;
            }

            switch (field)
            {
                case StatsFormat.BestStars:
                    best = value;
                    break;
                case StatsFormat.FewestSplashes:
                    fewest = value;
                    break;
                case StatsFormat.Plays:
                    plays = value;
                    break;
                case StatsFormat.Wins:
                    wins = value;
                    break;
            }
        }

        // The loop ends at the closing brace or throws: a cut entry never gets here.
        return sound && best is { } b && plays is { } p && wins is { } w ? new LevelStats(b, fewest, p, w) : null;
    }
}
