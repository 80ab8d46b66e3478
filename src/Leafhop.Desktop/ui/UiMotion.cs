using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>
/// The interface's motion, kept by the renderer from what it sees frame to frame: a window grows into place as
/// it opens; an image that pops swells and shrinks away when hidden (a lost heart), and pops in when shown again.
/// With reduced motion everything is drawn where it settles at once.
/// </summary>
internal sealed class UiMotion
{
    public const double OpenSeconds = 0.22;
    public const double PopOutSeconds = 0.5;
    public const double PopInSeconds = 0.35;
    public const float OpenFrom = 0.88f;

    private readonly Dictionary<GameObject, (long Frame, double Since)> _windows = [];
    private readonly Dictionary<UiImage, (bool Enabled, double Since)> _pops = [];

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
    /// The look of a popping image about <paramref name="centre"/>, shown or not: null when nothing is to be drawn
    /// (an image long gone). One already there or already gone when first seen does not move.
    /// </summary>
    public Appearance? Pop(UiImage image, Vector2 centre, double now)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (!_pops.TryGetValue(image, out var seen))
        {
            seen = (image.Enabled, double.NegativeInfinity);
        }
        else if (seen.Enabled != image.Enabled)
        {
            seen = (image.Enabled, now);
        }

        _pops[image] = seen;
        var age = Reduced ? double.MaxValue : now - seen.Since;
        if (image.Enabled)
        {
            if (age >= PopInSeconds)
            {
                return Appearance.Settled;
            }

            var t = (float)(age / PopInSeconds);
            return Appearance.About(centre, Easing.OutBack(t), 1f);
        }

        if (age >= PopOutSeconds)
        {
            return null;
        }

        // It swells, then shrinks to nothing; a fade would show where a heart's shapes overlap.
        var u = (float)(age / PopOutSeconds);
        return Appearance.About(centre, (1f + 0.9f * u) * (1f - u * u), 1f);
    }

    /// <summary>Lets go of the windows and images of scenes that are gone.</summary>
    public void Forget()
    {
        foreach (var window in _windows.Keys.Where(w => w.IsDestroyed).ToList())
        {
            _windows.Remove(window);
        }

        foreach (var image in _pops.Keys.Where(h => h.IsDestroyed).ToList())
        {
            _pops.Remove(image);
        }
    }
}
