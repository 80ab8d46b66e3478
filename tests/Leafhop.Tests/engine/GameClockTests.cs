/*
 * Checks the game clock, which follows the world's clock until it is paused and afterwards lags by
 * the time left out. Components that answer true to RunsOnGameTime have their frame steps and
 * routines held by a pause, while others go on. The tests set or advance the source clock, run
 * frames, and compare both clocks or the entries that finished routines leave in a journal.
 */
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

public class GameClockTests
{
    /// <summary>A component on game time that counts its frames and runs the routine it is given.</summary>
    private sealed class OnGameTime : Component
    {
        public int Frames { get; private set; }

        public override void OnFrame() => Frames++;

        public void Run(IEnumerator<Wait?> steps) => StartRoutine(steps);

        /// <summary>
        /// Opts in to being held by a pause; Probe, used for the other object below, goes on
        /// running through one.
        /// </summary>
        protected internal override bool RunsOnGameTime => true;
    }

    /// <summary>
    /// Adds its name when the wait is over, so the journal shows which waits have ended and in what
    /// order.
    /// </summary>
    private static IEnumerator<Wait?> After(double seconds, List<string> journal, string name)
    {
        yield return Wait.Seconds(seconds);
        journal.Add(name);
    }

    [Fact]
    public void Game_time_stands_still_from_the_frame_of_the_pause_and_goes_on_a_frame_later_after_it()
    {
        var test = new TestWorld().Start("s", _ => { });
        var game = test.World.GameClock;
        test.Clock.NowTicks = 1_000;
        test.Frame(0);
        Assert.Equal(1_000, game.NowTicks);

        test.Clock.NowTicks = 2_000;
        test.Frame(0);
        game.Pause();
        Assert.Equal(2_000, game.NowTicks);
        test.Clock.NowTicks = 9_000;
        test.Frame(0);
        Assert.Equal(2_000, game.NowTicks);

        game.Resume();
        Assert.Equal(2_000, game.NowTicks);
        test.Clock.NowTicks = 9_500;
        test.Frame(0);

        // The 7,000 ticks between 2,000 and 9,000 are left out, and the 500 from 9,000 to 9,500
        // count: 2,000 + 500 = 2,500.
        Assert.Equal(2_500, game.NowTicks);
        Assert.Equal(9_500, test.World.Clock.NowTicks);
    }

    [Fact]
    public void A_pause_holds_the_frame_steps_and_routines_of_components_on_game_time_and_leaves_the_rest_running()
    {
        var journal = new List<string>();
        OnGameTime? pond = null;
        Probe? ui = null;
        var test = new TestWorld().Start("s", w =>
        {
            pond = w.Create("pond").AddComponent<OnGameTime>();
            ui = w.Create("ui").AddComponent<Probe>();
        });
        test.Frame();
        pond!.Run(After(0.5, journal, "pond"));
        ui!.Run(After(0.5, journal, "ui"));
        var pondFrames = pond.Frames;
        var uiFrames = ui.Journal.Count(e => e == "ui:frame");

        test.World.GameClock.Pause();
        // Two seconds pass, well over the half second both routines wait for, so only the pause
        // can hold back the pond.
        test.Frame(1.0);
        test.Frame(1.0);

        Assert.Equal(["ui"], journal);
        Assert.Equal(pondFrames, pond.Frames);
        Assert.Equal(uiFrames + 2, ui.Journal.Count(e => e == "ui:frame"));

        test.World.GameClock.Resume();
        // The pond still has its whole 0.5 s to wait: 0.4 s is too short, and the further 0.1 s
        // completes it.
        test.Frame(0.4);
        Assert.Equal(["ui"], journal);
        test.Frame(0.1);
        Assert.Equal(["ui", "pond"], journal);
        Assert.Equal(pondFrames + 2, pond.Frames);
    }

    [Fact]
    public void A_scene_load_ends_a_pause()
    {
        var test = new TestWorld().Start("s", _ => { });
        test.World.RegisterScene("next", _ => { });
        test.World.GameClock.Pause();

        test.World.LoadScene("next");
        // The pause still holds in this frame and is gone by the next, which gives the lag of one
        // frame checked below. A sixtieth of a second is not a whole number of ticks, hence the
        // tolerance of 1.
        test.Frame();
        test.Frame();

        Assert.False(test.World.GameClock.Paused);
        // Behind real time by the one frame that was still paused.
        Assert.Equal(test.World.Clock.NowTicks - (TimeSpan.TicksPerSecond / 60.0), test.World.GameClock.NowTicks, tolerance: 1.0);
    }
}
