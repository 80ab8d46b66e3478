using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>
/// The interface's motion, kept by the renderer from what it sees frame to frame: a window grows into place as
/// it opens; a heart that is lost swells and shrinks away, and one given back pops in. With reduced motion
/// everything is drawn where it settles at once.
/// </summary>
internal sealed class UiMotion
{
    public const double OpenSeconds = 0.22;
    public const double HeartLostSeconds = 0.5;
    public const double HeartBackSeconds = 0.35;
    public const float OpenFrom = 0.88f;

    private readonly Dictionary<GameObject, (long Frame, double Since)> _windows = [];
    private readonly Dictionary<UiImage, (bool Enabled, double Since)> _hearts = [];

    /// <summary>Reduced motion: no growing in, swelling or popping.</summary>
    public bool Reduced { get; set; }

    /// <summary>The look of a window drawn in <paramref name="frame"/>: it opened when it was first drawn after a frame without it.</summary>
    public Appearance Window(GameObject window, Vector2 centre, long frame, double now)
    {
        ArgumentNullException.ThrowIfNull(window);
        var since = _windows.TryGetValue(window, out var seen) && seen.Frame >= frame - 1 ? seen.Since : now;
        _windows[window] = (frame, since);
        var t = (float)Math.Clamp((now - since) / OpenSeconds, 0.0, 1.0);
        if (t >= 1f || Reduced)
        {
            return Appearance.Settled;
        }

        var eased = 1f - (1f - t) * (1f - t) * (1f - t);
        return Appearance.About(centre, OpenFrom + (1f - OpenFrom) * eased, MathF.Min(1f, t * 2f));
    }

    /// <summary>
    /// The look of a heart about <paramref name="centre"/>, shown or not: null when nothing is to be drawn (a heart
    /// long gone). A heart already there or already gone when first seen does not move.
    /// </summary>
    public Appearance? Heart(UiImage heart, Vector2 centre, double now)
    {
        ArgumentNullException.ThrowIfNull(heart);
        if (!_hearts.TryGetValue(heart, out var seen))
        {
            seen = (heart.Enabled, double.NegativeInfinity);
        }
        else if (seen.Enabled != heart.Enabled)
        {
            seen = (heart.Enabled, now);
        }

        _hearts[heart] = seen;
        var age = Reduced ? double.MaxValue : now - seen.Since;
        if (heart.Enabled)
        {
            if (age >= HeartBackSeconds)
            {
                return Appearance.Settled;
            }

            var t = (float)(age / HeartBackSeconds);
            return Appearance.About(centre, Easing.OutBack(t), 1f);
        }

        if (age >= HeartLostSeconds)
        {
            return null;
        }

        // It swells, then shrinks to nothing; a fade would show where the heart's shapes overlap.
        var u = (float)(age / HeartLostSeconds);
        return Appearance.About(centre, (1f + 0.9f * u) * (1f - u * u), 1f);
    }

    /// <summary>Lets go of the windows and hearts of scenes that are gone.</summary>
    public void Forget()
    {
        foreach (var window in _windows.Keys.Where(w => w.IsDestroyed).ToList())
        {
            _windows.Remove(window);
        }

        foreach (var heart in _hearts.Keys.Where(h => h.IsDestroyed).ToList())
        {
            _hearts.Remove(heart);
        }
    }
}
