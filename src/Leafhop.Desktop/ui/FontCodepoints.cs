using System.Text;

namespace Leafhop.Desktop;

/// <summary>The characters the font must carry: printable ASCII, a little typography, and every letter of the language files and the languages' names.</summary>
internal static class FontCodepoints
{
    private const string Typography = "…–—‘’“”„«»·×";

    /// <summary>The language files shipped beside the game (resources/I18n/*.txt).</summary>
    public static IEnumerable<string> LanguageFiles(string baseDirectory)
    {
        var folder = Path.Combine(baseDirectory, "resources", "I18n");
        return Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*.txt").Order(StringComparer.Ordinal) : [];
    }

    /// <summary>Distinct codepoints, sorted: ASCII 32..126, the typography marks and every non-control rune of the texts.</summary>
    public static int[] Collect(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var set = new SortedSet<int>();
        for (var c = 32; c < 127; c++)
        {
            set.Add(c);
        }

        foreach (var text in texts.Append(Typography))
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (!Rune.IsControl(rune) && rune.Value != 0xFEFF)
                {
                    set.Add(rune.Value);
                }
            }
        }

        return [.. set];
    }

    /// <summary>The codepoints of the game's own language files and of the languages' own names the settings list.</summary>
    public static int[] ForGame(string baseDirectory) =>
        Collect(LanguageFiles(baseDirectory).Select(path => File.ReadAllText(path, Encoding.UTF8))
            .Concat(LanguageChoice.Shipped.Select(language => language.Name)));
}
