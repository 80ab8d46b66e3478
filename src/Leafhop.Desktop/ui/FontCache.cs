using System.Globalization;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The bundled font, rasterised at the pixel sizes the UI asks for, so text is drawn at its real size rather
/// than blown up. Sizes are rounded to a few steps; above the largest atlas, text is scaled from it. A size is
/// built when first drawn, unless it was prepared or asked for ahead (<see cref="Measurable"/>, <see cref="Drawable"/>):
/// then its glyphs were rasterised beforehand, on another thread, and the window's thread only uploads the atlas.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int LargestAtlas = 96;
    public const string FileName = "Comfortaa-Bold.ttf";

    private readonly byte[]? _ttf;
    private readonly int[] _codepoints;

    // By atlas size; a font with no glyphs is not loaded yet. Plain arrays keep the first frame free of generic code to compile.
    private readonly Font[] _fonts = new Font[LargestAtlas + 1];
    private readonly Font[] _measures = new Font[LargestAtlas + 1];
    private readonly FontRaster?[] _prepared = new FontRaster?[LargestAtlas + 1];

    // Sizes being rasterised on worker threads, atlas and all: a size measured is mostly drawn next.
    private readonly Task<FontRaster>?[] _making = new Task<FontRaster>?[LargestAtlas + 1];
    private readonly ILog _log;
    private bool _checked;

    /// <param name="ttf">The font file's bytes; null draws with raylib's built-in font.</param>
    public FontCache(byte[]? ttf, int[] codepoints, ILog log)
    {
        _ttf = ttf;
        _codepoints = codepoints;
        _log = log;
    }

    /// <summary>The bundled font file with the characters of the game's texts; no window needed.</summary>
    public static FontCache Bundled(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FileName);
        byte[]? ttf = null;
        try
        {
            ttf = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The bundled font {path} cannot be read ({e.Message}); labels use raylib's built-in font.");
        }

        return new FontCache(ttf, FontCodepoints.ForGame(AppContext.BaseDirectory), log);
    }

    /// <summary>The atlas size that serves text of <paramref name="pixels"/>: steps of 2 up to 32, then of 8.</summary>
    public static int AtlasSize(float pixels)
    {
        var size = Math.Max(8, (int)MathF.Round(pixels));
        size = size <= 32 ? size + (size & 1) : (size + 7) / 8 * 8;
        return Math.Min(size, LargestAtlas);
    }

    /// <summary>
    /// Rasterises here and now, on any thread but not while the window's thread draws, the atlases for text of
    /// these sizes and of the step below each large one, where a label that does not fit its box usually settles.
    /// </summary>
    public void Prepare(IEnumerable<float> pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (_ttf is not { } ttf)
        {
            return;
        }

        foreach (var size in pixels.Select(AtlasSize))
        {
            Prepare(ttf, size);
            if (size > 32)
            {
                Prepare(ttf, size - 8);
            }
        }
    }

    /// <summary>Prepares the sizes that the shown labels of <paramref name="world"/> ask for at its screen's scale.</summary>
    public void PrepareFor(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var scale = world.Ui.Scale;
        Prepare(world.FindComponents<UiText>().Where(t => t.GameObject.ActiveInHierarchy).Select(t => TextLayout.ReadablePixels(t.LaidOutFontSize, scale)));
    }

    /// <summary>
    /// Lets go of prepared atlases no text has drawn with: once the first screen is drawn, they were guessed wrong;
    /// once a new scene is up, they were made only to measure a label that settled smaller.
    /// </summary>
    public void DropPrepared()
    {
        for (var size = 0; size < _prepared.Length; size++)
        {
            _prepared[size]?.Free();
            _prepared[size] = null;
        }
    }

    /// <summary>The font for text of <paramref name="pixels"/>; on the window's thread only.</summary>
    public Font For(float pixels)
    {
        if (_ttf is null)
        {
            return Raylib.GetFontDefault();
        }

        var size = AtlasSize(pixels);
        if (_fonts[size].GlyphCount == 0)
        {
            _fonts[size] = (_prepared[size] ?? Taken(_making, size) ?? FontRaster.Make(_ttf, size, _codepoints)).Upload();
            _prepared[size] = null;
            ReportMissing(_fonts[size]);
        }

        return _fonts[size];
    }

    /// <summary>
    /// Whether text of <paramref name="pixels"/> can be measured now without rasterising on the window's thread;
    /// when it cannot, a worker thread starts making the size, its atlas too. On the window's thread only.
    /// </summary>
    public bool Measurable(float pixels)
    {
        var size = AtlasSize(pixels);
        return _ttf is null || _fonts[size].GlyphCount > 0 || _measures[size].GlyphCount > 0 || _prepared[size] is not null
            || (_making[size] ??= Started(size)).IsCompleted;
    }

    /// <summary>
    /// How far text of <paramref name="pixels"/> is from being drawn without rasterising on the window's thread;
    /// while its atlas is not made, a worker thread makes it. On the window's thread only.
    /// </summary>
    public Lettering Drawable(float pixels)
    {
        var size = AtlasSize(pixels);
        if (_ttf is null || _fonts[size].GlyphCount > 0)
        {
            return Lettering.Ready;
        }

        if (_prepared[size] is null)
        {
            if (!(_making[size] ??= Started(size)).IsCompleted)
            {
                return Lettering.Making;
            }

            _prepared[size] = Taken(_making, size);
        }

        return Lettering.ToUpload;
    }

    /// <summary>
    /// A font to measure text of <paramref name="pixels"/> with: the glyphs' sizes, exactly as <see cref="For"/>'s,
    /// without an atlas when none is made for that size. Text too big for its box is measured at a size it is
    /// never drawn at. On the window's thread only.
    /// </summary>
    public Font Metrics(float pixels)
    {
        if (_ttf is null)
        {
            return Raylib.GetFontDefault();
        }

        var size = AtlasSize(pixels);
        if (_fonts[size].GlyphCount > 0)
        {
            return _fonts[size];
        }

        if (_measures[size].GlyphCount == 0)
        {
            if (_making[size] is not null)
            {
                _prepared[size] ??= Taken(_making, size);
            }

            var prepared = _prepared[size];
            var raster = prepared ?? FontRaster.Make(_ttf, size, _codepoints, atlas: false);
            if (raster.Unreadable)
            {
                return Raylib.GetFontDefault();
            }

            _measures[size] = raster.Measures();
            if (prepared is null)
            {
                raster.Free();
            }
        }

        return _measures[size];
    }

    private void ReportMissing(Font font)
    {
        if (_checked)
        {
            return;
        }

        _checked = true;
        var missing = FontCoverage.Missing(font, _codepoints);
        if (missing.Count > 0)
        {
            var list = string.Join(", ", missing.Select(c => "U+" + c.ToString("X4", CultureInfo.InvariantCulture)));
            _log.Error($"The bundled font has no glyph for {list}; those characters will not show.");
        }
    }

    public void Dispose()
    {
        for (var size = 0; size < _fonts.Length; size++)
        {
            if (_fonts[size].GlyphCount > 0)
            {
                Raylib.UnloadFont(_fonts[size]);
                _fonts[size] = default;
            }

            if (_measures[size].GlyphCount > 0)
            {
                // No texture: only the glyphs and their rectangles are raylib's memory.
                unsafe
                {
                    Raylib.UnloadFontData(_measures[size].Glyphs, _measures[size].GlyphCount);
                    Raylib.MemFree(_measures[size].Recs);
                }

                _measures[size] = default;
            }
        }

        for (var size = 0; size < _making.Length; size++)
        {
            Taken(_making, size)?.Free();
        }

        DropPrepared();
    }

    private void Prepare(byte[] ttf, int size)
    {
        if (_fonts[size].GlyphCount == 0 && _prepared[size] is null)
        {
            _prepared[size] = Taken(_making, size) ?? FontRaster.Make(ttf, size, _codepoints);
        }
    }

    private Task<FontRaster> Started(int size)
    {
        var ttf = _ttf!;
        var codepoints = _codepoints;
        return Task.Run(() => FontRaster.Make(ttf, size, codepoints));
    }

    /// <summary>The raster a worker made or is making for <paramref name="size"/>, waited for; null when none was asked for.</summary>
    private static FontRaster? Taken(Task<FontRaster>?[] tasks, int size)
    {
        if (tasks[size] is not { } task)
        {
            return null;
        }

        tasks[size] = null;
        return task.GetAwaiter().GetResult();
    }
}

/// <summary>How far a size of lettering is from being drawn: ready, its atlas made and still to upload, or still being made.</summary>
internal enum Lettering
{
    Ready,
    ToUpload,
    Making,
}
