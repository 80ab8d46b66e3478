using System.Globalization;

namespace Leafhop.Desktop;

/// <summary>A window size in pixels, written WIDTHxHEIGHT on the command line.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    // At this size a canvas unit is half a pixel, the least at which every label is still readable.
    public const int MinWidth = 360;
    public const int MinHeight = 360;
    public const int MaxSide = 16384;

    public static WindowSize Default => new(1280, 720);

    /// <summary>Parses "1280x720"; null with a reason when the text is not a usable size.</summary>
    public static WindowSize? TryParse(string text, out string error)
    {
        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            error = $"'{text}' is not a size; write it as WIDTHxHEIGHT, for example 1280x720.";
            return null;
        }

        if (width < MinWidth || height < MinHeight || width > MaxSide || height > MaxSide)
        {
            error = $"'{text}' is out of range; the window must be at least {MinWidth}x{MinHeight} and at most {MaxSide} a side.";
            return null;
        }

        error = "";
        return new WindowSize(width, height);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
