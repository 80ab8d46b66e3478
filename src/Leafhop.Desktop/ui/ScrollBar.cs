using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>
/// The slim bar at the right edge of a scroll view whose content reaches past it, so the player sees there is
/// more below (or above) and how far the view has come. Shown only; the wheel and a drag do the scrolling.
/// </summary>
internal readonly record struct ScrollBar(UiBox Track, UiBox Thumb)
{
    public const float Width = 6f;
    public const float Inset = 4f;
    public const float MinThumb = 28f;

    /// <summary>The bar for a view of <paramref name="view"/> (canvas units) scrolled <paramref name="offset"/> of <paramref name="maxOffset"/>; null when the content fits.</summary>
    public static ScrollBar? For(UiBox view, float offset, float maxOffset)
    {
        if (maxOffset <= 0.5f || view.Height <= 2f * Inset)
        {
            return null;
        }

        var track = new UiBox(view.Right - Inset - Width, view.Y + Inset, Width, view.Height - 2f * Inset);
        var length = Math.Clamp(track.Height * view.Height / (view.Height + maxOffset), MathF.Min(MinThumb, track.Height), track.Height);
        var travel = Math.Clamp(offset / maxOffset, 0f, 1f);
        return new ScrollBar(track, track with { Y = track.Y + (track.Height - length) * travel, Height = length });
    }
}
