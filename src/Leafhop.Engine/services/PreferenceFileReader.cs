using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Leafhop.Engine;

/// <summary>
/// Reads prefs.json one key at a time, so that one bad value costs only its own key. A file that breaks off or
/// whose syntax is damaged is searched pair by pair, so damage anywhere costs only the pairs it touches. A
/// value is kept only when what follows it proves it whole: a file cut inside "40" must not leave 4. Editors
/// may save the file as UTF-16 or with byte order marks; neither is damage.
/// </summary>
public static partial class PreferenceFileReader
{
    public static PreferenceFile Read(ReadOnlySpan<byte> bytes)
    {
        var problems = new List<string>();
        var texts = PreferenceText.Decode(bytes, problems);
        var decoded = problems.Count == 0;
        var values = new List<KeyValuePair<string, int>>();
        if (ReadWhole(PreferenceText.StrictUtf8.GetBytes(texts[0]), values, problems) && decoded)
        {
            return new(values, problems);
        }

        // The syntax or the text is damaged: every pair still whole counts, wherever it stands.
        return new(Search(texts), problems);
    }

    /// <summary>
    /// Every "name": whole number pair in the texts (the first, then those only another reading of the bytes
    /// finds), in file order; a name that comes again keeps its last value, as the store does.
    /// </summary>
    internal static IReadOnlyList<KeyValuePair<string, int>> Search(IReadOnlyList<string> texts)
    {
        var found = new List<KeyValuePair<string, int>>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var text in texts)
        {
            var fromThis = new List<KeyValuePair<string, int>>();
            foreach (Match match in Pair().Matches(text))
            {
                if (Unquote(match.Groups["name"].Value) is { } name && !names.Contains(name)
                    && int.TryParse(match.Groups["value"].ValueSpan, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value))
                {
                    fromThis.Add(new(name, value));
                }
            }

            found.AddRange(fromThis);
            names.UnionWith(fromThis.Select(pair => pair.Key));
        }

        return found;
    }

    /// <summary>Reads the file as a JSON object; false when its syntax breaks somewhere, with the place named.</summary>
    private static bool ReadWhole(ReadOnlySpan<byte> bytes, List<KeyValuePair<string, int>> values, List<string> problems)
    {
        var reader = new Utf8JsonReader(bytes);
        KeyValuePair<string, int>? pending = null;
        string? name = null;
        var ended = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("the file is not a JSON object");
                return false;
            }

            while (reader.Read())
            {
                // The token after a value proves that value whole.
                if (pending is { } whole)
                {
                    values.Add(whole);
                    pending = null;
                }

                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    // Anything after the object is damage: Read throws on it.
                    ended = true;
                    reader.Read();
                    break;
                }

                name = reader.GetString()!;
                reader.Read();
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value))
                {
                    pending = new(name, value);
                }
                else
                {
                    problems.Add($"the value of '{name}' is {Describe(ref reader)}, not a whole number");
                    reader.Skip();
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problems.Add(ended ? $"there is more after the object ({e.Message})"
                : name is null ? $"the file is not a whole JSON object ({e.Message})"
                : $"the file breaks off at '{name}' ({e.Message})");
            return ended;
        }

        if (!ended)
        {
            problems.Add("the file breaks off before the end of the object");
        }

        return ended;
    }

    /// <summary>A name as JSON writes it, escapes undone; null when it is no JSON string.</summary>
    private static string? Unquote(string quoted)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(quoted));
        try
        {
            return reader.Read() && reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => "text",
        JsonTokenType.Number => "a number out of range or with a fraction",
        JsonTokenType.True or JsonTokenType.False => "true or false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        _ => reader.TokenType.ToString(),
    };

    // A quoted name, a colon and a JSON whole number, followed by what may follow a value in an object (or by
    // the next name where a comma was lost).
    [GeneratedRegex("""(?<name>"(?:[^"\\\u0000-\u001F]|\\["\\/bfnrt]|\\u[0-9A-Fa-f]{4})*")[ \t\r\n]*:[ \t\r\n]*(?<value>-?(?:0|[1-9][0-9]*))(?=[ \t\r\n,}"])""")]
    private static partial Regex Pair();
}
