/*
 * Checks that what raylib draws agrees with the engine's camera, transforms and board layout. Most
 * tests go through GameAtLevel, which saves a level number in a temporary folder, builds the Game
 * scene on that folder and runs one frame. Drawn then turns an engine position into a window
 * pixel, and Tiles supplies the positions to try. The tests at the end build no world and give
 * hand-made points and transforms straight to BoardMetrics and RaylibSpace. xUnit makes a new
 * instance for each case, so no case sees another's saved level.
 */
using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// The game scene seen through raylib's own projection, as the window draws it: whole board in view, the
/// picture not mirrored, and the drawing's spacing read from the tiles.
/// </summary>
public sealed class BoardViewTests : IDisposable
{
    private static readonly Vector2 Screen = new(1280, 720);
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-view-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private World GameAtLevel(int level, Vector2 screen)
    {
        // The level is chosen only through the saved preferences, so the file must be written
        // before a world is built on the same folder.
        File.WriteAllText(Path.Combine(_data, "prefs.json"), $"{{\"current_level\": {level}}}");
        var world = WorldFactory.Create(new LaunchOptions { Scene = "Game", Size = new WindowSize((int)screen.X, (int)screen.Y) }, _data, new MemoryLog(), new ManualClock());
        GameLoop.RunFrame(world);
        return world;
    }

    /// <summary>
    /// Point and camera must both go through RaylibSpace. Converting just one of them would mix the
    /// two coordinate systems and give a pixel that means nothing.
    /// </summary>
    private static Vector2 Drawn(World world, Vector3 enginePoint) =>
        Raylib.GetWorldToScreenEx(RaylibSpace.Point(enginePoint), RaylibSpace.Camera(world.MainCamera!), (int)world.ScreenSize.X, (int)world.ScreenSize.Y);

    private static List<Renderer> Tiles(World world) => [.. world.FindComponents<Renderer>().Where(r => r.Mesh == GameMeshes.Tile)];

    [Theory]
    [InlineData(1, 1280, 720)]
    [InlineData(86, 1280, 720)]
    [InlineData(86, 800, 800)]
    [InlineData(39, 1920, 1080)]
    public void Every_tile_corner_is_drawn_inside_the_window(int level, int width, int height)
    {
        var world = GameAtLevel(level, new Vector2(width, height));
        var tiles = Tiles(world);
        Assert.NotEmpty(tiles);
        foreach (var tile in tiles)
        {
            // A tile's mesh counts as one unit wide, so its scale is its width: a scale of 2 puts
            // the corners 1 from the centre. The X scale serves for Z too, which takes tiles to be
            // square.
            var half = tile.Transform.LossyScale.X / 2f;
            foreach (var corner in new[] { new Vector3(-half, 0, -half), new Vector3(half, 0, -half), new Vector3(-half, 0, half), new Vector3(half, 0, half) })
            {
                var p = Drawn(world, tile.Transform.Position + corner);
                Assert.InRange(p.X, 0f, width);
                Assert.InRange(p.Y, 0f, height);
            }
        }
    }

    [Fact]
    public void Raylib_draws_each_point_where_the_engine_casts_presses()
    {
        var world = GameAtLevel(86, Screen);
        foreach (var tile in Tiles(world))
        {
            // Presses are resolved by the engine's camera and the picture by raylib's, so a gap
            // between them would make a press land beside the tile the player sees. Half a pixel
            // is left for rounding.
            var engine = world.MainCamera!.WorldToScreenPoint(tile.Transform.Position, Screen)!.Value;
            var drawn = Drawn(world, tile.Transform.Position);
            Assert.True(Vector2.Distance(engine, drawn) < 0.5f, $"{tile.GameObject.Name}: engine {engine}, drawn {drawn}");
        }
    }

    [Fact]
    public void The_picture_is_not_mirrored_world_x_is_right_and_world_z_is_up()
    {
        var world = GameAtLevel(1, Screen);
        var centre = world.MainCamera!.Target;
        var middle = Drawn(world, centre);
        // A step of one unit must move the point by more than a pixel, so a flat or degenerate
        // view fails too. Window Y grows downwards, which is why up means a smaller Y.
        Assert.True(Drawn(world, centre + Vector3.UnitX).X > middle.X + 1f);
        Assert.True(Drawn(world, centre + Vector3.UnitZ).Y < middle.Y - 1f);

        // Level 1: the frog starts bottom left at (2, 0) and the finish (0, 4) is top right.
        var frog = Drawn(world, world.Find("Zaba")!.Transform.Position);
        var finish = Drawn(world, world.FindComponents<Renderer>().Single(r => r.Mesh == GameMeshes.Finish).Transform.Position);
        Assert.True(frog.X < finish.X && frog.Y > finish.Y, $"frog {frog}, finish {finish}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(86)]
    public void The_board_is_measured_from_its_tiles(int level)
    {
        var world = GameAtLevel(level, Screen);
        var tiles = Tiles(world);
        // The tile size is passed along because a single tile has no neighbour to measure a
        // spacing from.
        var metrics = BoardMetrics.Measure([.. tiles.Select(t => t.Transform.Position)], tiles[0].Transform.LossyScale.X)!.Value;
        var record = LevelCatalogue.Get(level);
        Assert.Equal(world.Find("Zaba")!.Require<Zaba>().tileOffset, metrics.Spacing, 3);
        // Width runs along Z and Height along X. Min and Max take in the outer half cells: five
        // cells spaced 2 apart must measure 10, not the 8 between the outermost centres.
        Assert.Equal(record.Width * metrics.Spacing, metrics.Max.Z - metrics.Min.Z, 2);
        Assert.Equal(record.Height * metrics.Spacing, metrics.Max.X - metrics.Min.X, 2);
        Assert.Equal(tiles[0].Transform.Position.Y, metrics.PlaneY, 4);
    }

    [Fact]
    public void No_tiles_give_no_board_and_one_tile_spaces_by_its_size()
    {
        Assert.Null(BoardMetrics.Measure([], 1f));
        var single = BoardMetrics.Measure([new Vector3(4f, 1f, 6f)], 2.5f)!.Value;
        Assert.Equal(2.5f, single.Spacing);
        Assert.Equal(new Vector3(4f, 1f, 6f), single.Center);
    }

    [Fact]
    public void Raylib_matrices_put_a_local_point_where_the_engine_puts_it_mirrored()
    {
        // An offset, a quarter turn and a scale other than 1 are combined so that a wrong order of
        // the steps, or a lost one, moves the points.
        var parent = new GameObject("board");
        parent.Transform.LocalPosition = new Vector3(40f, 1.2f, 50f);
        parent.Transform.RotateYaw(90f);
        var child = new GameObject("tile");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(2f, 0f, 3f);
        child.Transform.LocalScale = new Vector3(1.5f);
        var world = child.Transform.LocalToWorld;
        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, new Vector3(0.5f, 0f, -0.5f) })
        {
            var expected = RaylibSpace.Point(Vector3.Transform(local, world));
            // Converting first and then applying the raylib matrix must end where the engine's
            // transform followed by the conversion ends. Raymath does the multiplying because it
            // reads the translation from the fourth column, while System.Numerics keeps it in the
            // fourth row.
            var actual = Raymath.Vector3Transform(RaylibSpace.Point(local), RaylibSpace.Matrix(world));
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{local}: {expected} vs {actual}");
        }
    }

    [Fact]
    public void A_heading_along_engine_x_turns_the_models_forward_to_raylibs_minus_x()
    {
        var yaw = RaylibSpace.Yaw(Vector3.UnitX);
        // The model faces plus Z at yaw zero. CreateRotationY sends plus Z to (sin yaw, 0, cos
        // yaw), so facing minus X takes a sine of -1, a quarter turn backwards.
        var forward = Vector3.Transform(Vector3.UnitZ, Matrix4x4.CreateRotationY(yaw));
        Assert.True(Vector3.Distance(RaylibSpace.Point(Vector3.UnitX), forward) < 1e-5f);
    }
}
