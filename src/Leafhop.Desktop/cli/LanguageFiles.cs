namespace Leafhop.Desktop;

/// <summary>The languages the game has a file for, by the file's two-letter code ("de" for I18n/de.txt).</summary>
internal static class LanguageFiles
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "resources", "I18n");

    /// <summary>The lower-case codes of the language files in <paramref name="folder"/>, in order; none when it cannot be listed.</summary>
    public static IReadOnlyList<string> Codes(string folder)
    {
        try
        {
            return [.. Directory.EnumerateFiles(folder, "*.txt")
                .Select(Path.GetFileNameWithoutExtension)
                .OfType<string>()
                .Where(name => name.Length == 2)
                .Select(name => name.ToLowerInvariant())
                .Order(StringComparer.Ordinal)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>
    /// The code of the file a --lang code would load, the platform's table deciding ("be" reads the file "by");
    /// null for a code the table cannot name, which would otherwise quietly read English.
    /// </summary>
    public static string? FileFor(string code)
    {
        var number = SystemLanguage.FromCode(code);
        return number == SystemLanguage.Unknown ? null : SystemLanguage.CodeFor(number).ToLowerInvariant();
    }
}
