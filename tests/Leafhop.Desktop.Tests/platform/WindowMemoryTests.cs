/*
 * Covers how the window's size, position and full-screen state survive from one run to the next.
 * Stored reads a placement from the preferences, Start combines it with the command line, and Fit
 * adapts it to the monitors present. While the window is open, Observe is told the placement and
 * the time each frame and saves a change once it has held for SettleTime, and Flush saves a
 * pending one at exit. Time is passed in as ticks, so the tests need no waiting.
 */
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

public sealed class WindowMemoryTests
{
    private static readonly long Settle = WindowMemory.SettleTime.Ticks;
    /// <summary>
    /// The two monitors stand side by side: x from 0 up to 1920 is Left, from 1920 up to 3200 is
    /// Right, which is also 56 pixels less high.
    /// </summary>
    private static readonly MonitorArea Left = new(0, 0, 1920, 1080);
    private static readonly MonitorArea Right = new(1920, 0, 1280, 1024);

    [Fact]
    public void With_nothing_stored_the_window_opens_at_the_default_size_where_the_platform_puts_it()
    {
        var prefs = new PreferenceStore(new MemoryLog());

        var start = WindowMemory.Start(WindowMemory.Stored(prefs), size: null, fullscreen: false);

        // A null position leaves the place to the platform.
        Assert.Equal(new WindowPlacement(1280, 720, null, null, false), start);
    }

    /// <summary>
    /// The stored placement is full screen in all four rows. A size on the command line opens a
    /// window of that size instead, unless full screen is asked for as well, and the stored
    /// position is kept either way.
    /// </summary>
    [Theory]
    [InlineData(null, false, 1000, 700, 50, 60, true)]
    [InlineData("800x600", false, 800, 600, 50, 60, false)]
    [InlineData(null, true, 1000, 700, 50, 60, true)]
    [InlineData("800x600", true, 800, 600, 50, 60, true)]
    public void The_stored_placement_comes_back_and_the_command_line_overrides_it_for_its_run(
        string? size, bool fullscreen, int width, int height, int x, int y, bool full)
    {
        var prefs = Prefs(1000, 700, 50, 60, fullscreen: true);

        var start = WindowMemory.Start(WindowMemory.Stored(prefs), size is null ? null : WindowSize.TryParse(size, out _), fullscreen);

        Assert.Equal(new WindowPlacement(width, height, x, y, full), start);
    }

    /// <summary>
    /// One impossible side is enough to drop the whole stored placement, position included.
    /// </summary>
    [Theory]
    [InlineData(0, 700)]
    [InlineData(100, 700)]
    [InlineData(1000, -5)]
    [InlineData(99999, 700)]
    public void A_stored_size_no_window_can_have_is_ignored(int width, int height)
    {
        var stored = WindowMemory.Stored(Prefs(width, height, 0, 0, fullscreen: false));

        Assert.Null(stored);
    }

    /// <summary>
    /// Wanted and fitted placements by name; the theory passes just the name, which then labels the
    /// case. For the window hanging off the right, x becomes 1920 - 1000 = 920 and y 1080 - 700 =
    /// 380. The one above every monitor ends at y = -800 + 700 = -100, so it touches none and loses
    /// its position.
    /// </summary>
    private static readonly Dictionary<string, (WindowPlacement Wanted, WindowPlacement Fitted)> FitCases = new()
    {
        ["fits as it is"] = (new(1000, 700, 100, 50, false), new(1000, 700, 100, 50, false)),
        ["on the second monitor"] = (new(1000, 700, 2000, 100, false), new(1000, 700, 2000, 100, false)),
        ["larger than its monitor: cut to it"] = (new(4000, 3000, 100, 50, false), new(1920, 1080, 0, 0, false)),
        ["larger than the second monitor"] = (new(1600, 1200, 2000, 10, false), new(1280, 1024, 1920, 0, false)),
        ["hanging off the right: moved in"] = (new(1000, 700, 1500, 600, false), new(1000, 700, 920, 380, false)),
        ["off every monitor: placed by the platform"] = (new(1000, 700, 5000, 5000, false), new(1000, 700, null, null, false)),
        ["above every monitor"] = (new(1000, 700, 100, -800, false), new(1000, 700, null, null, false)),
        ["off every monitor and too large"] = (new(3000, 2000, -4000, 0, false), new(1920, 1080, null, null, false)),
        ["never placed"] = (new(1280, 720, null, null, true), new(1280, 720, null, null, true)),
    };

    public static TheoryData<string> Fits => [.. FitCases.Keys];

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_window_is_fitted_to_the_monitors(string fit)
    {
        var (wanted, fitted) = FitCases[fit];

        // Index 0 makes Left the current monitor, which sets the size limit for a window that lies
        // on none: 3000x2000 is cut to 1920x1080.
        Assert.Equal(fitted, WindowMemory.Fit(wanted, [Left, Right], current: 0));
    }

    [Fact]
    public void A_change_is_stored_once_it_has_settled_not_on_every_frame_of_a_drag()
    {
        var prefs = new PreferenceStore(new MemoryLog());
        var memory = new WindowMemory(prefs, new WindowPlacement(1280, 720, null, null, false));
        // The first observation is the baseline that later ones are compared with; it isn't a
        // change itself.
        memory.Observe(1280, 720, 10, 20, fullscreen: false, nowTicks: 0);

        for (var i = 1; i <= 30; i++)
        {
            // The steps are a tenth of the settle time apart, so the drag lasts three settle times
            // in all while no single placement holds for one.
            memory.Observe(1280 + i * 10, 720, 10, 20, fullscreen: false, nowTicks: i * Settle / 10);
        }

        Assert.Equal(0, prefs.SaveCount);
        // The last change came at 30 * Settle / 10. One tick short of a settle time after it
        // nothing may be saved; at exactly that time it is.
        memory.Observe(1580, 720, 10, 20, fullscreen: false, nowTicks: 30 * Settle / 10 + Settle - 1);
        Assert.Equal(0, prefs.SaveCount);
        memory.Observe(1580, 720, 10, 20, fullscreen: false, nowTicks: 30 * Settle / 10 + Settle);
        // Long after the save the same placement must not be saved again, so the count stays at 1.
        memory.Observe(1580, 720, 10, 20, fullscreen: false, nowTicks: 40 * Settle);

        Assert.Equal(1, prefs.SaveCount);
        Assert.Equal(new WindowPlacement(1580, 720, 10, 20, false), WindowMemory.Stored(prefs));
    }

    [Fact]
    public void The_first_frames_placement_is_not_stored_so_the_command_lines_size_stays_its_runs_own()
    {
        var prefs = Prefs(1000, 700, 50, 60, fullscreen: false);
        // 800x600 plays the command line's size against the stored 1000x700.
        var memory = new WindowMemory(prefs, new WindowPlacement(800, 600, 50, 60, false));

        memory.Observe(800, 600, 50, 60, fullscreen: false, nowTicks: 0);
        memory.Observe(800, 600, 50, 60, fullscreen: false, nowTicks: 10 * Settle);
        // Even the flush at exit finds nothing to save, because the placement never moved from the
        // first observation.
        memory.Flush();

        Assert.Equal(0, prefs.SaveCount);
        Assert.Equal(new WindowPlacement(1000, 700, 50, 60, false), WindowMemory.Stored(prefs));
    }

    [Fact]
    public void Full_screen_is_stored_with_the_windowed_size_and_position_it_goes_back_to()
    {
        var prefs = new PreferenceStore(new MemoryLog());
        var memory = new WindowMemory(prefs, new WindowPlacement(1000, 700, 40, 30, false));
        memory.Observe(1000, 700, 40, 30, fullscreen: false, nowTicks: 0);

        // Borderless full screen reports the monitor's size at its corner.
        memory.Observe(1920, 1080, 0, 0, fullscreen: true, nowTicks: 1);
        // The settle time runs from the change at tick 1, not from the first observation.
        memory.Observe(1920, 1080, 0, 0, fullscreen: true, nowTicks: 1 + Settle);

        // Size and position come from the last windowed observation; storing 1920x1080 would leave
        // no window to go back to.
        Assert.Equal(new WindowPlacement(1000, 700, 40, 30, true), WindowMemory.Stored(prefs));
    }

    [Fact]
    public void A_change_the_window_closed_on_before_it_settled_is_stored_at_exit()
    {
        var prefs = new PreferenceStore(new MemoryLog());
        var memory = new WindowMemory(prefs, new WindowPlacement(1280, 720, null, null, false));
        memory.Observe(1280, 720, 0, 0, fullscreen: false, nowTicks: 0);
        memory.Observe(900, 600, 0, 0, fullscreen: false, nowTicks: 1);

        // Just one observation has seen the new size, so without the flush it would be lost.
        memory.Flush();

        Assert.Equal(new WindowPlacement(900, 600, 0, 0, false), WindowMemory.Stored(prefs));
    }

    [Fact]
    public void A_minimised_window_with_no_area_is_not_a_size_to_store()
    {
        var prefs = new PreferenceStore(new MemoryLog());
        var memory = new WindowMemory(prefs, new WindowPlacement(1280, 720, null, null, false));
        memory.Observe(1280, 720, 0, 0, fullscreen: false, nowTicks: 0);

        memory.Observe(0, 0, 0, 0, fullscreen: false, nowTicks: 1);
        // Two settle times pass with no area, so it is the empty size that prevents the save, not
        // a lack of time.
        memory.Observe(0, 0, 0, 0, fullscreen: false, nowTicks: 2 * Settle);
        memory.Flush();

        Assert.Equal(0, prefs.SaveCount);
    }

    /// <summary>
    /// Fills the preferences key by key, with full screen as 1 or 0. Setting values doesn't raise
    /// SaveCount, which the tests that expect a count of 0 rely on.
    /// </summary>
    private static PreferenceStore Prefs(int width, int height, int x, int y, bool fullscreen)
    {
        var prefs = new PreferenceStore(new MemoryLog());
        prefs.SetInt(WindowMemory.WidthKey, width);
        prefs.SetInt(WindowMemory.HeightKey, height);
        prefs.SetInt(WindowMemory.XKey, x);
        prefs.SetInt(WindowMemory.YKey, y);
        prefs.SetInt(WindowMemory.FullscreenKey, fullscreen ? 1 : 0);
        return prefs;
    }
}
