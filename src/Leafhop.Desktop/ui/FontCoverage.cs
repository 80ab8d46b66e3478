using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>Which of the asked-for characters a loaded font cannot draw: raylib draws those as nothing, silently.</summary>
internal static class FontCoverage
{
    public static List<int> Missing(Font font, IEnumerable<int> codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        var drawable = new HashSet<int>();
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                // A codepoint the font file lacks is loaded with no advance and an empty image.
                var glyph = font.Glyphs[i];
                if (glyph.AdvanceX > 0)
                {
                    drawable.Add(glyph.Value);
                }
            }
        }

        return [.. codepoints.Where(c => !drawable.Contains(c))];
    }
}
