/*
 * Checks that the bundled font can draw the characters the game needs and that a gap would be
 * noticed. FontCodepoints collects the characters, raylib loads the font with them, and
 * FontCoverage.Missing lists those without a glyph. Raylib's log is routed into a list to catch
 * characters that did not fit the atlas. That route is shared by the whole process, so tests that
 * set it hold RaylibLogGate.Lock.
 */
using Raylib_cs;

namespace Leafhop.Desktop.Tests;

/// <summary>The bundled font against the language files: every character they use must be drawable.</summary>
public sealed class FontGlyphTests
{
    private static byte[] Ttf() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontCache.FileName));

    [Theory]
    [InlineData(16)]
    [InlineData(40)]
    [InlineData(FontCache.LargestAtlas)]
    public void Every_character_of_every_language_file_has_a_glyph(int size)
    {
        // Without language files only ASCII would be left to check, and the test would prove
        // little.
        Assert.NotEmpty(FontCodepoints.LanguageFiles(AppContext.BaseDirectory));
        var codepoints = FontCodepoints.ForGame(AppContext.BaseDirectory);
        // This range holds the extended Latin letters, such as those of Polish; the next one is
        // Cyrillic.
        Assert.Contains(codepoints, c => c is >= 0x100 and < 0x250);
        Assert.Contains(codepoints, c => c is >= 0x400 and < 0x500);

        // The settings list each language by its own name, which no language file need spell.
        Assert.All(LanguageChoice.Shipped, language => Assert.All(language.Name.EnumerateRunes(), r => Assert.Contains(r.Value, codepoints)));
        var warnings = new List<string>();
        // Held from setting the route until the font is unloaded, so that no other test taking
        // this lock can replace the route in between.
        lock (RaylibLogGate.Lock)
        {
            RaylibLog.Route(TraceLogLevel.Warning, (_, text) =>
            {
                // Guards the list itself, since raylib may log from a thread that does not hold
                // the outer lock.
                lock (warnings)
                {
                    warnings.Add(text);
                }
            });
            var font = Raylib.LoadFontFromMemory(".ttf", Ttf(), size, codepoints, codepoints.Length);
            try
            {
                Assert.Equal(codepoints.Length, font.GlyphCount);
                // The right glyph count is not enough: a character the font lacks still takes up
                // an entry, so the glyphs themselves are examined.
                var missing = FontCoverage.Missing(font, codepoints);
                Assert.True(missing.Count == 0, "No glyph for: " + string.Join(" ", missing.Select(c => char.ConvertFromUtf32(c))));
            }
            finally
            {
                Raylib.UnloadFont(font);
            }
        }

        Assert.DoesNotContain(warnings, w => w.Contains("Failed to package character", StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_hook_hears_raylibs_warnings_formatted()
    {
        var heard = new List<string>();
        lock (RaylibLogGate.Lock)
        {
            RaylibLog.Route(TraceLogLevel.Warning, (_, text) => heard.Add(text));
            // The file does not exist, so raylib logs a warning. Finding the path in the text
            // proves that the message arrives with its arguments filled in.
            Raylib.UnloadImage(Raylib.LoadImage("/nonexistent/leafhop-42.png"));
        }

        Assert.Contains(heard, line => line.Contains("/nonexistent/leafhop-42.png", StringComparison.Ordinal) && line.Contains("Failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_character_the_font_lacks_is_reported_missing()
    {
        int[] codepoints = ['A', 'ł', 0x4E2D, 0x3042];
        var font = Raylib.LoadFontFromMemory(".ttf", Ttf(), 24, codepoints, codepoints.Length);
        try
        {
            // The font has the first two characters but not the Chinese and the Japanese one;
            // these come back in the order they were asked for.
            Assert.Equal([0x4E2D, 0x3042], FontCoverage.Missing(font, codepoints));
        }
        finally
        {
            Raylib.UnloadFont(font);
        }
    }

    [Fact]
    public void Codepoints_are_ascii_plus_the_distinct_letters_of_the_texts_without_controls()
    {
        // The texts repeat a letter and carry line breaks, a tab and a byte order mark, so that
        // merging and filtering both have work to do.
        var codepoints = FontCodepoints.Collect(["Żaba\r\n", "żółw\tŻ", "\uFEFFЖ"]);
        // A list equal to its own sorted, distinct copy is in ascending order and has no repeats.
        Assert.Equal(codepoints.Order().Distinct(), codepoints);
        Assert.Contains((int)'Ż', codepoints);
        Assert.Contains((int)'ż', codepoints);
        Assert.Contains((int)'ó', codepoints);
        Assert.Contains((int)'Ж', codepoints);
        // The tilde is in none of the texts, so it can only come from the ASCII characters that
        // are always added.
        Assert.Contains((int)'~', codepoints);
        Assert.DoesNotContain('\r', codepoints);
        Assert.DoesNotContain('\t', codepoints);
        Assert.DoesNotContain(0xFEFF, codepoints);
    }
}
