using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>
/// The interface's motion, kept by the renderer from the window cues and what it sees frame to frame: a window
/// enters as it says (growing into place, with a gentle shake, or at once) and fades as it closes; an image that pops swells and
/// shrinks away when hidden (a lost heart), and pops in when shown again; a star won pops in with a burst; a new
/// scene comes up out of a short fade.
/// With reduced motion nothing grows or shakes; the fades stay.
/// </summary>
internal sealed class UiMotion(MotionSettings settings)
{
    public const double OpenSeconds = 0.22;
    public const double CloseSeconds = 0.18;
    public const double ShakeSeconds = 0.5;
    public const double SceneFadeSeconds = 0.3;

    /// <summary>The longest a new scene waits in the dark for its interface: then it comes up and draws what is missing at once.</summary>
    public const double HoldSeconds = 0.5;
    public const double PopOutSeconds = 0.5;
    public const double PopInSeconds = 0.35;
    public const double CelebratePopSeconds = 0.28;
    public const double BurstSeconds = 0.6;
    public const float OpenFrom = 0.88f;
    public const float CloseTo = 0.96f;

    /// <summary>How far the shaking window swings at first, in pixels at the reference size.</summary>
    public const float ShakeReach = 12f;

    // Room from the start, so the first window or pop of a run makes no garbage.
    private readonly Dictionary<GameObject, double> _windows = new(8);
    private readonly Dictionary<GameObject, double> _closing = new(8);
    private readonly Dictionary<UiImage, (bool Enabled, double Since)> _pops = new(16);
    private readonly List<object> _gone = [];
    private GameObject? _scene;
    private double _sceneSince;
    private double _heldSince;

    public bool Reduced => settings.Reduced;

    /// <summary>Follows the frame's window cues: an opening starts a window's entrance (again, for a card turned), a closing its fade.</summary>
    public void Follow(CueList cues, double now)
    {
        for (var i = 0; i < cues.Count; i++)
        {
            if (cues[i].Kind == Cue.WindowOpened)
            {
                _windows[cues[i].Source] = now;
                _closing.Remove(cues[i].Source);
            }
            else if (cues[i].Kind == Cue.WindowClosed)
            {
                _closing[cues[i].Source] = now;
                _windows.Remove(cues[i].Source);
            }
        }
    }

    /// <summary>The look of a shown window as it enters, from its last opening; <paramref name="scale"/> sets a shake's swing in pixels.</summary>
    public Appearance Window(GameObject window, Vector2 centre, double now, UiWindowEntry entry, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (entry == UiWindowEntry.None || !_windows.TryGetValue(window, out var since))
        {
            return Appearance.Settled;
        }

        var age = now - since;
        var t = (float)Math.Clamp(age / OpenSeconds, 0.0, 1.0);
        var swing = entry == UiWindowEntry.Shake && !Reduced && age < ShakeSeconds ? Swing(age) * ShakeReach * scale : 0f;
        if (t >= 1f && swing == 0f)
        {
            return Appearance.Settled;
        }

        var alpha = MathF.Min(1f, t * 2f);
        var eased = 1f - (1f - t) * (1f - t) * (1f - t);
        var grown = Reduced ? Appearance.Settled with { Alpha = alpha } : Appearance.About(centre, OpenFrom + (1f - OpenFrom) * eased, alpha);
        return grown with { Offset = grown.Offset + new Vector2(swing, 0f) };
    }

    /// <summary>The look of a hidden window while it fades out after its closing; otherwise null, and it is not drawn.</summary>
    public Appearance? Closing(GameObject window, Vector2 centre, double now)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (!_closing.TryGetValue(window, out var since))
        {
            return null;
        }

        var t = (float)((now - since) / CloseSeconds);
        if (t >= 1f || window.IsDestroyed)
        {
            _closing.Remove(window);
            return null;
        }

        return Reduced ? Appearance.Settled with { Alpha = 1f - t } : Appearance.About(centre, 1f - (1f - CloseTo) * t, 1f - t);
    }

    /// <summary>
    /// The look of a popping image about <paramref name="centre"/>, shown or not: null when nothing is to be drawn
    /// (an image long gone). One already there or already gone when first seen does not move.
    /// </summary>
    public Appearance? Pop(UiImage image, Vector2 centre, double now)
    {
        ArgumentNullException.ThrowIfNull(image);
        var age = now - ChangedAt(image, now);
        if (image.Enabled)
        {
            if (age >= PopInSeconds || Reduced)
            {
                return Appearance.Settled;
            }

            var t = (float)(age / PopInSeconds);
            return Appearance.About(centre, Easing.OutBack(t), 1f);
        }

        if (age >= PopOutSeconds || Reduced)
        {
            return null;
        }

        // It swells, then shrinks to nothing; a fade would show where a heart's shapes overlap.
        var u = (float)(age / PopOutSeconds);
        return Appearance.About(centre, (1f + 0.9f * u) * (1f - u * u), 1f);
    }

    /// <summary>
    /// The look of a celebrating image about <paramref name="centre"/> while it is shown, and the age of its burst
    /// while that lasts; null while it is hidden. With reduced motion it fades in, with no burst.
    /// </summary>
    public (Appearance Look, double? BurstAge)? Celebrate(UiImage image, Vector2 centre, double now)
    {
        ArgumentNullException.ThrowIfNull(image);
        var age = now - ChangedAt(image, now);
        if (!image.Enabled)
        {
            return null;
        }

        var fill = (float)Math.Clamp(age / CelebratePopSeconds, 0.0, 1.0);
        var look = Appearance.About(centre, Reduced ? 1f : Easing.OutBack(fill), Reduced ? fill : 1f);
        return (look, !Reduced && age < BurstSeconds ? age : null);
    }

    /// <summary>
    /// How much of the dark a new scene still shows: 1 in the first frame drawn of it, 0 once it is up. A scene that
    /// follows another stays at 1 until <paramref name="ready"/> says its interface was ready to draw in the last
    /// frame, for at most <see cref="HoldSeconds"/>, and comes up from that frame on; the first scene does not wait.
    /// </summary>
    /// <param name="scene">An object of the scene drawn (its first canvas); another object than last time is a new scene.</param>
    public float SceneFade(GameObject? scene, double now, bool ready = true)
    {
        if (scene is null)
        {
            return 0f;
        }

        if (scene != _scene)
        {
            Holding = _scene is not null;
            _scene = scene;
            _sceneSince = _heldSince = now;
        }
        else if (Holding)
        {
            Holding = !ready && now - _heldSince < HoldSeconds;
            if (Holding)
            {
                _sceneSince = now;
            }
        }

        var t = (float)Math.Clamp((now - _sceneSince) / SceneFadeSeconds, 0.0, 1.0);
        return (1f - t) * (1f - t);
    }

    /// <summary>Whether the scene drawn is held in the dark until its interface is ready.</summary>
    public bool Holding { get; private set; }

    /// <summary>When an image was last shown or hidden: long ago for one first seen, so it does not move.</summary>
    private double ChangedAt(UiImage image, double now)
    {
        if (!_pops.TryGetValue(image, out var seen))
        {
            seen = (image.Enabled, double.NegativeInfinity);
        }
        else if (seen.Enabled != image.Enabled)
        {
            seen = (image.Enabled, now);
        }

        _pops[image] = seen;
        return seen.Since;
    }

    /// <summary>Lets go of the windows and images of scenes that are gone.</summary>
    public void Forget()
    {
        ForgetDestroyed(_windows, w => w.IsDestroyed);
        ForgetDestroyed(_closing, w => w.IsDestroyed);
        ForgetDestroyed(_pops, i => i.IsDestroyed);
    }

    /// <summary>Removes the keys <paramref name="gone"/> picks, without a list made each frame.</summary>
    private void ForgetDestroyed<TKey, TValue>(Dictionary<TKey, TValue> kept, Func<TKey, bool> gone)
        where TKey : notnull
    {
        _gone.Clear();
        foreach (var key in kept.Keys)
        {
            if (gone(key))
            {
                _gone.Add(key);
            }
        }

        foreach (var key in _gone)
        {
            kept.Remove((TKey)key);
        }
    }

    /// <summary>A swing that starts at once, three times over, dying away: in -1 to 1.</summary>
    private static float Swing(double age)
    {
        var u = age / ShakeSeconds;
        return (float)(Math.Sin(u * 3.0 * 2.0 * Math.PI) * (1.0 - u) * (1.0 - u));
    }
}
