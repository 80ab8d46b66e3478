/*
 * Measures the text of each visible label in a view as the renderer would fit it, and fails when
 * it would come out too small to read. Views supplies the combinations of view, language and
 * window size, Show builds the world for one of them, and Fonts does the fitting. Fonts is a class
 * fixture, so its loaded fonts are shared by all cases, and other test classes use it too; its
 * public methods take the raylib lock themselves.
 */
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// Every label of every scene and window, measured in the bundled font at the size it is drawn at: in the
/// smallest window, a tall one, the usual one and a wide one, in the languages with the longest words.
/// </summary>
public sealed class ReadableTextTests : IClassFixture<ReadableTextTests.Fonts>, IDisposable
{
    /// <summary>
    /// Least height in screen pixels. The check allows half a pixel less, so 11.5 passes and 11.4
    /// fails.
    /// </summary>
    private const float ReadablePixels = 12f;

    private readonly Fonts _fonts;
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-text-").FullName;

    public ReadableTextTests(Fonts fonts) => _fonts = fonts;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Eight views in four languages at four window sizes give 128 cases.
    /// </summary>
    public static TheoryData<string, string, int, int> Views()
    {
        var data = new TheoryData<string, string, int, int>();
        foreach (var view in new[] { "MainMenu", "Maps", "Game", "CompleteGamePopup", "GameOverPopup", "Pause", "Interstitial", "Rewarded" })
        {
            foreach (var lang in new[] { "en", "pl", "ru", "de" })
            {
                foreach (var (w, h) in new[] { (360, 360), (600, 1200), (1280, 720), (2560, 1080) })
                {
                    data.Add(view, lang, w, h);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void No_label_is_drawn_smaller_than_can_be_read(string view, string lang, int width, int height)
    {
        var world = Show(view, lang, width, height);
        var scale = world.Ui.Scale;
        var labels = world.FindComponents<UiText>().Where(t => t.GameObject.ActiveInHierarchy && t.Text.Length > 0).ToList();
        // A view that came up without labels would otherwise pass without a single check.
        Assert.NotEmpty(labels);

        foreach (var label in labels)
        {
            if (TextLine.Of(label) is not { } line)
            {
                // A label for which TextLine gives no line has nothing to measure.
                continue;
            }

            var pixels = TextLayout.ReadablePixels(label.LaidOutFontSize, scale);
            // Both sides of the box are scaled to screen pixels to match the font size. Fit may
            // shrink the text to get it into the box, so the size it returns is checked and not
            // the one asked for.
            var (_, drawn) = _fonts.Fit(line.Text, pixels, line.Box.Width * scale, line.Box.Height * scale);
            Assert.True(drawn >= ReadablePixels - 0.5f, $"{view} ({lang}, {width}x{height}): '{label.Text}' in '{label.GameObject.Name}' is drawn {drawn:0.0} px high.");
        }
    }

    private World Show(string view, string lang, int width, int height) => ShapeViews.Show(view, lang, width, height, 100, _data);

    /// <summary>The bundled font at the atlas sizes the game draws with, loaded once for all cases; raylib loads fonts without a window.</summary>
    public sealed class Fonts : IDisposable
    {
        private readonly byte[] _ttf = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontCache.FileName));
        private readonly int[] _codepoints = FontCodepoints.ForGame(AppContext.BaseDirectory);
        /// <summary>
        /// Keyed by atlas size, so text sizes that share an atlas share one font.
        /// </summary>
        private readonly Dictionary<int, Font> _loaded = [];

        public (List<string> Lines, float Pixels) Fit(string text, float pixels, float width, float height)
        {
            lock (RaylibLogGate.Lock)
            {
                return UiRenderer.Measure(text, pixels, width, height, Font(pixels));
            }
        }

        /// <summary>The font for text of <paramref name="pixels"/>, as the window's cache gives it.</summary>
        public Font For(float pixels)
        {
            lock (RaylibLogGate.Lock)
            {
                return Font(pixels);
            }
        }

        /// <summary>
        /// Takes no lock itself: Fit, For and Width already hold it when they call.
        /// </summary>
        private Font Font(float pixels)
        {
            var size = FontCache.AtlasSize(pixels);
            if (!_loaded.TryGetValue(size, out var font))
            {
                font = Raylib.LoadFontFromMemory(".ttf", _ttf, size, _codepoints, _codepoints.Length);
                _loaded[size] = font;
            }

            return font;
        }

        public float Width(string text, float pixels)
        {
            lock (RaylibLogGate.Lock)
            {
                // Spacing is passed in pixels, so it grows with the text size.
                return Raylib.MeasureTextEx(Font(pixels), text, pixels, pixels * UiRenderer.LetterSpacing).X;
            }
        }

        /// <summary>
        /// A Font is a struct pointing to native memory, so fonts handed out by For must not be
        /// used after this.
        /// </summary>
        public void Dispose()
        {
            lock (RaylibLogGate.Lock)
            {
                foreach (var font in _loaded.Values)
                {
                    Raylib.UnloadFont(font);
                }
            }
        }
    }
}
