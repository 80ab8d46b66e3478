using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop.Tests;

public sealed class UiMotionTests
{
    private static readonly Vector2 Centre = new(640f, 360f);

    [Fact]
    public void A_window_grows_and_fades_in_from_the_frame_it_is_first_drawn_and_again_after_a_frame_away()
    {
        var motion = new UiMotion();
        var window = new GameObject("window");

        var first = motion.Window(window, Centre, frame: 10, now: 5.0);
        Assert.Equal(UiMotion.OpenFrom, first.Scale, 4);
        Assert.Equal(0f, first.Alpha);

        var halfway = motion.Window(window, Centre, frame: 11, now: 5.0 + UiMotion.OpenSeconds / 2);
        Assert.InRange(halfway.Scale, UiMotion.OpenFrom + 0.01f, 0.999f);
        Assert.Equal(Appearance.Settled, motion.Window(window, Centre, frame: 12, now: 5.0 + UiMotion.OpenSeconds));

        // Drawn again in the same frame (the screenshot at exit) or the next, it stays open; after a gap it opens anew.
        Assert.Equal(Appearance.Settled, motion.Window(window, Centre, frame: 12, now: 6.0));
        Assert.Equal(Appearance.Settled, motion.Window(window, Centre, frame: 13, now: 6.1));
        Assert.Equal(UiMotion.OpenFrom, motion.Window(window, Centre, frame: 20, now: 7.0).Scale, 4);
    }

    [Fact]
    public void A_lost_heart_swells_then_shrinks_away_and_one_given_back_pops_in()
    {
        var motion = new UiMotion();
        var heart = new GameObject("heart").AddComponent<UiImage>();

        Assert.Equal(Appearance.Settled, motion.Pop(heart, Centre, 1.0));
        heart.Enabled = false;
        Assert.Equal(1f, motion.Pop(heart, Centre, 2.0)!.Value.Scale);
        Assert.True(motion.Pop(heart, Centre, 2.0 + UiMotion.PopOutSeconds * 0.3)!.Value.Scale > 1.05f);
        Assert.True(motion.Pop(heart, Centre, 2.0 + UiMotion.PopOutSeconds * 0.9)!.Value.Scale < 0.5f);
        Assert.Null(motion.Pop(heart, Centre, 2.0 + UiMotion.PopOutSeconds));

        heart.Enabled = true;
        Assert.Equal(0f, motion.Pop(heart, Centre, 3.0)!.Value.Scale, 4);
        Assert.True(motion.Pop(heart, Centre, 3.0 + UiMotion.PopInSeconds * 0.6)!.Value.Scale > 1f);
        Assert.Equal(Appearance.Settled, motion.Pop(heart, Centre, 3.0 + UiMotion.PopInSeconds));
    }

    [Fact]
    public void With_reduced_motion_a_window_is_open_at_once_and_a_heart_goes_and_comes_back_without_swelling()
    {
        var motion = new UiMotion { Reduced = true };
        var window = new GameObject("window");
        var heart = new GameObject("heart").AddComponent<UiImage>();

        Assert.Equal(Appearance.Settled, motion.Window(window, Centre, frame: 10, now: 5.0));
        Assert.Equal(Appearance.Settled, motion.Pop(heart, Centre, 1.0));
        heart.Enabled = false;
        Assert.Null(motion.Pop(heart, Centre, 2.0));
        heart.Enabled = true;
        Assert.Equal(Appearance.Settled, motion.Pop(heart, Centre, 3.0));
    }

    [Fact]
    public void A_heart_already_gone_when_first_seen_is_not_drawn()
    {
        var heart = new GameObject("heart").AddComponent<UiImage>();
        heart.Enabled = false;
        Assert.Null(new UiMotion().Pop(heart, Centre, 1.0));
    }

    [Fact]
    public void Looks_compose_inner_first_and_keep_their_centre_in_place()
    {
        var inner = Appearance.About(new Vector2(100f, 100f), 0.5f, 0.5f);
        var outer = Appearance.About(new Vector2(0f, 0f), 2f, 0.5f);
        var both = inner.Within(outer);
        Assert.Equal(new Rectangle(100f, 100f, 0f, 0f), inner.Apply(new Rectangle(100f, 100f, 0f, 0f)));
        Assert.Equal(new Rectangle(200f, 200f, 40f, 20f), both.Apply(new Rectangle(100f, 100f, 40f, 20f)));
        Assert.Equal(0.25f, both.Alpha);
        Assert.Equal(new Color(10, 20, 30, 100), (Appearance.Settled with { Alpha = 0.5f }).Fade(new Color(10, 20, 30, 200)));
    }
}
