namespace Leafhop;

/// <summary>
/// The text of a language file: lines of an identifier, "=" and a text. Lines starting with '#' and lines
/// without '=' are skipped; "\n" in a text is a line break; a repeated identifier keeps its first text, so
/// one slip in a file cannot hide the rest.
/// </summary>
internal static class I18nFile
{
    public static Dictionary<string, string> Parse(string text)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in Lines(text))
        {
            if (line.StartsWith('#'))
            {
                continue;
            }

            var split = line.IndexOf('=', StringComparison.Ordinal);
            if (split < 0)
            {
                continue;
            }

            fields.TryAdd(line[..split], line[(split + 1)..].Replace("\\n", "\n", StringComparison.Ordinal));
        }

        return fields;
    }

    /// <summary>Lines end at CR LF or at a lone LF; a lone CR stays inside its line. Empty lines are kept.</summary>
    private static IEnumerable<string> Lines(string text)
    {
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                yield return text[start..];
                yield break;
            }

            var lineEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            yield return text[start..lineEnd];
            start = end + 1;
        }
    }
}
