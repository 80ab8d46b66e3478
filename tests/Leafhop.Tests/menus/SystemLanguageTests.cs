/*
 * Checks the mapping from cultures and from two-letter codes to the platform's language numbers,
 * and from a chosen language to its text file. Both mappings answer 42 when nothing matches, and
 * neither is expected to throw.
 */
using System.Globalization;

namespace Leafhop.Tests;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// Region is ignored except for Chinese: plain zh gives 6, while script or region selects 40
    /// for Hans, CN and SG, or 41 for Hant, TW, HK and MO. Serbian in either script, Croatian and
    /// Bosnian share 31, and the Norwegian forms share 26. Afrikaans is 0, so 0 is a real result
    /// and not a sign of failure.
    /// </summary>
    [Theory]
    [InlineData("pl-PL", 27)]
    [InlineData("pl", 27)]
    [InlineData("en-US", 10)]
    [InlineData("en-GB", 10)]
    [InlineData("de-AT", 15)]
    [InlineData("fr-CA", 14)]
    [InlineData("pt-BR", 28)]
    [InlineData("ru-RU", 30)]
    [InlineData("uk-UA", 38)]
    [InlineData("af-ZA", 0)]
    [InlineData("eu-ES", 2)]
    [InlineData("fo-FO", 12)]
    [InlineData("vi-VN", 39)]
    [InlineData("he-IL", 17)]
    [InlineData("id-ID", 20)]
    [InlineData("be-BY", 3)]
    [InlineData("nb-NO", 26)]
    [InlineData("nn-NO", 26)]
    [InlineData("no", 26)]
    [InlineData("sr-Latn-RS", 31)]
    [InlineData("sr-Cyrl-RS", 31)]
    [InlineData("hr-HR", 31)]
    [InlineData("bs-Latn-BA", 31)]
    [InlineData("zh", 6)]
    [InlineData("zh-Hans", 40)]
    [InlineData("zh-CN", 40)]
    [InlineData("zh-SG", 40)]
    [InlineData("zh-Hans-CN", 40)]
    [InlineData("zh-Hant", 41)]
    [InlineData("zh-TW", 41)]
    [InlineData("zh-HK", 41)]
    [InlineData("zh-MO", 41)]
    [InlineData("zh-Hant-TW", 41)]
    [InlineData("fil-PH", 42)]
    [InlineData("sw-KE", 42)]
    [InlineData("", 42)]
    public void A_culture_maps_to_the_platform_number(string culture, int number) =>
        Assert.Equal(number, SystemLanguage.FromCulture(CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// Case does not matter, but the code must match exactly: "pol", "p" and " pl" with its space
    /// all give 42, as do empty and null. Pairs such as iw and he, in and id, or by and be are two
    /// spellings of one language.
    /// </summary>
    [Theory]
    [InlineData("pl", 27)]
    [InlineData("PL", 27)]
    [InlineData("Pl", 27)]
    [InlineData("en", 10)]
    [InlineData("uk", 38)]
    [InlineData("iw", 17)]
    [InlineData("he", 17)]
    [InlineData("in", 20)]
    [InlineData("id", 20)]
    [InlineData("by", 3)]
    [InlineData("be", 3)]
    [InlineData("sh", 31)]
    [InlineData("sr", 31)]
    [InlineData("hr", 31)]
    [InlineData("bs", 31)]
    [InlineData("no", 26)]
    [InlineData("nb", 26)]
    [InlineData("nn", 26)]
    [InlineData("zh", 6)]
    [InlineData("xx", 42)]
    [InlineData("pol", 42)]
    [InlineData("p", 42)]
    [InlineData(" pl", 42)]
    [InlineData("", 42)]
    [InlineData(null, 42)]
    public void A_command_line_code_maps_to_the_platform_number(string? code, int number) =>
        Assert.Equal(number, SystemLanguage.FromCode(code));

    /// <summary>
    /// The second argument of Range is a count, so this yields 0 to 41 and leaves out the fallback
    /// 42.
    /// </summary>
    public static TheoryData<int> TableNumbers => [.. Enumerable.Range(0, 42)];

    [Theory]
    [MemberData(nameof(TableNumbers))]
    public void Every_code_of_the_table_is_accepted_back(int number)
    {
        var code = SystemLanguage.CodeFor(number);

        // Codes are compared instead of numbers, so numbers that share a code would still pass.
        // Lowering the case first tests the form a player is likely to type.
        Assert.Equal(code, SystemLanguage.CodeFor(SystemLanguage.FromCode(code.ToLowerInvariant())));
    }

    [Fact]
    public void A_language_given_on_the_command_line_picks_its_file()
    {
        // Both tables hold the same key, so the Ukrainian text shows that the chosen file wins
        // over the English one. The code is given in capitals, yet the language is reported as
        // "uk".
        var resources = new MemoryResources().With("I18n/uk", "menu.exit=Вихід").With("I18n/en", "menu.exit=Exit");
        using var host = new GameHost(systemLanguage: SystemLanguage.FromCode("UK"), resources: resources);

        Assert.Equal("Вихід", I18n.For(host.World).Fields["menu.exit"]);
        Assert.Equal("uk", I18n.For(host.World).GetLanguage());
    }
}
