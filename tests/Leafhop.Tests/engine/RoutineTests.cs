/*
 * Checks routines: iterators that a component starts and the world resumes frame by frame.
 * Starting one runs it at once up to its first yield; a yielded null resumes it on the next frame,
 * and a Wait on the first frame at or past the end of its span. Steps writes a journal entry
 * before each yield and one at the end, so comparing journals shows how far a routine has come.
 * The helpers start it either in the first frame or while the scene is being built, because the
 * two differ in when it resumes.
 */
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

public class RoutineTests
{
    /// <summary>
    /// For two yields the journal grows to step0, step1, end, one entry for each time the routine
    /// is entered. With no yields it gets just the end.
    /// </summary>
    private static IEnumerator<Wait?> Steps(List<string> journal, params Wait?[] yields)
    {
        for (var i = 0; i < yields.Length; i++)
        {
            journal.Add($"step{i}");
            yield return yields[i];
        }

        journal.Add("end");
    }

    /// <summary>A scene of one probe that starts <paramref name="steps"/> in its OnSceneStart, during the first frame, at <paramref name="startSeconds"/>.</summary>
    private static (TestWorld World, List<string> Journal) StartedInFirstFrame(Func<List<string>, IEnumerator<Wait?>> steps, double startSeconds = 0)
    {
        var journal = new List<string>();
        var world = new TestWorld().Start("s", w => w.Create("owner").AddComponent(new Probe
        {
            WhenStarted = p => p.Run(steps(journal)),
        }));
        // The clock moves before the frame runs, so the routine starts, and its wait counts, from
        // startSeconds.
        world.Clock.AdvanceSeconds(startSeconds);
        GameLoop.RunFrame(world.World);
        return (world, journal);
    }

    /// <summary>A scene whose one object starts a routine of two frame steps from its OnCreated, while the scene is built.</summary>
    private static SceneBuilder OwnerStartingWhenCreated(List<string> journal) =>
        w => w.Create("owner").AddComponent(new Probe { WhenCreated = p => p.Run(Steps(journal, null, null)) });

    /// <summary>
    /// Seconds to wait, ticks before or after the end, and whether the routine has resumed. For 0.5
    /// s the end is tick 5,000,000: one tick earlier it still waits, and exactly there it goes on.
    /// </summary>
    public static TheoryData<double, long, bool> WaitEnds => new()
    {
        { 0.5, -1, false },
        { 0.5, 0, true },
        { 0.5, 1, true },
        { 0.15, -1, false },
        { 0.15, 0, true },
        { 2.0, -1, false },
        { 2.0, 0, true },
        { 2.0, TimeSpan.TicksPerSecond, true },
    };

    [Theory]
    [MemberData(nameof(WaitEnds))]
    public void A_wait_ends_when_its_span_of_real_time_has_passed(double seconds, long ticksAfterEnd, bool resumed)
    {
        var (world, journal) = StartedInFirstFrame(j => Steps(j, Wait.Seconds(seconds)));

        // The wait began at tick 0, so its length is also the tick of its end. Rounding keeps a
        // product a hair below a whole tick from losing that tick in the cast.
        world.Clock.NowTicks = (long)Math.Round(seconds * TimeSpan.TicksPerSecond) + ticksAfterEnd;
        GameLoop.RunFrame(world.World);

        Assert.Equal(resumed ? ["step0", "end"] : ["step0"], journal);
    }

    [Fact]
    public void A_wait_counts_real_time_not_frames()
    {
        var (world, journal) = StartedInFirstFrame(j => Steps(j, Wait.Seconds(1.0)));

        // Many quick frames that add up to less than the wait do not end it.
        for (var i = 0; i < 200; i++)
        {
            world.Frame(0.004);
        }

        Assert.Equal(["step0"], journal);
        world.Frame(0.2);
        Assert.Equal(["step0", "end"], journal);
    }

    [Fact]
    public void Yielding_null_resumes_on_each_next_frame()
    {
        var (world, journal) = StartedInFirstFrame(j => Steps(j, null, null));
        Assert.Equal(["step0"], journal);

        world.Frame();
        Assert.Equal(["step0", "step1"], journal);
        world.Frame();
        Assert.Equal(["step0", "step1", "end"], journal);
    }

    [Fact]
    public void A_routine_started_during_OnFrame_runs_its_first_step_at_once_and_waits_for_the_next_frame()
    {
        var journal = new List<string>();
        var seenInFrame = new List<string>();
        var started = false;
        var world = new TestWorld().Start("s", w => w.Create("owner").AddComponent(new Probe
        {
            EachFrame = p =>
            {
                // EachFrame comes back every frame; without the flag the second frame would start
                // another routine and add a second step0.
                if (!started)
                {
                    started = true;
                    p.Run(Steps(journal, null, null));
                    // Copied while still inside OnFrame, which proves that the first step ran
                    // within the call to Run.
                    seenInFrame.AddRange(journal);
                }
            },
        }));

        world.Frame();
        Assert.Equal(["step0"], seenInFrame);
        Assert.Equal(["step0"], journal);
        world.Frame();
        Assert.Equal(["step0", "step1"], journal);
    }

    [Fact]
    public void A_routine_started_while_a_scene_is_built_resumes_on_the_first_frame()
    {
        var journal = new List<string>();
        var world = new TestWorld().Start("s", OwnerStartingWhenCreated(journal));
        // No frame has run yet, so step0 comes from the building of the scene.
        Assert.Equal(["step0"], journal);

        world.Frame();
        Assert.Equal(["step0", "step1"], journal);
    }

    [Fact]
    public void A_routine_started_by_a_scene_loaded_mid_run_resumes_on_the_next_frame()
    {
        var journal = new List<string>();
        var world = new TestWorld();
        world.World.RegisterScene("next", OwnerStartingWhenCreated(journal));
        world.Start("first", w => w.Create("loader").AddComponent(new Probe { EachFrame = p => p.World.LoadScene("next") }));

        world.Frame();
        // The scene is loaded within this frame, and its new routine is not resumed before the
        // frame ends.
        Assert.Equal(["step0"], journal);
        world.Frame();
        Assert.Equal(["step0", "step1"], journal);
    }

    [Fact]
    public void A_routine_started_by_another_routine_is_not_resumed_in_the_same_pass()
    {
        var journal = new List<string>();
        IEnumerator<Wait?> Inner()
        {
            journal.Add("inner0");
            yield return null;
            journal.Add("inner1");
        }

        IEnumerator<Wait?> Outer(Probe owner)
        {
            yield return null;
            // Run enters the inner routine straight away, so inner0 is written before outer1.
            owner.Run(Inner());
            journal.Add("outer1");
        }

        // Serves just to get a running world with a live probe; its routine has no yields and is
        // over at once, and its journal is ignored.
        var (world, _) = StartedInFirstFrame(_ => Steps([]));
        var probe = world.World.FindComponents<Probe>().Single();
        probe.Run(Outer(probe));

        world.Frame();
        // A pass that also took in routines added while it runs would have written inner1 here
        // already.
        Assert.Equal(["inner0", "outer1"], journal);
        world.Frame();
        Assert.Equal(["inner0", "outer1", "inner1"], journal);
    }

    /// <summary>
    /// Even the smallest, 1e15 s, is 1e22 ticks, while a long ends near 9.2e18.
    /// </summary>
    public static TheoryData<double> EndlessWaits => new() { double.PositiveInfinity, double.MaxValue, 1e15 };

    [Theory]
    [MemberData(nameof(EndlessWaits))]
    public void A_wait_too_long_to_count_never_ends(double seconds)
    {
        // Starting at 10 s instead of 0 matters: the largest long added to a clock that has moved
        // would wrap round to a time in the past and end the wait at once.
        var (world, journal) = StartedInFirstFrame(j => Steps(j, Wait.Seconds(seconds)), startSeconds: 10);

        world.Frame(3600);
        world.Frame(3600);

        Assert.Equal(["step0"], journal);
    }

    /// <summary>
    /// The refusal comes when the wait is made, before a routine can yield it. NaN is a case of its
    /// own, since it compares as neither less than zero nor greater.
    /// </summary>
    [Theory]
    [InlineData(-0.1)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(double.NaN)]
    public void A_negative_or_undefined_wait_is_refused(double seconds) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Wait.Seconds(seconds));

    [Fact]
    public void Routines_stop_with_their_object_and_with_the_scene_but_a_kept_objects_go_on()
    {
        var journal = new List<string>();
        // Has no end of its own, so its entries cease only when the world stops resuming it.
        IEnumerator<Wait?> Ticks(string name)
        {
            while (true)
            {
                journal.Add(name);
                yield return null;
            }
        }

        var world = new TestWorld();
        world.World.RegisterScene("next", _ => { });
        world.Start("first", w =>
        {
            w.Create("doomed").AddComponent(new Probe { WhenStarted = p => p.Run(Ticks("doomed")) });
            w.Create("scene").AddComponent(new Probe { WhenStarted = p => p.Run(Ticks("scene")) });
            var kept = w.Create("kept");
            kept.KeepAcrossLoads = true;
            kept.AddComponent(new Probe { WhenStarted = p => p.Run(Ticks("kept")) });
        });
        world.Frame();
        journal.Clear();

        world.World.Destroy(world.World.Find("doomed")!);
        world.Frame();
        // The kept object's routine is resumed before the scene's, although its object was created
        // later.
        Assert.Equal(["kept", "scene"], journal);

        journal.Clear();
        world.World.LoadScene("next");
        world.Frame();
        world.Frame();
        // The scene's routine still gets a turn in the frame after the LoadScene call, because the
        // load takes place later in that frame. In the second frame only the kept object's is
        // left.
        Assert.Equal(["kept", "scene", "kept"], journal);
    }
}
