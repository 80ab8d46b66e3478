/*
 * Pins down the geometry and the hierarchy rules of Transform: the direction of turns, local
 * against world values, reparenting, child order and the world's root list. Nearly all objects are
 * made without a world, since a transform needs none; only the last test uses one, to watch Roots.
 * Results are compared through Near, within a small tolerance, except where a value has to come
 * back exactly.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

public class TransformTests
{
    /// <summary>
    /// Wide enough for float rounding at the coordinates used here, and far below any offset that a
    /// wrong turn or scale would cause.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Measures the distance between the two points, so the errors of all three axes count
    /// together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Yaw_of_plus_90_degrees_turns_plus_z_onto_plus_x_both_ways()
    {
        var byAngles = new GameObject("a").Transform;
        byAngles.SetLocalEulerAngles(0f, 90f, 0f);
        var byTurn = new GameObject("b").Transform;
        byTurn.RotateYaw(90f);

        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, byAngles.Rotation));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, byTurn.Rotation));
        // The second axis confirms the sense of the turn: +z goes to +x, and +x goes on to -z.
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, byTurn.Rotation));
    }

    [Fact]
    public void A_child_at_plus_z_of_a_parent_turned_by_90_degrees_stands_at_plus_x()
    {
        var parent = new GameObject("board").Transform;
        parent.RotateYaw(90f);
        var child = new GameObject("tile").Transform;
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(0f, 0f, 2f);

        // The local offset (0, 0, 2) is turned by the parent's 90 degrees and becomes (2, 0, 0) in
        // the world.
        Near(new Vector3(2f, 0f, 0f), child.Position);
    }

    /// <summary>
    /// The rows cover each quarter turn, with 270 and -90 facing the same way, and parents at
    /// small, negative and large coordinates, where rounding behaves differently.
    /// </summary>
    [Theory]
    [InlineData(90f, 43.85f, 53.15f)]
    [InlineData(-90f, 43.85f, 53.15f)]
    [InlineData(180f, 43.85f, 53.15f)]
    [InlineData(270f, 43.85f, 53.15f)]
    [InlineData(90f, -3.0000002f, 0.001f)]
    [InlineData(90f, 1000.15f, -0.3f)]
    public void Under_a_parent_turned_by_quarter_turns_world_positions_are_exact(float yaw, float parentX, float parentZ)
    {
        var parent = new GameObject("board").Transform;
        parent.LocalPosition = new Vector3(parentX, 1.2f, parentZ);
        parent.RotateYaw(yaw);
        var child = new GameObject("frog").Transform;
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(6.3f, 1f, 9.45f);
        var step = new Vector3(3.15f, 0f, -2.15f);

        // The object goes exactly where the same sums made on world floats go.
        var expected = child.Position;
        // The step is added on even rounds and taken off on odd ones, so the child stays near its
        // start while rounding could pile up over 100 moves.
        for (var i = 0; i < 100; i++)
        {
            expected += i % 2 == 0 ? step : -step;
            child.Position = expected;
            // Exact equality on purpose. The position is stored relative to the parent and
            // converted back on reading, and even a last-digit difference would part the object
            // from sums made on world floats.
            Assert.Equal(expected, child.Position);
        }
    }

    [Fact]
    public void A_turn_that_is_not_a_quarter_turn_is_kept_as_it_is()
    {
        var parent = new GameObject("board").Transform;
        parent.RotateYaw(30f);
        var child = new GameObject("tile").Transform;
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(0f, 0f, 2f);

        // At 30 degrees the offset of 2 becomes x = 2 sin 30 = 1 and z = 2 cos 30 = √3. Exactness
        // for quarter turns must not round other angles to them.
        Near(new Vector3(1f, 0f, MathF.Sqrt(3f)), child.Position);
    }

    [Fact]
    public void RotateYaw_turns_about_the_objects_own_vertical_axis_not_the_worlds()
    {
        // Tipped on its side, the object's own up is world +x; a yaw turns about that.
        var t = new GameObject("tipped").Transform;
        // A roll of -90 degrees about z lays the object's up axis from +y onto +x.
        t.SetLocalEulerAngles(0f, 0f, -90f);
        var upBefore = Vector3.Transform(Vector3.UnitY, t.Rotation);
        t.RotateYaw(90f);

        // A turn about the object's own up axis leaves that axis in place. A yaw about the world's
        // vertical would have swung it from +x to -z.
        Near(upBefore, Vector3.Transform(Vector3.UnitY, t.Rotation));
        Near(Vector3.UnitX, upBefore);
    }

    [Fact]
    public void RotateYaw_adds_up_with_the_angles_already_set()
    {
        var t = new GameObject("frog").Transform;
        t.SetLocalEulerAngles(0f, 90f, 0f);
        t.RotateYaw(90f);

        // 90 set and 90 added make 180 degrees, so +z ends up at -z.
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, t.Rotation));
    }

    /// <summary>
    /// The rows mix a quarter turn with 30 and -135 degrees, and scales above, below and equal to
    /// one, so no part of the parent's transform can be left out unnoticed.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, Vector3> Reparenting => new()
    {
        // parent position, parent yaw, parent scale, child world position before
        { new Vector3(10f, 1f, 5f), 90f, Vector3.One, new Vector3(3f, 0f, 7f) },
        { new Vector3(-4f, 0f, 2f), 30f, new Vector3(2f, 2f, 2f), new Vector3(1f, 2f, 3f) },
        { Vector3.Zero, -135f, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-6f, 0.25f, 9f) },
    };

    [Theory]
    [MemberData(nameof(Reparenting))]
    public void Reparenting_under_a_turned_moved_parent_keeps_the_world_position_and_rotation(
        Vector3 parentPosition, float parentYaw, Vector3 parentScale, Vector3 childWorld)
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = parentPosition;
        parent.RotateYaw(parentYaw);
        parent.LocalScale = parentScale;
        var child = new GameObject("child").Transform;
        child.Position = childWorld;
        child.RotateYaw(10f);
        var rotationBefore = child.Rotation;

        // Uses the default for keepWorld, which recomputes the local values so that the object
        // does not move in the world.
        child.SetParent(parent);

        Near(childWorld, child.Position);
        // A quaternion and its negative describe the same rotation, so the dot product is taken
        // without its sign; a value of 1 means the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(rotationBefore, child.Rotation)) > 1 - 1e-5f);
        // The local scale makes up for the parent's: under a scale of 2 it becomes 0.5, and the
        // product is one again.
        Near(Vector3.One, child.LocalScale * parentScale);

        // Moving the parent afterwards carries the child along.
        parent.Position += new Vector3(1f, 0f, 0f);
        Near(childWorld + Vector3.UnitX, child.Position);
    }

    [Fact]
    public void Without_keepWorld_the_local_values_stay_and_the_world_position_follows_the_parent()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.RotateYaw(90f);
        var child = new GameObject("child").Transform;
        // Set while the child has no parent, so the local position is this same value.
        child.Position = new Vector3(0f, 0f, 1f);

        child.SetParent(parent, keepWorld: false);

        Assert.Equal(new Vector3(0f, 0f, 1f), child.LocalPosition);
        // The kept local (0, 0, 1) turns to (1, 0, 0) and is added to the parent's (10, 0, 0).
        Near(new Vector3(11f, 0f, 0f), child.Position);
    }

    [Fact]
    public void Rotation_is_relative_to_the_parent_and_the_world_rotation_can_be_set_back()
    {
        var parent = new GameObject("parent").Transform;
        parent.RotateYaw(90f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, keepWorld: false);
        child.SetLocalEulerAngles(0f, 90f, 0f);

        // The parent's 90 degrees and the child's own 90 add up to 180.
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, child.Rotation));

        child.Rotation = Quaternion.Identity;
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, child.Rotation));
        // For the world rotation to be identity, the local one has to undo the parent's 90
        // degrees. It is -90, which takes +z to -x.
        Near(-Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, child.LocalRotation));
    }

    [Fact]
    public void Local_scale_scales_the_childrens_offsets_and_the_objects_own_points()
    {
        var parent = new GameObject("board").Transform;
        parent.LocalScale = new Vector3(2f, 1f, 3f);
        var child = new GameObject("tile").Transform;
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(1f, 1f, 1f);
        child.LocalScale = new Vector3(1f, 2f, 1f);

        Near(new Vector3(2f, 1f, 3f), child.Position);
        // The child's own scale comes first, then its offset, then the parent's scale: (1, 1, 1)
        // becomes (1, 2, 1), then (2, 3, 2), then (4, 3, 6).
        Near(new Vector3(4f, 3f, 6f), Vector3.Transform(Vector3.One, child.LocalToWorld));
    }

    [Fact]
    public void Setting_the_world_position_of_a_child_works_through_a_turned_scaled_parent()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(5f, 0f, 5f);
        parent.RotateYaw(90f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, keepWorld: false);

        child.Position = new Vector3(9f, 0f, 5f);

        Near(new Vector3(9f, 0f, 5f), child.Position);
        // Worked backwards: (9, 0, 5) less the parent's (5, 0, 5) is (4, 0, 0); undoing the turn
        // gives (0, 0, 4), and dividing by the scale of 2 gives (0, 0, 2).
        Near(new Vector3(0f, 0f, 2f), child.LocalPosition);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_itself_or_of_its_descendant()
    {
        var root = new GameObject("root").Transform;
        var child = new GameObject("child").Transform;
        var grandchild = new GameObject("grandchild").Transform;
        child.SetParent(root);
        grandchild.SetParent(child);

        // Either call would close a loop in the hierarchy, and a walk up the parents would not
        // end. The check has to go beyond the direct parent, as "grandchild" is two levels down.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(grandchild));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root));
        Assert.Null(root.Parent);
        Assert.Same(child, grandchild.Parent);
    }

    [Fact]
    public void Setting_the_same_parent_again_keeps_the_childs_index()
    {
        var parent = new GameObject("parent").Transform;
        var first = new GameObject("first").Transform;
        var second = new GameObject("second").Transform;
        first.SetParent(parent);
        second.SetParent(parent);

        // Must change nothing. Removing and adding the child again would put it behind "second"
        // and shift the indexes that GetChild callers use.
        first.SetParent(parent);

        Assert.Same(first, parent.GetChild(0));
        Assert.Same(second, parent.GetChild(1));
    }

    [Fact]
    public void Children_are_found_by_index_and_a_missing_index_names_the_object()
    {
        var parent = new GameObject("leaf");
        new GameObject("a").Transform.SetParent(parent.Transform);

        Assert.Equal("a", parent.GetChild(0).Name);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => parent.GetChild(1));
        // The message gives the object's name and its child count, so a wrong index can be traced
        // to its object.
        Assert.Contains("'leaf' has 1 children", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_root_list_of_a_live_world_stays_in_step_with_parenting()
    {
        var world = new TestWorld().World;
        var a = world.Create("a");
        var b = world.Create("b");
        var c = world.Create("c", a.Transform);
        var copy = world.Instantiate(new GameObject("template"));

        // Both sides are sorted by name, so this checks which objects are roots and not their
        // order.
        void RootsAre(params GameObject[] expected) =>
            Assert.Equal(expected.Select(o => o.Name).Order(), world.Roots.Select(o => o.Name).Order());

        RootsAre(a, b, copy);
        b.Transform.SetParent(a.Transform);
        RootsAre(a, copy);
        // A null parent makes the object a root again, and the list must take it back.
        c.Transform.SetParent(null);
        RootsAre(a, c, copy);
        copy.Transform.SetParent(c.Transform);
        RootsAre(a, c);
        // The copy is no longer a root, so the list stays the same; what must change is the child
        // list of "c".
        world.Destroy(copy);
        RootsAre(a, c);
        Assert.Equal(0, c.Transform.ChildCount);
        // Takes "b" along, which became a child of "a" above. "c" had been moved out before and
        // stays alive.
        world.Destroy(a);
        RootsAre(c);
        Assert.True(b.IsDestroyed);
        Assert.Null(world.Find("b"));
    }
}
