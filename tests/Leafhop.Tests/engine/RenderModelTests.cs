/*
 * Checks the state that renderers and animators keep for drawing: enabled or not, the current
 * animation state, boolean parameters and the ticks of the last change. Live objects take their
 * stamps from the world's frame time, so the tests set the clock and run a frame before making a
 * change. A template belongs to no world, and its components must still accept changes.
 */
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

public class RenderModelTests
{
    [Fact]
    public void A_templates_renderer_and_animator_can_be_set_up_before_it_is_copied()
    {
        // Built by constructor, outside a world, so there is no clock to stamp the changes below
        // with.
        var template = new GameObject("lisc");
        var renderer = template.AddComponent<Renderer>();
        var animator = template.AddComponent<Animator>();

        renderer.SetEnabled(false);
        animator.CrossFade("Jump", 0.1f);

        Assert.False(renderer.Enabled);
        Assert.Equal("Jump", animator.State);
        var test = new TestWorld().Start("s", _ => { });
        // The copy takes over the disabled state set on the template.
        Assert.False(test.World.Instantiate(template).Require<Renderer>().Enabled);
    }

    [Fact]
    public void A_live_renderer_notes_when_it_changed_at_the_frames_time()
    {
        var test = new TestWorld().Start("s", w => w.Create("lisc").AddComponent<Renderer>());
        var renderer = test.World.Find("lisc")!.Require<Renderer>();
        test.Clock.NowTicks = 1234;
        // The world takes up 1234 here; without a frame the stamp would show an earlier time.
        test.Frame(0);

        // The renderer is enabled already, so this is no change and leaves the stamp at 0.
        renderer.SetEnabled(true);
        Assert.Equal(0, renderer.ChangedAtTicks);
        renderer.SetEnabled(false);
        Assert.Equal(1234, renderer.ChangedAtTicks);
    }

    [Fact]
    public void An_animator_keeps_boolean_parameters_and_cross_fades_into_a_named_state()
    {
        var test = new TestWorld().Start("s", w => w.Create("Zaba").AddComponent<Animator>());
        var animator = test.World.Find("Zaba")!.Require<Animator>();
        test.Clock.NowTicks = 50;
        test.Frame(0);

        animator.SetBool("jump", true);
        animator.CrossFade("Jump", 0.25f);

        Assert.True(animator.GetBool("jump"));
        // Parameter names differ by case, and one that has not been set reads as false.
        Assert.False(animator.GetBool("Jump"));
        Assert.False(animator.GetBool("never set"));
        Assert.Equal(("Jump", 0.25f, 50L, 1), (animator.State, animator.TransitionLength, animator.StateEnteredTicks, animator.CrossFadeCount));
    }
}
