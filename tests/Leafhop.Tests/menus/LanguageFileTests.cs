/*
 * Checks the language files that ship with the game, read from the resources folder beside the
 * test build. One test names the languages that must be there; the other takes each file found in
 * the folder, loads it through I18n as the system language and compares its identifiers with those
 * of the English table. It also reads the raw bytes, because the loaded table alone cannot reveal
 * repeated or stray lines.
 */
using System.Text;
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class LanguageFileTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "resources", "I18n");

    /// <summary>
    /// The cases come from the folder, so a newly added file is checked without being listed here.
    /// </summary>
    public static TheoryData<string> ShippedCodes =>
        [.. Directory.GetFiles(Folder, "*.txt").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal)];

    [Theory]
    [InlineData("en")]
    [InlineData("pl")]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("es")]
    [InlineData("it")]
    [InlineData("pt")]
    [InlineData("ru")]
    [InlineData("uk")]
    public void The_language_ships(string code) =>
        Assert.NotNull(new FolderResources(Path.Combine(AppContext.BaseDirectory, "resources")).LoadText("I18n/" + code));

    [Theory]
    [MemberData(nameof(ShippedCodes))]
    public void A_shipped_file_is_complete_and_read_for_its_language(string code)
    {
        var raw = File.ReadAllBytes(Path.Combine(Folder, code + ".txt"));
        // This decoder throws on invalid bytes, where the default one would quietly put in
        // replacement characters.
        var text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(raw);
        var english = TableFor("en");

        using var host = new GameHost(systemLanguage: SystemLanguage.FromCode(code));
        var fields = I18n.For(host.World).Fields;

        Assert.Equal(code, I18n.For(host.World).GetLanguage());
        Assert.StartsWith("#", text, StringComparison.Ordinal);
        // The comparison works both ways: an identifier missing from the translation fails, and so
        // does one that English lacks.
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), fields.Keys.Order(StringComparer.Ordinal));
        Assert.All(fields, entry => Assert.False(string.IsNullOrWhiteSpace(entry.Value), entry.Key + " is empty"));
        Assert.Equal("Leafhop", fields["menu.title"]);
        Assert.Equal("Leafhop", fields["ad.house_title"]);

        // Every line that is not blank or a comment must be an entry of its own: no stray text, no repeats.
        var contentLines = text.ReplaceLineEndings("\n").Split('\n').Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();
        Assert.All(contentLines, line => Assert.Contains('=', line));
        // A repeated identifier keeps only its first text, so three lines with one repeat give two
        // entries and the counts differ.
        Assert.Equal(contentLines.Count, fields.Count);
        Assert.Empty(host.Log.Errors);
    }

    private static IReadOnlyDictionary<string, string> TableFor(string code)
    {
        // The host is disposed on return, and the caller goes on reading the table that was
        // already loaded.
        using var host = new GameHost(systemLanguage: SystemLanguage.FromCode(code));
        return I18n.For(host.World).Fields;
    }
}
