/*
 * Drives FrogMotion with a hand-kept clock and checks what it reports after each update: position,
 * squash, sinking, landing, splash and dance. Step advances the shared time and passes on the
 * logic position, so a test plays a scene by repeating Step with the cell where the logic has the
 * frog. Landed and Splashed are counted over many frames, because they must show up in exactly
 * one.
 */
using System.Numerics;

namespace Leafhop.Desktop.Tests;

/// <summary>The drawn frog between logic positions, stepped at 60 frames a second.</summary>
public sealed class FrogMotionTests
{
    private const float Spacing = 3f;
    private const float Depth = 1.2f;
    private readonly FrogMotion _motion = new();
    private double _now;

    /// <summary>
    /// Time moves before the update, so a test's first call already happens at 1/60 s. The jumped
    /// and fell flags hold for that one call.
    /// </summary>
    private void Step(Vector3 logic, bool jumped = false, bool fell = false, double seconds = 1.0 / 60.0)
    {
        _now += seconds;
        _motion.Update(logic, 0f, jumped, fell, _now, Spacing, Depth);
    }

    [Fact]
    public void A_move_is_drawn_as_an_arc_from_the_old_cell_to_the_new_one()
    {
        var start = new Vector3(0f, 1f, 0f);
        var end = new Vector3(0f, 1f, Spacing);
        Step(start);
        Assert.Equal(start, _motion.Position);

        var heights = new List<float>();
        var landed = 0;
        // Twenty frames are a third of a second, longer than the hop, so the frog has come to rest
        // by the end.
        for (var i = 0; i < 20; i++)
        {
            Step(end);
            heights.Add(_motion.Position.Y - 1f);
            landed += _motion.Landed ? 1 : 0;
        }

        Assert.Equal(end, _motion.Position);
        Assert.Equal(1, landed);
        var peak = heights.IndexOf(heights.Max());
        // With a spacing of 3 the top of the arc must lie 0.75 to 1.2 above the leaf.
        Assert.InRange(heights.Max(), Spacing * 0.25f, Spacing * 0.4f);
        Assert.InRange(peak, 3, 7);
        // Index 12 is the thirteenth frame, about 0.217 s after the last step at rest; from there
        // on the height must be exactly that of the cell.
        Assert.True(heights.Skip(12).All(h => h == 0f), "the hop lasts about 0.18 s");
    }

    [Fact]
    public void Told_it_fell_in_it_crouches_dry_then_splashes_once_where_the_hop_ends_sinks_and_hops_back_out()
    {
        var leaf = new Vector3(0f, 1f, 0f);
        var water = new Vector3(Spacing, 1f, 0f);
        Step(leaf);

        // The game says so at the press; the logic moves the frog a few frames later.
        Step(leaf, jumped: true, fell: true);
        var splashes = 0;
        // These frames keep the logic on the leaf after the press. Being told of the fall must not
        // splash or sink the frog until the move itself arrives.
        for (var i = 0; i < 8; i++)
        {
            Step(leaf);
            splashes += _motion.Splashed ? 1 : 0;
        }

        Assert.Equal((0, 0f), (splashes, _motion.Sunk));
        for (var i = 0; i < 45; i++)
        {
            Step(water);
            splashes += _motion.Splashed ? 1 : 0;
            // Reads as: if it splashed in this frame, it also landed in this frame.
            Assert.True(!_motion.Splashed || _motion.Landed, "the splash comes with the landing");
        }

        Assert.Equal(1, splashes);
        Assert.Equal(1f, _motion.Sunk);
        // Fully sunk, the frog is drawn Depth below its cell: 1 - 1.2 = -0.2.
        Assert.Equal(1f - Depth, _motion.Position.Y, 4);

        // The logic is back on the leaf at once, while the drawn frog still has to rise from its
        // sunk height.
        Step(leaf);
        Assert.True(_motion.Position.Y < 1f, "the way back starts under water");
        for (var i = 0; i < 20; i++)
        {
            Step(leaf);
            Assert.False(_motion.Splashed);
        }

        Assert.Equal(leaf, _motion.Position);
        Assert.Equal(0f, _motion.Sunk);
    }

    [Fact]
    public void A_new_board_far_away_is_not_hopped_to()
    {
        Step(Vector3.Zero);
        // The target is about 57 units away, some 19 cells, so the drawn position must take it
        // over within this same update instead of starting an arc.
        Step(new Vector3(40f, 1f, 40f));
        Assert.Equal(new Vector3(40f, 1f, 40f), _motion.Position);
    }

    [Fact]
    public void A_started_jump_crouches_before_the_logic_moves()
    {
        Step(Vector3.Zero);
        // The logic position stays put throughout; the squash is read 0.05 s after the press, when
        // the body must be lower and wider than at rest.
        Step(Vector3.Zero, jumped: true, seconds: 0.05);
        Step(Vector3.Zero, seconds: 0.05);
        Assert.True(_motion.Squash.Y < 0.95f);
        Assert.True(_motion.Squash.X > 1.02f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_flag_the_frog_lands_first_then_hops_and_twirls_unless_motion_is_reduced(bool calm)
    {
        var start = new Vector3(0f, 1f, 0f);
        var flag = new Vector3(0f, 1f, Spacing);
        Step(start);
        _motion.Calm = calm;
        // Called before the step that moves the logic, so the flag is known while the frog is
        // still on its way; the dance must wait for the landing.
        _motion.ReachFlag();
        Step(flag, jumped: true);
        Assert.False(_motion.Dancing);

        var highest = 0f;
        var turned = 0f;
        for (var i = 0; i < 90; i++)
        {
            Step(flag);
            // Sampled only while dancing, otherwise the arc of the arriving hop would count
            // towards the highest point.
            if (_motion.Dancing)
            {
                highest = MathF.Max(highest, _motion.Position.Y - flag.Y);
                turned = MathF.Max(turned, MathF.Abs(_motion.Yaw));
            }
        }

        Assert.Equal(!calm, _motion.Dancing);
        // Both sides are rounded to one decimal; the dance hop should reach 3 * 0.2 = 0.6 above
        // the flag.
        Assert.Equal(calm ? 0f : Spacing * 0.2f, highest, 1);
        Assert.True(calm ? turned == 0f : turned > MathF.PI, $"the frog turned {turned} rad");

        // A new board puts the frog down anew, and it stands still there.
        Step(new Vector3(40f, 1f, 40f));
        Assert.False(_motion.Dancing);
    }
}
