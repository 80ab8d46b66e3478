/*
 * Checks that everything done within one frame sees a single time. A world's clock takes up a
 * value from its underlying clock when a frame runs and holds it until the next frame, so a
 * routine's reading, a renderer's change stamp and an animator's state stamp can be compared
 * exactly. One test drives a world over a clock that moves at each read, the other sets the time
 * by hand between frames.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

public class FrameTimeTests
{
    /// <summary>A clock that moves on by a tick each time it is read, as a live clock does between any two reads.</summary>
    private sealed class RunningClock : IClock
    {
        private long _ticks;

        /// <summary>
        /// Any two reads differ, so equal stamps below can come only from one shared reading.
        /// </summary>
        public long NowTicks => ++_ticks;
    }

    [Fact]
    public void Routines_time_stamps_and_the_drawing_of_one_frame_read_the_same_now()
    {
        var log = new MemoryLog();
        var services = GameBootstrap.Services("", log, new RunningClock(), () => DateTimeOffset.UnixEpoch, preferences: new PreferenceStore(log));
        var world = GameBootstrap.CreateWorld(services, _ => new NeverLoadingAdProvider(), new Vector2(1280, 720));
        // Starts as null so that a routine that does not resume fails the comparison instead of
        // matching a default number.
        long? resumedAt = null;
        IEnumerator<Wait?> Resumed(Component owner)
        {
            // Puts the reading off from scene building, where the routine starts, to the frame
            // under test.
            yield return null;
            resumedAt = owner.World.Clock.NowTicks;
        }

        world.RegisterScene("s", w =>
        {
            var frog = w.Create("frog");
            frog.AddComponent<Renderer>();
            frog.AddComponent<Animator>();
            frog.AddComponent(new Probe
            {
                WhenCreated = p => p.Run(Resumed(p)),
                EachFrame = p =>
                {
                    p.GameObject.Require<Renderer>().SetEnabled(false);
                    p.GameObject.Require<Animator>().CrossFade("Jump", 0.1f);
                },
            });
        });
        world.StartScene("s");

        GameLoop.RunFrame(world);

        var frog = world.Find("frog")!;
        var drawnAt = world.Clock.NowTicks;
        Assert.Equal(drawnAt, frog.Require<Renderer>().ChangedAtTicks);
        Assert.Equal(drawnAt, frog.Require<Animator>().StateEnteredTicks);
        Assert.Equal(drawnAt, resumedAt);
        Assert.Equal(drawnAt, world.Clock.NowTicks);
    }

    [Fact]
    public void Between_frames_the_time_holds_and_the_next_frame_takes_up_the_clock()
    {
        var test = new TestWorld().Start("s", w => w.Create("lisc").AddComponent<Renderer>());
        test.Clock.NowTicks = 100;
        test.Frame(0);
        var renderer = test.World.Find("lisc")!.Require<Renderer>();

        test.Clock.NowTicks = 500;
        // Changed while the source clock says 500, yet stamped 100, the time of the last frame.
        renderer.SetEnabled(false);
        Assert.Equal((100L, 100L), (test.World.Clock.NowTicks, renderer.ChangedAtTicks));

        test.Frame(0);
        Assert.Equal(500, test.World.Clock.NowTicks);
    }
}
