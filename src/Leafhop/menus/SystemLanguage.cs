using System.Globalization;

namespace Leafhop;

/// <summary>
/// The platform's numbering of system languages (0 Afrikaans to 41 Chinese traditional, 42 for a language it
/// cannot name), and the way from a .NET culture or a command-line code to that number.
/// </summary>
public static class SystemLanguage
{
    public const int Belarusian = 3;
    public const int English = 10;
    public const int French = 14;
    public const int German = 15;
    public const int Hebrew = 17;
    public const int Indonesian = 20;
    public const int Italian = 21;
    public const int Norwegian = 26;
    public const int Polish = 27;
    public const int Portuguese = 28;
    public const int Russian = 30;
    public const int SerboCroatian = 31;
    public const int Spanish = 34;
    public const int Ukrainian = 38;
    public const int ChineseSimplified = 40;
    public const int ChineseTraditional = 41;
    public const int Unknown = 42;

    // Indexed by the platform's number. Some codes are older than today's ISO 639-1 (BY, IW, IN, SH) on purpose:
    // the language files are named after them.
    private static readonly string[] Codes =
    [
        "AF", "AR", "EU", "BY", "BG", "CA", "ZH", "CS", "DA", "NL",
        "EN", "ET", "FO", "FI", "FR", "DE", "EL", "IW", "HU", "IS",
        "IN", "IT", "JA", "KO", "LV", "LT", "NO", "PL", "PT", "RO",
        "RU", "SH", "SK", "SL", "ES", "SV", "TH", "TR", "UK", "VI",
        "ZH", "ZH",
    ];

    // Today's ISO codes of the languages the table spells differently or groups together.
    private static readonly Dictionary<string, int> IsoAliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["be"] = Belarusian,
        ["he"] = Hebrew,
        ["id"] = Indonesian,
        ["nb"] = Norwegian,
        ["nn"] = Norwegian,
        ["sr"] = SerboCroatian,
        ["hr"] = SerboCroatian,
        ["bs"] = SerboCroatian,
    };

    private static readonly HashSet<string> SimplifiedChinese = new(StringComparer.OrdinalIgnoreCase) { "zh-Hans", "zh-CN", "zh-SG" };

    private static readonly HashSet<string> TraditionalChinese = new(StringComparer.OrdinalIgnoreCase) { "zh-Hant", "zh-TW", "zh-HK", "zh-MO" };

    /// <summary>The upper-case two-letter code of a language number; "EN" for every number outside the table.</summary>
    public static string CodeFor(int number) => number >= 0 && number < Codes.Length ? Codes[number] : Codes[English];

    /// <summary>
    /// The number of a two-letter code as given on the command line, in any case; the table's own codes
    /// ("iw", "in", "by", "sh") and today's ISO codes both work. Plain "zh" is Chinese (6).
    /// </summary>
    public static int FromCode(string? code)
    {
        if (string.IsNullOrEmpty(code))
        {
            return Unknown;
        }

        var index = Array.FindIndex(Codes, c => string.Equals(c, code, StringComparison.OrdinalIgnoreCase));
        if (index >= 0)
        {
            return index;
        }

        return IsoAliases.TryGetValue(code, out var alias) ? alias : Unknown;
    }

    /// <summary>The number of a culture (normally the current UI culture); the invariant culture is unknown.</summary>
    public static int FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (culture.Equals(CultureInfo.InvariantCulture))
        {
            return Unknown;
        }

        // Regional Chinese cultures descend from zh-Hans or zh-Hant, so the first script or region on the way up decides.
        for (var each = culture; !each.Equals(CultureInfo.InvariantCulture); each = each.Parent)
        {
            if (SimplifiedChinese.Contains(each.Name))
            {
                return ChineseSimplified;
            }

            if (TraditionalChinese.Contains(each.Name))
            {
                return ChineseTraditional;
            }
        }

        return FromCode(culture.TwoLetterISOLanguageName);
    }
}
