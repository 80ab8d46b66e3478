using System.Globalization;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The bundled font, rasterised at the pixel sizes the UI asks for, so text is drawn at its real size rather
/// than blown up. Sizes are rounded to a few steps; above the largest atlas, text is scaled from it.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int LargestAtlas = 96;

    private readonly byte[]? _ttf;
    private readonly int[] _codepoints;
    private readonly Dictionary<int, Font> _fonts = [];
    private readonly ILog _log;
    private bool _checked;

    /// <param name="ttf">The font file's bytes; null draws with raylib's built-in font.</param>
    public FontCache(byte[]? ttf, int[] codepoints, ILog log)
    {
        _ttf = ttf;
        _codepoints = codepoints;
        _log = log;
    }

    /// <summary>The atlas size that serves text of <paramref name="pixels"/>: steps of 2 up to 32, then of 8.</summary>
    public static int AtlasSize(float pixels)
    {
        var size = Math.Max(8, (int)MathF.Round(pixels));
        size = size <= 32 ? size + (size & 1) : (size + 7) / 8 * 8;
        return Math.Min(size, LargestAtlas);
    }

    public Font For(float pixels)
    {
        if (_ttf is null)
        {
            return Raylib.GetFontDefault();
        }

        var size = AtlasSize(pixels);
        if (!_fonts.TryGetValue(size, out var font))
        {
            font = Raylib.LoadFontFromMemory(".ttf", _ttf, size, _codepoints, _codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts[size] = font;
            ReportMissing(font);
        }

        return font;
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
        foreach (var font in _fonts.Values)
        {
            Raylib.UnloadFont(font);
        }

        _fonts.Clear();
    }
}
