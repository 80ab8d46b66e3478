/*
 * Checks ray casts against box colliders and the way a press on the screen reaches an object.
 * Physics.Raycast takes a world and a ray and gives the nearest box hit, or null, with the box's
 * position, turn, scale, parents, layer and active state taken into account. For a press, the
 * frame casts from the tapped point through the main camera and calls OnPressed on the object hit
 * before the frame's OnFrame calls. The ray tests place boxes under a downward ray, so expected
 * distances can be worked out from heights.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

public class PhysicsTests
{
    /// <summary>
    /// Starts at height 10, so a box whose top is at height h is hit at distance 10 - h. Tests
    /// shift its origin along x to probe a box's edges.
    /// </summary>
    private static readonly Ray Down = new(new Vector3(0f, 10f, 0f), -Vector3.UnitY);

    /// <summary>
    /// Without a size the box is a unit cube, reaching 0.5 from its centre on each axis.
    /// </summary>
    private static GameObject Box(World world, string name, Vector3 position, Vector3? size = null)
    {
        var box = world.Create(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        return box;
    }

    [Fact]
    public void The_nearest_box_is_hit_whatever_the_order_of_the_scene()
    {
        var world = new TestWorld().World;
        // The farther box is created first, so taking the first hit in scene order would give the
        // wrong name. The near one has its top at 4.5, hence distance 5.5; the one aside spans x
        // from 4.5 to 5.5 and is missed.
        Box(world, "far", new Vector3(0f, 0f, 0f));
        Box(world, "near", new Vector3(0f, 4f, 0f));
        Box(world, "aside", new Vector3(5f, 8f, 0f));

        var hit = Physics.Raycast(world, Down);

        Assert.NotNull(hit);
        Assert.Equal("near", hit.Value.GameObject.Name);
        Assert.Equal(5.5f, hit.Value.Distance, 4);
        Assert.True(Vector3.Distance(new Vector3(0f, 4.5f, 0f), hit.Value.Point) < 1e-4f);
    }

    /// <summary>
    /// Offsets lie just inside or outside an edge. A box 4 long in z, turned by 90 degrees, reaches
    /// 2 along x, so 1.5 hits and 2.1 misses. A scale of 3 reaches 1.5, between 1.4 and 1.6. A unit
    /// box turned by 45 degrees reaches about 0.707 at its corner, so 0.65 hits there but misses
    /// the unturned box, which ends at 0.5.
    /// </summary>
    public static TheoryData<float, Vector3, Vector3, float, bool> Placements => new()
    {
        // yaw, own scale, collider size, x offset of a downward ray, hit?
        { 0f, Vector3.One, new Vector3(1f, 1f, 4f), 1.5f, false },
        { 90f, Vector3.One, new Vector3(1f, 1f, 4f), 1.5f, true },
        { 90f, Vector3.One, new Vector3(1f, 1f, 4f), 2.1f, false },
        { 0f, new Vector3(3f, 1f, 1f), Vector3.One, 1.4f, true },
        { 0f, new Vector3(3f, 1f, 1f), Vector3.One, 1.6f, false },
        { 45f, Vector3.One, Vector3.One, 0.65f, true },
        { 0f, Vector3.One, Vector3.One, 0.65f, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_box_is_tested_in_its_objects_turned_and_scaled_frame(float yaw, Vector3 scale, Vector3 size, float x, bool hits)
    {
        var world = new TestWorld().World;
        var box = Box(world, "box", Vector3.Zero, size);
        box.Transform.RotateYaw(yaw);
        box.Transform.LocalScale = scale;

        var hit = Physics.Raycast(world, Down with { Origin = new Vector3(x, 10f, 0f) });

        Assert.Equal(hits, hit is not null);
    }

    [Fact]
    public void A_parents_scale_and_the_colliders_centre_count_too()
    {
        var world = new TestWorld().World;
        var board = world.Create("board");
        board.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var cell = Box(world, "cell", Vector3.Zero);
        cell.Transform.SetParent(board.Transform, keepWorld: false);
        // The parent's scale of 2 puts the cell at x = 6 with a half width of 1, so it ends at 7,
        // between the two rays at 6.9 and 7.1.
        cell.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        // The centre is scaled as well: 1 becomes 2, the top lies at 2 + 1 = 3, and the distance
        // is 10 - 3 = 7.
        cell.Require<BoxCollider>().Center = new Vector3(0f, 1f, 0f);

        var hit = Physics.Raycast(world, Down with { Origin = new Vector3(6.9f, 10f, 0f) });

        Assert.Equal("cell", hit?.GameObject.Name);
        Assert.Equal(7f, hit!.Value.Distance, 4);
        Assert.Null(Physics.Raycast(world, Down with { Origin = new Vector3(7.1f, 10f, 0f) }));
    }

    [Fact]
    public void The_ignore_ray_cast_layer_and_inactive_objects_are_passed_through()
    {
        var world = new TestWorld().World;
        Box(world, "ground", Vector3.Zero);
        Box(world, "ignored", new Vector3(0f, 2f, 0f)).Layer = GameObject.IgnoreRaycastLayer;
        Box(world, "hidden", new Vector3(0f, 4f, 0f)).SetActive(false);
        var parent = world.Create("off");
        parent.SetActive(false);
        // This box is active itself; its inactive parent is enough to take it out of the cast.
        Box(world, "underOff", new Vector3(0f, 6f, 0f)).Transform.SetParent(parent.Transform);
        // The lowest box but one. Boxes above it must be passed through, and its layer 5 shows
        // that an ordinary layer other than the default does not hide a box.
        Box(world, "otherLayer", new Vector3(0f, 1f, 0f)).Layer = 5;

        Assert.Equal("otherLayer", Physics.Raycast(world, Down)?.GameObject.Name);
    }

    [Fact]
    public void Nothing_is_hit_behind_the_ray_or_beside_it()
    {
        var world = new TestWorld().World;
        // Spans heights 11.5 to 12.5, wholly behind a ray that starts at 10 and points down.
        Box(world, "above", new Vector3(0f, 12f, 0f));
        Box(world, "beside", new Vector3(3f, 0f, 0f));

        Assert.Null(Physics.Raycast(world, Down));
    }

    [Fact]
    public void A_press_goes_through_the_camera_to_the_hit_object_only_before_that_frames_OnFrame()
    {
        var journal = new List<string>();
        var world = new TestWorld().Start("s", w =>
        {
            var camera = w.Create("camera");
            camera.Transform.Position = new Vector3(0f, 20f, -20f);
            camera.AddComponent<Camera>().Target = Vector3.Zero;
            foreach (var (name, x) in new[] { ("left", -3f), ("middle", 0f), ("right", 3f) })
            {
                var cell = w.Create(name);
                cell.Transform.Position = new Vector3(x, 0f, 0f);
                cell.AddComponent<BoxCollider>();
                cell.AddComponent(new Probe { Journal = journal });
            }
        });
        // Gets the created and start entries out of the way, so that the journal then holds the
        // tapped frame alone.
        world.Frame();
        journal.Clear();
        var camera = world.World.MainCamera!;
        // Projects a point of the right cell to the screen; the tap must be turned back through
        // the same camera to find that cell again.
        var onRight = camera.WorldToScreenPoint(new Vector3(3f, 0.5f, 0f), world.World.ScreenSize)!.Value;

        world.World.Input.Tap(onRight);
        world.Frame();

        // The press comes ahead of even the left cell's frame, although the right cell is the last
        // in the scene.
        Assert.Equal(["right:pressed", "left:frame", "middle:frame", "right:frame"], journal);

        journal.Clear();
        // Neither a press cast with the pointer in the corner, away from the cells, nor a frame
        // with the pointer resting on a cell without a tap may write a press.
        world.World.Input.MoveTo(Vector2.Zero);
        GameLoop.PressUnderPointer(world.World);
        world.World.Input.MoveTo(onRight);
        world.Frame();
        Assert.DoesNotContain(journal, e => e.EndsWith(":pressed", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_camera_a_press_reaches_nothing_and_does_not_fail()
    {
        var journal = new List<string>();
        var world = new TestWorld().Start("s", w =>
        {
            var cell = w.Create("cell");
            cell.AddComponent<BoxCollider>();
            cell.AddComponent(new Probe { Journal = journal });
        });

        world.World.Input.Tap(new Vector2(640, 360));
        world.Frame();

        // The full list is compared, so a press entry would fail the test just as an exception
        // would.
        Assert.Equal(["cell:created", "cell:start", "cell:frame"], journal);
    }
}
