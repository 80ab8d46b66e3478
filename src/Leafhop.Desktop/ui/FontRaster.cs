using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The bundled font rasterised at one size, in memory: the glyphs' metrics and their atlas image, made on any
/// thread. The window's thread then uploads it as a font, or takes its measures.
/// </summary>
internal sealed unsafe class FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
{
    // The space raylib leaves round each glyph of a TTF font's atlas.
    public const int GlyphPadding = 4;

    /// <summary>What raylib's font loading does before the texture: the glyphs' metrics and their atlas, in memory.</summary>
    public static FontRaster Make(byte[] ttf, int size, int[] codepoints, bool atlas = true)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, ttf.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return new FontRaster(size, 0, null, null, default);
        }

        Rectangle* recs = null;
        var packed = default(Image);
        if (atlas)
        {
            packed = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        }
        else
        {
            // Measuring reads only the rectangles' sizes, which are the glyphs' own.
            recs = (Rectangle*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(Rectangle)));
            for (var i = 0; i < codepoints.Length; i++)
            {
                recs[i] = new Rectangle(0, 0, glyphs[i].Image.Width, glyphs[i].Image.Height);
            }
        }

        // Text is drawn from the atlas; the glyphs' own bitmaps would only double its memory.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        return new FontRaster(size, codepoints.Length, glyphs, recs, packed);
    }

    /// <summary>The font with its atlas made a texture (none without a window, as raylib's own loading does).</summary>
    public Font Upload()
    {
        if (Unreadable)
        {
            // raylib's answer to a file it cannot read as a font.
            return Raylib.GetFontDefault();
        }

        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
        };
        if (Raylib.IsWindowReady())
        {
            font.Texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }

        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>The font file could not be read as a font: raylib's own font serves instead.</summary>
    public bool Unreadable => glyphs is null;

    /// <summary>A font with copies of the glyphs and their rectangles, to measure with; the raster stays as it is.</summary>
    public Font Measures()
    {
        var copiedGlyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var copiedRecs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        Buffer.MemoryCopy(glyphs, copiedGlyphs, count * sizeof(GlyphInfo), count * sizeof(GlyphInfo));
        Buffer.MemoryCopy(recs, copiedRecs, count * sizeof(Rectangle), count * sizeof(Rectangle));
        // raylib measures only fonts that have a texture; the shapes' white pixel stands in, and is never drawn with.
        var stand = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = GlyphPadding, Texture = stand, Glyphs = copiedGlyphs, Recs = copiedRecs };
    }

    public void Free()
    {
        if (Unreadable)
        {
            return;
        }

        Raylib.UnloadImage(atlas);
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
    }
}
