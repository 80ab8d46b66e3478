using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>Which of the asked-for characters a loaded font cannot draw: raylib draws those as nothing, silently.</summary>
internal static class FontCoverage
{
    public static List<int> Missing(Font font, IEnumerable<int> codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        var drawable = new int[font.GlyphCount];
        var count = 0;
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                // A codepoint the font file lacks is loaded with no advance and an empty image.
                var glyph = font.Glyphs[i];
                if (glyph.AdvanceX > 0)
                {
                    drawable[count++] = glyph.Value;
                }
            }
        }

        // Sorted and searched rather than hashed: this runs on the first frame, where every generic type costs compiling.
        Array.Sort(drawable, 0, count);
        var missing = new List<int>();
        foreach (var codepoint in codepoints)
        {
            if (Array.BinarySearch(drawable, 0, count, codepoint) < 0)
            {
                missing.Add(codepoint);
            }
        }

        return missing;
    }
}
