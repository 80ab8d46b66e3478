namespace Leafhop.Desktop;

/// <summary>
/// Fits a label into its box: at its own line breaks first; a line a little too long is drawn a little smaller
/// rather than broken; a longer one is broken between words into lines of even length, so no word is left
/// alone on a line; whatever still overflows is drawn smaller, down to half size.
/// </summary>
internal static class TextLayout
{
    public const float LineHeight = 1.15f;

    /// <summary>The smallest share of its size a label is shrunk to before it is broken into more lines.</summary>
    public const float ShrinkBeforeWrap = 0.85f;

    public const float SmallestShare = 0.5f;

    public const float MinReadablePixels = 14f;

    /// <summary>
    /// The size to draw a label of <paramref name="fontSize"/> canvas units at: scaled with the window, but in a
    /// small window no smaller than can be read (or than the label's own size); its box may still shrink it.
    /// </summary>
    public static float ReadablePixels(float fontSize, float scale) => MathF.Max(fontSize * scale, MathF.Min(fontSize, MinReadablePixels));

    /// <param name="measure">The width of a piece of text at <paramref name="pixels"/>; other sizes scale with it.</param>
    /// <returns>The lines, and the size to draw them at.</returns>
    public static (List<string> Lines, float Pixels) Fit(string text, float pixels, float width, float height, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        var own = Paragraphs(text);
        var ownShare = Share(own, pixels, width, height, measure);
        if (ownShare >= 1f)
        {
            return (own, pixels);
        }

        var wrapped = own.SelectMany(p => Balance(p, width, measure)).ToList();
        var wrappedShare = MathF.Min(1f, Share(wrapped, pixels, width, height, measure));
        var (lines, share) = ownShare >= ShrinkBeforeWrap || ownShare >= wrappedShare ? (own, ownShare) : (wrapped, wrappedShare);
        return (lines, pixels * MathF.Max(share, SmallestShare));
    }

    private static List<string> Paragraphs(string text) => [.. text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n')];

    /// <summary>How far the lines must shrink to fit the box: 1 or more when they fit as they are.</summary>
    private static float Share(List<string> lines, float pixels, float width, float height, Func<string, float> measure)
    {
        var widest = lines.Max(measure);
        var across = widest > 0f ? width / widest : float.MaxValue;
        var down = height > 0f ? height / (pixels * LineHeight * lines.Count) : float.MaxValue;
        return MathF.Min(across, down);
    }

    /// <summary>As few lines as the greedy break gives, at the narrowest width that still gives no more.</summary>
    private static List<string> Balance(string paragraph, float maxWidth, Func<string, float> measure)
    {
        var lines = Greedy(paragraph, maxWidth, measure);
        if (lines.Count < 2)
        {
            return lines;
        }

        var (low, high) = (0f, maxWidth);
        for (var i = 0; i < 16 && high - low > 0.5f; i++)
        {
            var mid = (low + high) / 2f;
            if (Greedy(paragraph, mid, measure).Count <= lines.Count)
            {
                high = mid;
            }
            else
            {
                low = mid;
            }
        }

        return Greedy(paragraph, high, measure);
    }

    private static List<string> Greedy(string paragraph, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && measure(candidate) > maxWidth)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }

        lines.Add(line);
        return lines;
    }
}
