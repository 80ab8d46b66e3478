using System.Text;
using System.Text.Json;

namespace Leafhop.Engine;

/// <summary>
/// Reads prefs.json one key at a time, so that one bad value costs only its own key. A value is kept only
/// when the token after it was read too: a file cut inside "40" must not leave 4.
/// </summary>
public static class PreferenceFileReader
{
    public static PreferenceFile Read(ReadOnlySpan<byte> bytes)
    {
        // Editors may save the file with a byte order mark; it is not damage.
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
        {
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        }

        var values = new List<KeyValuePair<string, int>>();
        var problems = new List<string>();
        var reader = new Utf8JsonReader(bytes);
        KeyValuePair<string, int>? pending = null;
        string? name = null;
        var ended = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("the file is not a JSON object");
                return new(values, problems);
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
        }

        return new(values, problems);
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
}
