using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>
/// The window remembers itself in the preferences: its windowed size, its position and full screen, stored once a
/// change has settled (a drag or a resize reports a new size every frame) and restored at the next start. What the
/// command line asks for holds for its run and is not stored; what the player then does with the window is.
/// </summary>
internal sealed class WindowMemory
{
    public const string WidthKey = "window_width";
    public const string HeightKey = "window_height";
    public const string XKey = "window_x";
    public const string YKey = "window_y";
    public const string FullscreenKey = "window_fullscreen";

    /// <summary>How long a new placement must hold before it is stored.</summary>
    public static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(0.5);

    private readonly PreferenceStore _prefs;
    private WindowPlacement _stored;
    private WindowPlacement _seen;
    private long _seenSince;
    private bool _watching;

    /// <param name="shown">The placement the window was opened with, which full screen goes back to.</param>
    public WindowMemory(PreferenceStore prefs, WindowPlacement shown)
    {
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _stored = _seen = shown;
    }

    /// <summary>The placement the preferences hold; null without a usable stored size.</summary>
    public static WindowPlacement? Stored(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (!prefs.HasKey(WidthKey) || !prefs.HasKey(HeightKey))
        {
            return null;
        }

        var width = prefs.GetInt(WidthKey);
        var height = prefs.GetInt(HeightKey);
        if (!Usable(width, height))
        {
            return null;
        }

        int? x = prefs.HasKey(XKey) && prefs.HasKey(YKey) ? prefs.GetInt(XKey) : null;
        int? y = x is null ? null : prefs.GetInt(YKey);
        return new WindowPlacement(width, height, x, y, prefs.GetInt(FullscreenKey) != 0);
    }

    /// <summary>
    /// What the window opens with: the stored placement, or the default size; <paramref name="size"/> (--size) gives
    /// a window of that size and <paramref name="fullscreen"/> (--fullscreen) full screen, for this run.
    /// </summary>
    public static WindowPlacement Start(WindowPlacement? stored, WindowSize? size, bool fullscreen)
    {
        var placement = stored ?? new WindowPlacement(WindowSize.Default.Width, WindowSize.Default.Height, null, null, false);
        if (size is { } asked)
        {
            placement = placement with { Width = asked.Width, Height = asked.Height, Fullscreen = false };
        }

        return fullscreen ? placement with { Fullscreen = true } : placement;
    }

    /// <summary>
    /// Fits <paramref name="wanted"/> to the monitors: a position on none of them is dropped (the platform places
    /// the window), and the size is cut to the monitor it opens on, the window moved in so it lies on that monitor.
    /// </summary>
    public static WindowPlacement Fit(WindowPlacement wanted, IReadOnlyList<MonitorArea> monitors, int current)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (monitors.Count == 0)
        {
            return wanted;
        }

        var home = wanted is { X: { } x, Y: { } y } ? monitors.FirstOrDefault(m => m.Contains(x, y)) : default;
        var on = home.Width > 0 ? home : monitors[Math.Clamp(current, 0, monitors.Count - 1)];
        var width = Math.Clamp(wanted.Width, WindowSize.MinWidth, Math.Max(WindowSize.MinWidth, on.Width));
        var height = Math.Clamp(wanted.Height, WindowSize.MinHeight, Math.Max(WindowSize.MinHeight, on.Height));
        if (home.Width == 0)
        {
            return wanted with { Width = width, Height = height, X = null, Y = null };
        }

        return wanted with
        {
            Width = width,
            Height = height,
            X = Math.Min(wanted.X!.Value, home.X + home.Width - width),
            Y = Math.Min(wanted.Y!.Value, home.Y + home.Height - height),
        };
    }

    /// <summary>
    /// What the window shows this frame. In full screen only the flag counts: the size and position it will go back
    /// to stay those last seen windowed. A change is stored once it has held for <see cref="SettleTime"/>; the first
    /// frame's placement, however it came about (the command line, the platform's own placing), is only the baseline.
    /// </summary>
    public void Observe(int width, int height, int x, int y, bool fullscreen, long nowTicks)
    {
        if (!fullscreen && !Usable(width, height))
        {
            // A window with no area (minimised on some systems) is not a size to come back to.
            return;
        }

        var seen = fullscreen ? _seen with { Fullscreen = true } : new WindowPlacement(width, height, x, y, false);
        if (!_watching)
        {
            _watching = true;
            _stored = _seen = seen;
            return;
        }

        if (seen != _seen)
        {
            _seen = seen;
            _seenSince = nowTicks;
            return;
        }

        if (_seen != _stored && nowTicks - _seenSince >= SettleTime.Ticks)
        {
            Store();
        }
    }

    /// <summary>At exit: a change that had no time to settle is stored all the same.</summary>
    public void Flush()
    {
        if (_seen != _stored)
        {
            Store();
        }
    }

    private static bool Usable(int width, int height) =>
        width >= WindowSize.MinWidth && height >= WindowSize.MinHeight && width <= WindowSize.MaxSide && height <= WindowSize.MaxSide;

    private void Store()
    {
        _prefs.SetInt(WidthKey, _seen.Width);
        _prefs.SetInt(HeightKey, _seen.Height);
        if (_seen is { X: { } x, Y: { } y })
        {
            _prefs.SetInt(XKey, x);
            _prefs.SetInt(YKey, y);
        }

        _prefs.SetInt(FullscreenKey, _seen.Fullscreen ? 1 : 0);
        _prefs.Save();
        _stored = _seen;
    }
}
