using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>The lines, size and line widths of each label in its box, kept: the same labels are laid out every frame.</summary>
internal sealed class TextFitter(Func<float, Font> fonts)
{
    private const int MaxKept = 512;

    private readonly Dictionary<(string Text, float Pixels, float Width, float Height), Fitted> _kept = [];

    /// <param name="measurable">Whether a size can be measured now; null measures every size at once, however long it takes.</param>
    /// <returns>The fit; null when <paramref name="measurable"/> says a size it needs cannot be measured yet.</returns>
    public Fitted? Fit(string text, float pixels, Raylib_cs.Rectangle box, Func<float, bool>? measurable = null)
    {
        var key = (text, pixels, box.Width, box.Height);
        if (!_kept.TryGetValue(key, out var fit))
        {
            if (measurable is not null && !measurable(pixels))
            {
                return null;
            }

            if (_kept.Count >= MaxKept)
            {
                _kept.Clear();
            }

            var (lines, size) = UiRenderer.Measure(text, pixels, box.Width, box.Height, fonts(pixels));
            if (measurable is not null && !measurable(size))
            {
                return null;
            }

            var font = fonts(size);
            var widths = new float[lines.Count];
            for (var i = 0; i < lines.Count; i++)
            {
                widths[i] = Raylib.MeasureTextEx(font, lines[i], size, size * UiRenderer.LetterSpacing).X;
            }

            fit = new Fitted(lines, size, widths, widths.Max());
            _kept[key] = fit;
        }

        return fit;
    }

    /// <summary>A label's lines at <see cref="Pixels"/>, each line's width, and the widest.</summary>
    internal sealed record Fitted(List<string> Lines, float Pixels, float[] Widths, float Widest);
}
