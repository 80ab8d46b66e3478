/*
 * Opens the two end-of-level windows by real play, waits a chosen time and then presses their
 * button by mouse or Enter. A press counts as taken when the level changes or restarts, and as
 * ignored when the window is still there. Time is measured from the first frame the window is
 * active, so OpenedNow has to come before the wait. One further test clicks without pause from the
 * last hop on, to see that the first accepted click comes just after the entry and moves on by one
 * level only.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// The completion and game-over windows take no press until they have finished entering, so a press meant for the
/// board or a repeated click does not skip the result; reduced motion keeps the same guard.
/// </summary>
public sealed class WindowEntryTests
{
    /// <summary>
    /// Builds 20 cases: two ways to press, motion full or reduced, and five delays. The expected
    /// result depends on the delay alone.
    /// </summary>
    public static TheoryData<PressBy, double, bool, bool> Presses()
    {
        var data = new TheoryData<PressBy, double, bool, bool>();
        foreach (var by in new[] { PressBy.Mouse, PressBy.Keyboard })
        {
            foreach (var reduced in new[] { false, true })
            {
                // The two middle delays lie 0.05 second on either side of the entry time, so a
                // shift of the limit by more than that shows.
                foreach (var (after, taken) in new[] { (0.0, false), (0.15, false), (LevelEndWindows.EntrySeconds - 0.05, false), (LevelEndWindows.EntrySeconds + 0.05, true), (2.0, true) })
                {
                    data.Add(by, after, reduced, taken);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_completion_window_takes_its_next_level_only_once_it_has_entered(PressBy by, double after, bool reduced, bool taken)
    {
        using var host = Level1(reduced);
        host.Hop(PressBy.Keyboard, PlayKit.Level1Path);
        OpenedNow(host, host.CompleteWindow());

        host.Advance(after);
        PressNext(host, by, host.CompleteWindow().Button("NextButton"));
        host.Frame();

        Assert.Equal(taken ? 2 : 1, LevelInfo.Find(host.World).GetCurrentLevel());
        // The window is looked up again, because a taken press loads the next level with a window
        // of its own that is not open.
        Assert.Equal(!taken, host.CompleteWindow().ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_game_over_window_takes_its_restart_only_once_it_has_entered(PressBy by, double after, bool reduced, bool taken)
    {
        using var host = Level1(reduced);
        // On the last life, a single fall is enough to open the window.
        host.Frog().lifeCount = 1;
        host.PressCell(PlayKit.WaterBesideStart.X, PlayKit.WaterBesideStart.Z);
        OpenedNow(host, host.GameOverWindow());

        host.Advance(after);
        var restart = host.GameOverWindow().Button("RestartButton");
        // Enter acts on the focused button, so the focus is set here and the result doesn't depend
        // on which button the window focuses first.
        if (by == PressBy.Keyboard)
        {
            host.World.Ui.Focus(restart.Require<UiButton>());
        }

        PressNext(host, by, restart);
        host.Frame();

        Assert.Equal(!taken, host.GameOverWindow().ActiveInHierarchy);
        // A restart gives back all 5 lives; an ignored press leaves the 0 of the finished game.
        Assert.Equal(taken ? 5 : 0, host.Frog().lifeCount);
    }

    [Fact]
    public void Clicking_on_and_on_from_the_last_hop_skips_nothing_and_the_press_after_the_entry_is_taken()
    {
        using var host = Level1(reduced: false);
        host.Hop(PressBy.Keyboard, PlayKit.Level1Path[..^1]);
        var (x, z) = PlayKit.Level1Path[^1];
        // The last hop is pressed on its own, so the clicks below begin while it is still under
        // way.
        host.Press(PressBy.Keyboard, x, z);

        // A player clicking where the next-level button will appear, every tenth of a second.
        var window = host.CompleteWindow();
        var clicks = 0;
        while (!window.ActiveInHierarchy)
        {
            host.Frames(5);
            host.World.Input.Tap(host.World.ScreenSize / 2f);
            host.Frame();
            clicks++;
        }

        var seen = host.Seconds;
        var next = window.Button("NextButton");
        // The button is destroyed when the next level replaces the scene, which marks the click
        // that was taken. The limit of one second ends the loop if none is.
        while (!next.IsDestroyed && host.Seconds - seen < 1.0)
        {
            host.Click(next);
            host.Frames(5);
        }

        // Guards the test itself: without several clicks before the window opened, it would say
        // nothing about early presses.
        Assert.True(clicks > 3, $"only {clicks} clicks before the window opened");
        Assert.True(next.IsDestroyed, "the window never took a click");
        Assert.InRange(host.Seconds - seen, LevelEndWindows.EntrySeconds, LevelEndWindows.EntrySeconds + 0.2);
        // Exactly level 2: the repeated clicks did not carry on into a further level.
        Assert.Equal(2, host.Services.Prefs.GetInt(LevelInfo.PreferenceKey));
    }

    private static GameHost Level1(bool reduced)
    {
        var host = PlayKit.StartLevel();
        GameSettings.Store(host.Services.Prefs, GameSettings.ReducedMotionKey, reduced ? 1 : 0);
        return host;
    }

    /// <summary>Runs frames until <paramref name="window"/> is shown, the frame it first is.</summary>
    private static void OpenedNow(GameHost host, GameObject window)
    {
        // Gives up after ten seconds of game time, so a window that stays closed fails below with
        // its name.
        for (var i = 0; i < 10 * GameHost.FramesPerSecond && !window.ActiveInHierarchy; i++)
        {
            host.Frame();
        }

        Assert.True(window.ActiveInHierarchy, $"'{window.Name}' never opened");
    }

    /// <summary>
    /// Only queues the press; the caller has to run a frame before looking at the result.
    /// </summary>
    private static void PressNext(GameHost host, PressBy by, GameObject button)
    {
        if (by == PressBy.Mouse)
        {
            // The layout is brought up to date first, since the click point comes from the
            // button's laid-out rectangle.
            host.World.Ui.Layout();
            host.World.Input.Tap(host.World.Ui.ToScreen(button.Require<UiRect>().Clip.Center));
        }
        else
        {
            host.World.Input.PressKey(Key.Enter);
        }
    }
}
