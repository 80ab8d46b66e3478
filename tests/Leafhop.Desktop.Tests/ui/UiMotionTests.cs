/*
 * Drives UiMotion through openings, closings, pops, bursts and scene fades, with each moment
 * passed in as a number of seconds, so no test waits on a real clock. Windows move on cues: Open
 * and Close hand one to Follow, and Window or Closing then gives the look for a later time. Images
 * and scenes need no cue, as Pop, Celebrate and SceneFade notice a change between one call and the
 * next. The object therefore carries state, and the order of calls within a test matters. A null
 * look means nothing is to be drawn.
 */
using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop.Tests;

public sealed class UiMotionTests
{
    /// <summary>
    /// The middle of a 1280 by 720 window, the point that looks scale about.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);

    [Fact]
    public void A_window_grows_and_fades_in_from_its_opening_and_again_when_it_opens_anew()
    {
        var motion = new UiMotion(new MotionSettings());
        var window = new GameObject("window");

        // Not told of an opening, a window shown stands as it is.
        Assert.Equal(Appearance.Settled, motion.Window(window, Centre, 4.0, UiWindowEntry.Grow));

        // The cue fixes the start of the growth at 5.0; the looks asked for below are measured
        // from there.
        Open(motion, window, 5.0);
        var first = motion.Window(window, Centre, 5.0, UiWindowEntry.Grow);
        Assert.Equal(UiMotion.OpenFrom, first.Scale, 4);
        Assert.Equal(0f, first.Alpha);

        var halfway = motion.Window(window, Centre, 5.0 + UiMotion.OpenSeconds / 2, UiWindowEntry.Grow);
        // The bounds are kept off both ends, so a look that jumped straight from start to finish
        // would fail.
        Assert.InRange(halfway.Scale, UiMotion.OpenFrom + 0.01f, 0.999f);
        Assert.Equal(Appearance.Settled, motion.Window(window, Centre, 5.0 + UiMotion.OpenSeconds, UiWindowEntry.Grow));

        // Drawn again later, it stays open; opened again, it comes in anew.
        Assert.Equal(Appearance.Settled, motion.Window(window, Centre, 6.1, UiWindowEntry.Grow));
        Open(motion, window, 7.0);
        Assert.Equal(UiMotion.OpenFrom, motion.Window(window, Centre, 7.0, UiWindowEntry.Grow).Scale, 4);
    }

    [Fact]
    public void A_window_that_enters_at_once_stands_settled_from_its_opening_and_still_fades_as_it_goes()
    {
        var motion = new UiMotion(new MotionSettings());
        var window = new GameObject("window");
        Open(motion, window, 1.0);
        // With no entry movement the very first look is already settled, where Grow would start at
        // alpha 0.
        Assert.Equal(Appearance.Settled, motion.Window(window, Centre, 1.0, UiWindowEntry.None));

        Close(motion, window, 2.0);
        Assert.Equal(0.5f, motion.Closing(window, Centre, 2.0 + UiMotion.CloseSeconds / 2)!.Value.Alpha, 3);
    }

    [Fact]
    public void A_lost_heart_swells_then_shrinks_away_and_one_given_back_pops_in()
    {
        var motion = new UiMotion(new MotionSettings());
        var heart = new GameObject("heart").AddComponent<UiImage>();

        // This first call matters: it lets the motion see the heart enabled, so that the next call
        // finds a change to animate.
        Assert.Equal(Appearance.Settled, motion.Pop(heart, Centre, 1.0));
        heart.Enabled = false;
        // The shrinking starts at the call that first sees the heart disabled, at full size, so
        // there is no jump.
        Assert.Equal(1f, motion.Pop(heart, Centre, 2.0)!.Value.Scale);
        Assert.True(motion.Pop(heart, Centre, 2.0 + UiMotion.PopOutSeconds * 0.3)!.Value.Scale > 1.05f);
        Assert.True(motion.Pop(heart, Centre, 2.0 + UiMotion.PopOutSeconds * 0.9)!.Value.Scale < 0.5f);
        // From the end of the pop onwards the lost heart is not drawn at all.
        Assert.Null(motion.Pop(heart, Centre, 2.0 + UiMotion.PopOutSeconds));

        heart.Enabled = true;
        Assert.Equal(0f, motion.Pop(heart, Centre, 3.0)!.Value.Scale, 4);
        // It overshoots its full size on the way in before it settles at 1.
        Assert.True(motion.Pop(heart, Centre, 3.0 + UiMotion.PopInSeconds * 0.6)!.Value.Scale > 1f);
        Assert.Equal(Appearance.Settled, motion.Pop(heart, Centre, 3.0 + UiMotion.PopInSeconds));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_star_won_waits_hidden_then_pops_in_with_a_burst_and_settles(bool reduced)
    {
        var motion = new UiMotion(new MotionSettings { Reduced = reduced });
        var star = new UiImage { Enabled = false, Motion = UiImageMotion.Celebrate };
        Assert.Null(motion.Celebrate(star, Centre, 1.0));

        star.Enabled = true;
        var (first, burst) = motion.Celebrate(star, Centre, 2.0)!.Value;
        // Normally the star starts at scale 0 and full alpha, so it grows. With reduced motion it
        // starts at full scale and alpha 0, so it only fades, and there is no burst.
        Assert.Equal(reduced ? (1f, 0f) : (0f, 1f), (first.Scale, first.Alpha));
        Assert.Equal(reduced ? null : 0.0, burst);

        var half = motion.Celebrate(star, Centre, 2.0 + UiMotion.CelebratePopSeconds / 2)!.Value;
        Assert.InRange(half.Look.Scale, reduced ? 1f : 0.3f, reduced ? 1f : 1.2f);
        // Both ages are rounded to 9 places because adding 2.0 and taking it away again need not
        // give back exactly the same double.
        Assert.Equal(reduced ? null : Math.Round(UiMotion.CelebratePopSeconds / 2, 9), half.BurstAge is { } age ? Math.Round(age, 9) : (double?)null);

        // By the end of the burst the pop is over as well, and the burst's age is null again.
        var settled = motion.Celebrate(star, Centre, 2.0 + UiMotion.BurstSeconds)!.Value;
        Assert.Equal((Appearance.Settled, (double?)null), settled);
    }

    [Fact]
    public void A_heart_already_gone_when_first_seen_is_not_drawn()
    {
        var heart = new GameObject("heart").AddComponent<UiImage>();
        heart.Enabled = false;
        // Pop has no earlier enabled state to compare with here, so it plays no shrinking, unlike
        // for a heart lost while on screen.
        Assert.Null(new UiMotion(new MotionSettings()).Pop(heart, Centre, 1.0));
    }

    [Fact]
    public void Looks_compose_inner_first_and_keep_their_centre_in_place()
    {
        var inner = Appearance.About(new Vector2(100f, 100f), 0.5f, 0.5f);
        var outer = Appearance.About(new Vector2(0f, 0f), 2f, 0.5f);
        var both = inner.Within(outer);
        Assert.Equal(new Rectangle(100f, 100f, 0f, 0f), inner.Apply(new Rectangle(100f, 100f, 0f, 0f)));
        // The inner look halves 40 by 20 about (100, 100) to 20 by 10 there; the outer doubles all
        // of it about the origin, giving (200, 200) and 40 by 20. In the other order the corner
        // would land at (150, 150), so this pins the order down.
        Assert.Equal(new Rectangle(200f, 200f, 40f, 20f), both.Apply(new Rectangle(100f, 100f, 40f, 20f)));
        Assert.Equal(0.25f, both.Alpha);
        // Fading scales only the colour's own alpha, 200 * 0.5 = 100, and leaves red, green and
        // blue as they are.
        Assert.Equal(new Color(10, 20, 30, 100), (Appearance.Settled with { Alpha = 0.5f }).Fade(new Color(10, 20, 30, 200)));
    }

    [Fact]
    public void A_window_closed_fades_out_and_one_never_closed_is_not_drawn_at_all()
    {
        var motion = new UiMotion(new MotionSettings());
        var window = new GameObject("window");
        // Closing needs a close cue first; without one there is nothing to fade out.
        Assert.Null(motion.Closing(window, Centre, now: 1.0));

        Open(motion, window, 5.0);
        Close(motion, window, 6.0);
        var first = motion.Closing(window, Centre, now: 6.0)!.Value;
        Assert.Equal(1f, first.Alpha);
        var halfway = motion.Closing(window, Centre, now: 6.0 + UiMotion.CloseSeconds / 2)!.Value;
        Assert.Equal(0.5f, halfway.Alpha, 3);
        Assert.InRange(halfway.Scale, UiMotion.CloseTo, 0.999f);
        // The end itself is already outside the fade: at exactly CloseSeconds the window is gone,
        // not drawn at alpha 0.
        Assert.Null(motion.Closing(window, Centre, now: 6.0 + UiMotion.CloseSeconds));
        Assert.Null(motion.Closing(window, Centre, now: 7.0));

        // Shown again, it opens anew.
        Open(motion, window, 8.0);
        Assert.Equal(UiMotion.OpenFrom, motion.Window(window, Centre, 8.0, UiWindowEntry.Grow).Scale, 4);
    }

    [Fact]
    public void The_shaking_window_swings_a_little_either_way_and_comes_to_rest()
    {
        var motion = new UiMotion(new MotionSettings());
        var window = new GameObject("window");
        Open(motion, window, 2.0);
        var swings = new List<float>();
        // 41 looks at 60 a second, the last 40/60 s after the opening, by when the swing has to be
        // over.
        for (var frame = 0; frame <= 40; frame++)
        {
            var look = motion.Window(window, Centre, 2.0 + frame / 60.0, UiWindowEntry.Shake, scale: 1f);
            // Scaling about the centre brings an offset of its own. Taking away the offset of an
            // unshaken look with the same scale leaves the swing alone.
            swings.Add(look.Offset.X - Appearance.About(Centre, look.Scale, look.Alpha).Offset.X);
        }

        // Each side must reach at least 3 pixels, so a swing to one side only would fail, and
        // neither may pass ShakeReach.
        Assert.InRange(swings.Max(), 3f, UiMotion.ShakeReach);
        Assert.InRange(swings.Min(), -UiMotion.ShakeReach, -3f);
        Assert.Equal(0f, swings[^1]);
        Assert.Equal(Appearance.Settled, motion.Window(window, Centre, 2.0 + UiMotion.ShakeSeconds + 0.01, UiWindowEntry.Shake));
    }

    [Fact]
    public void Reduced_motion_keeps_the_fades_and_drops_growth_shake_and_the_hearts_pop()
    {
        var settings = new MotionSettings { Reduced = true };
        var motion = new UiMotion(settings);
        var window = new GameObject("window");
        Open(motion, window, 1.0);
        var opening = motion.Window(window, Centre, 1.0, UiWindowEntry.Shake);
        Assert.Equal(1f, opening.Scale);
        // A zero offset together with scale 1 shows that neither growth nor shake is left; only
        // the alpha still moves.
        Assert.Equal(Vector2.Zero, opening.Offset);
        Assert.Equal(0f, opening.Alpha);
        Assert.InRange(motion.Window(window, Centre, 1.0 + UiMotion.OpenSeconds / 2, UiWindowEntry.Shake).Alpha, 0.4f, 1f);
        Close(motion, window, 2.0);
        var closing = motion.Closing(window, Centre, now: 2.0)!.Value;
        Assert.Equal((1f, Vector2.Zero), (closing.Scale, closing.Offset));

        var heart = new GameObject("heart").AddComponent<UiImage>();
        // Shows the heart enabled first. Otherwise the null below would only prove that a heart
        // first seen disabled is not drawn.
        motion.Pop(heart, Centre, 1.0);
        heart.Enabled = false;
        // Gone in the same call that sees the change, with no shrinking in between.
        Assert.Null(motion.Pop(heart, Centre, 1.1));
        heart.Enabled = true;
        Assert.Equal(Appearance.Settled, motion.Pop(heart, Centre, 1.2));
    }

    [Fact]
    public void A_new_scene_comes_up_out_of_the_dark_and_the_same_scene_stays_lit()
    {
        var motion = new UiMotion(new MotionSettings());
        var menu = new GameObject("canvas");
        // SceneFade gives the strength of the dark: 1 hides the scene, 0 leaves it fully lit.
        Assert.Equal(1f, motion.SceneFade(menu, 3.0));
        Assert.InRange(motion.SceneFade(menu, 3.0 + UiMotion.SceneFadeSeconds / 2), 0.1f, 0.5f);
        Assert.Equal(0f, motion.SceneFade(menu, 3.0 + UiMotion.SceneFadeSeconds));
        Assert.Equal(0f, motion.SceneFade(menu, 9.0));

        // A second object with the same name counts as a new scene, so scenes are told apart by
        // the object and not by its name.
        Assert.Equal(1f, motion.SceneFade(new GameObject("canvas"), 10.0));
        Assert.Equal(0f, motion.SceneFade(null, 10.0));
    }

    [Theory]
    // Ready in the frame of the load: it fades exactly as if nothing waited.
    [InlineData(0, 0.0)]
    // Ready after four more frames of 1/60 s: the fade starts from the last of them.
    [InlineData(4, 4.0 / 60.0)]
    // Never ready: it waits no longer than the hold.
    [InlineData(1000, UiMotion.HoldSeconds)]
    public void A_scene_that_follows_another_waits_in_the_dark_for_its_interface_and_comes_up_from_the_frame_it_was_ready(int framesUnready, double waited)
    {
        const double frame = 1.0 / 60.0;
        var motion = new UiMotion(new MotionSettings());
        // Uses up the first scene, which is never held, so that the map below is a scene that
        // follows another.
        motion.SceneFade(new GameObject("menu"), 1.0);
        Assert.False(motion.Holding);

        var map = new GameObject("map");
        var (now, lastHeld) = (2.0, 2.0);
        Assert.Equal(1f, motion.SceneFade(map, now));
        Assert.True(motion.Holding);
        // Ends after the given number of frames or as soon as the hold gives out, which is what
        // stops the case of 1000.
        for (var i = 0; i < framesUnready && motion.Holding; i++)
        {
            now += frame;
            var held = motion.SceneFade(map, now, ready: false);
            if (motion.Holding)
            {
                Assert.Equal(1f, held);
                // Moves on only while the hold lasts, so it ends as the time of the last dark
                // frame, from which the fade is counted.
                lastHeld = now;
            }
        }

        // The hold can end only on a frame, so the wait may miss the exact figure; the tolerance
        // is one and a half frames, 0.025 s.
        Assert.Equal(2.0 + waited, lastHeld, 1.5 * frame);
        now += frame;
        var fade = motion.SceneFade(map, now);
        Assert.False(motion.Holding);
        var t = (float)((now - lastHeld) / UiMotion.SceneFadeSeconds);
        // The dark falls as the square of the time left: halfway through, 0.5 * 0.5 = 0.25 of it
        // remains.
        Assert.Equal((1f - t) * (1f - t), fade, 3);
        // Once the fade has begun, an interface that is not ready no longer brings the dark back.
        Assert.Equal(0f, motion.SceneFade(map, lastHeld + UiMotion.SceneFadeSeconds, ready: false));
    }

    [Fact]
    public void The_first_scene_does_not_wait_for_its_interface()
    {
        var motion = new UiMotion(new MotionSettings());
        var menu = new GameObject("menu");
        // Not ready, yet not held: the fade starts at this call and runs its usual course.
        Assert.Equal(1f, motion.SceneFade(menu, 3.0, ready: false));
        Assert.False(motion.Holding);
        Assert.InRange(motion.SceneFade(menu, 3.0 + UiMotion.SceneFadeSeconds / 2, ready: false), 0.1f, 0.5f);
    }

    [Fact]
    public void A_card_reopened_in_place_comes_in_again_without_a_gap()
    {
        var motion = new UiMotion(new MotionSettings());
        var card = new GameObject("card");
        Open(motion, card, 1.0);
        Assert.Equal(Appearance.Settled, motion.Window(card, Centre, 1.0 + UiMotion.OpenSeconds, UiWindowEntry.Grow));

        // No close cue comes between the two openings; the second one alone must restart the
        // growth.
        Open(motion, card, 2.0);
        Assert.Equal(UiMotion.OpenFrom, motion.Window(card, Centre, 2.0, UiWindowEntry.Grow).Scale, 4);
        // The full OpenSeconds count from the second opening, not from the first.
        Assert.Equal(Appearance.Settled, motion.Window(card, Centre, 2.0 + UiMotion.OpenSeconds, UiWindowEntry.Grow));
    }

    [Fact]
    public void A_look_prints_its_values_so_a_failed_check_can_say_what_it_saw()
    {
        var text = Appearance.About(Centre, 0.5f, 0.25f).ToString();
        Assert.Contains("Scale = ", text, StringComparison.Ordinal);
        Assert.Contains("Alpha = ", text, StringComparison.Ordinal);
        // FadeOnly resets scale and offset to those of a settled look and keeps just the alpha.
        Assert.Equal(new Appearance(1f, Vector2.Zero, 0.25f), Appearance.About(Centre, 0.5f, 0.25f).FadeOnly());
    }

    /// <summary>
    /// Passes the motion a frame's cues holding this one opening; now becomes the time the window's
    /// entry is measured from.
    /// </summary>
    private static void Open(UiMotion motion, GameObject window, double now) => motion.Follow(new CueList([new FrameCue(Cue.WindowOpened, window)]), now);

    /// <summary>
    /// The counterpart for closing: Closing gives a look for the window only once this has been
    /// called.
    /// </summary>
    private static void Close(UiMotion motion, GameObject window, double now) => motion.Follow(new CueList([new FrameCue(Cue.WindowClosed, window)]), now);
}
