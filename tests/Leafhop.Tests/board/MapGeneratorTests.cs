/*
 * Checks the board that MapGenerator builds against the level data, mostly by starting a game
 * scene for a stored level and inspecting the board's children. Level 1 serves as the worked case,
 * a grid of 3 by 5 cells with a pitch of 3.15, so its counts, names and positions are written out
 * by hand. Other tests rebuild the expected values from LevelCatalogue for all levels. Positions
 * are checked twice: locally, as laid out before the board moves, and in the world, after the
 * board is centred on the terrain and given a quarter turn.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

public class MapGeneratorTests
{
    /// <summary>
    /// Absolute slack in world units, needed because sums such as 4 × 3.15 are not exact in float.
    /// </summary>
    private const float Tolerance = 1e-3f;

    [Fact]
    public void The_generator_keeps_its_fields_in_order_with_their_defaults()
    {
        // The list pins declaration order as well as types. The three entries marked false are the
        // fields that Private below has to reach through a NonPublic lookup.
        Assert.Equal(
            [
                ("tileTemplate", typeof(GameObject), true), ("poleTemplate", typeof(GameObject), true), ("liscTemplate", typeof(GameObject), true),
                ("metaTemplate", typeof(GameObject), true), ("mapWidth", typeof(int), false), ("mapHeight", typeof(int), false),
                ("tileOffset", typeof(float), true), ("liscScale", typeof(float), true), ("metaScale", typeof(float), true),
                ("zabaScale", typeof(float), true), ("levelInfo", typeof(Dictionary<int, Dictionary<int, int>>), false),
            ],
            DeclaredFields.Of<MapGenerator>());

        var generator = new MapGenerator();
        // These are the values of a bare instance. In a started game the level's own values
        // replace them, as the tests for levels 1 and 63 show.
        Assert.Equal((2.15f, 0f, 0f, 0f), (generator.tileOffset, generator.liscScale, generator.metaScale, generator.zabaScale));
    }

    [Fact]
    public void Level_1_builds_its_tiles_touch_areas_and_leaves()
    {
        using var host = BoardTestKit.StartGame(1);
        var children = BoardTestKit.Children(host);
        // Objects are sorted into kinds by mesh or component because names differ from cell to
        // cell. The null-conditional access lets children without a Renderer pass through the
        // filter.
        var tiles = children.Where(c => c.GetComponent<Renderer>()?.Mesh == GameMeshes.Tile).ToList();
        var poles = children.Where(c => c.GetComponent<PoleTouch>() is not null).ToList();
        var leaves = children.Where(c => c.GetComponent<Renderer>()?.Mesh == GameMeshes.Leaf).ToList();

        Assert.Equal(15, tiles.Count);
        Assert.Equal(15, poles.Count);
        // Only cells that are not water get a leaf: seven plain leaf cells plus the start and the
        // finish, so 9 of 15.
        Assert.Equal(9, leaves.Count);
        var hidden = leaves.Where(l => !l.Require<Renderer>().Enabled).Select(l => l.Name).Order().ToList();
        // The seven plain leaves start with their renderer off and carry their cell in the name.
        // The two that are visible, under start and finish, keep the template's clone name, which
        // the next assertion checks.
        Assert.Equal(["lisc_0_0", "lisc_0_1", "lisc_0_2", "lisc_1_0", "lisc_1_2", "lisc_1_3", "lisc_1_4"], hidden);
        Assert.All(leaves.Where(l => l.Require<Renderer>().Enabled), l => Assert.Equal("lisc(Clone)", l.Name));
        Assert.All(poles, p => Assert.Equal(PoleTouch.Tag, p.Tag));
        Assert.All(tiles.Concat(poles), o => AssertNear(new Vector3(3f), o.Transform.LocalScale));
        Assert.All(leaves, l => AssertNear(new Vector3(125f, 125f, -20f), l.Transform.LocalScale));
    }

    [Fact]
    public void The_generator_reads_the_attached_definition_and_shares_its_grid()
    {
        using var host = BoardTestKit.StartGame(63);
        var generator = host.World.FindComponents<MapGenerator>().Single();
        var definition = BoardTestKit.Board(host).Require<LevelDefinition>();

        Assert.Equal(63, definition.Number);
        // Same rather than Equal: the generator must hold the definition's dictionary itself, and
        // an equal copy would fail.
        Assert.Same(definition.levelInfo, Private(generator, "levelInfo"));
        Assert.Equal((5, 8), (Private(generator, "mapWidth"), Private(generator, "mapHeight")));
        // Level 63's pitch happens to equal the field's default of 2.15, so this line alone cannot
        // show that the level sets it; level 1's 3.15 does.
        Assert.Equal((2.15f, 90f, 0.15f, 0.3f), (generator.tileOffset, generator.liscScale, generator.metaScale, generator.zabaScale));
    }

    [Fact]
    public void Level_1_hands_the_frog_its_cell_and_jump_distance()
    {
        using var host = BoardTestKit.StartGame(1);
        var zaba = host.Find(Zaba.ObjectName).Require<Zaba>();
        var generator = host.World.FindComponents<MapGenerator>().Single();

        Assert.Equal(3.15f, generator.tileOffset);
        Assert.Equal(3.15f, zaba.tileOffset);
        // Position X is the grid row and position Y the grid column, so cell (2, 0) lies at local
        // x = 2 × 3.15 = 6.3 and z = 0.
        Assert.Equal((2, 0), (zaba.currentPositionX, zaba.currentPositionY));
        Assert.Same(BoardTestKit.Board(host).Transform, zaba.Transform.Parent);
        AssertNear(new Vector3(6.3f, 1f, 0f), zaba.Transform.LocalPosition);
        AssertNear(new Vector3(0.5f), zaba.Transform.LocalScale);
        // World height is the board's 1.2 plus the frog's local 1.
        Assert.Equal(2.2f, zaba.Transform.Position.Y, Tolerance);
    }

    [Fact]
    public void Level_1_puts_the_finish_marker_off_its_tile_before_the_board_moves()
    {
        using var host = BoardTestKit.StartGame(1);
        var marker = BoardTestKit.Children(host).Single(c => c.GetComponent<Renderer>()?.Mesh == GameMeshes.Finish);
        // The finish cell is (0, 4), so z is 4 × 3.15 = 12.6, while x is 0.3 instead of the tile's
        // 0.
        AssertNear(new Vector3(0.3f, 0.1f, 12.6f), marker.Transform.LocalPosition);
        AssertNear(new Vector3(0.15f), marker.Transform.LocalScale);
    }

    [Fact]
    public void Tiles_are_named_and_tagged_row_by_row()
    {
        using var host = BoardTestKit.StartGame(1);
        var tiles = BoardTestKit.Children(host).Where(c => c.GetComponent<Renderer>()?.Mesh == GameMeshes.Tile).ToList();
        // The second from clause runs fastest, giving "0, 0", "0, 1" and so on: z varies within
        // each x, in the order the tiles must be created.
        var expectedNames = from x in Enumerable.Range(0, 3) from z in Enumerable.Range(0, 5) select $"{x}, {z}";
        Assert.Equal(expectedNames, tiles.Select(t => t.Name));
        Assert.Equal(["lisc", "lisc", "lisc", "woda", "meta"], tiles.Take(5).Select(t => t.Tag));
        // Index 10 is x × 5 + z for the start cell (2, 0).
        Assert.Equal("start", tiles[10].Tag);
        var poleNames = BoardTestKit.Children(host).Where(c => c.GetComponent<PoleTouch>() is not null).Select(p => p.Name).Take(5);
        Assert.Equal(["pole_lisc", "pole_lisc", "pole_lisc", "pole_woda", "pole_meta"], poleNames);
    }

    [Fact]
    public void Level_1_is_built_cell_by_cell_each_object_at_its_place_before_the_board_moves()
    {
        using var host = BoardTestKit.StartGame(1);
        // Indexed by the cell's code, so the order of the names matters: 0 water, 1 leaf, 2 start,
        // 3 finish.
        string[] poleNames = ["pole_woda", "pole_lisc", "pole_start", "pole_meta"];
        var grid = LevelCatalogue.Get(1);
        var expected = new List<(string Name, Vector3 Local)>();
        for (var x = 0; x < 3; x++)
        {
            for (var z = 0; z < 5; z++)
            {
                var code = grid.Cell(x, z);
                var (alongX, alongZ) = (3.15f * x, 3.15f * z);
                // Each cell adds its objects in a fixed order: tile, touch area, leaf if it is not
                // water, then frog or finish marker. The comparison below depends on that order.
                expected.Add(($"{x}, {z}", new(alongX, 0f, alongZ)));
                expected.Add((poleNames[code], new(alongX, 0f, alongZ)));
                if (code != 0)
                {
                    // A leaf sits 0.05 short of its tile along x. Only code 1 renames it after its
                    // cell.
                    expected.Add((code == 1 ? $"lisc_{x}_{z}" : "lisc(Clone)", new(alongX - 0.05f, 0f, alongZ)));
                }

                if (code == 2)
                {
                    expected.Add((Zaba.ObjectName, new(alongX, 1f, alongZ)));
                }

                if (code == 3)
                {
                    // The marker's x is a constant and not derived from the row, which fits level
                    // 1, where the finish lies in row 0.
                    expected.Add(("meta(Clone)", new(0.3f, 0.1f, alongZ)));
                }
            }
        }

        var built = BoardTestKit.Children(host).Select(c => (c.Name, c.Transform.LocalPosition)).ToList();

        // The frog joins the board as the first cell of the last row is built, right after that cell's leaf.
        Assert.Equal(expected.Select(e => e.Name), built.Select(b => b.Name));
        // Zip stops at the shorter list, so the comparison of names before it is also what proves
        // that both lists have the same length.
        Assert.All(expected.Zip(built), pair => AssertNear(pair.First.Local, pair.Second.LocalPosition));
        // The quarter turn belongs to the board alone; a child with a rotation of its own would be
        // turned twice.
        Assert.All(BoardTestKit.Children(host), c => Assert.Equal(Quaternion.Identity, c.Transform.LocalRotation));
    }

    [Fact]
    public void Level_1_is_centred_and_turned_over_a_100_by_100_terrain()
    {
        using var host = BoardTestKit.StartGame(1);
        var board = BoardTestKit.Board(host);
        AssertNear(new Vector3(43.85f, 1.2f, 53.15f), board.Transform.Position);
        // Grid z runs along world x, and grid x runs against world z. The two direction checks
        // together fix the turn, and a mirrored board would fail one of them.
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, board.Transform.Rotation));
        AssertNear(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, board.Transform.Rotation));
        AssertNear(new Vector3(43.85f, 1.2f, 53.15f), host.Find("0, 0").Transform.Position);
        // Cell (2, 4) has local (6.3, 0, 12.6); turned, that is 43.85 + 12.6 = 56.45 along x and
        // 53.15 - 6.3 = 46.85 along z.
        AssertNear(new Vector3(56.45f, 1.2f, 46.85f), host.Find("2, 4").Transform.Position);
        var tiles = BoardTestKit.Children(host).Where(c => c.GetComponent<Renderer>()?.Mesh == GameMeshes.Tile).ToList();
        var centre = tiles.Aggregate(Vector3.Zero, (sum, t) => sum + t.Transform.Position) / tiles.Count;
        // The tiles' mean is the terrain's middle except for a constant shift of 0.15 along x.
        AssertNear(new Vector3(50.15f, 1.2f, 50f), centre);
    }

    /// <summary>
    /// The size is rounded first and halved by integer division after. So 25.5 becomes 26 and then
    /// 13, while 25 gives 12 and not 12.5.
    /// </summary>
    [Theory]
    [InlineData(25f, 100f, 12f, 50f)]
    [InlineData(24.5f, 100f, 12f, 50f)]
    [InlineData(25.5f, 100f, 13f, 50f)]
    [InlineData(100f, 100f, 50f, 50f)]
    [InlineData(100f, 25f, 50f, 12f)]
    [InlineData(100f, 24.5f, 50f, 12f)]
    [InlineData(100f, 25.5f, 50f, 13f)]
    [InlineData(31f, 57f, 15f, 28f)]
    public void Terrain_sizes_are_rounded_half_to_even_then_halved_as_whole_numbers(float width, float length, float halfWidth, float halfLength)
    {
        using var host = BoardTestKit.StartGame(1, width, length);
        var position = BoardTestKit.Board(host).Transform.Position;
        // 6.3 is half the span of five columns, (5 - 1) / 2 × 3.15, and 0.15 is the constant
        // shift; the 3.15 in the next line is half the span of three rows.
        Assert.Equal(halfWidth - 6.3f + 0.15f, position.X, Tolerance);
        Assert.Equal(3.15f + halfLength, position.Z, Tolerance);
    }

    // A stored level the catalogue does not hold is damage: the pond is level 1's, never an empty one.
    [Theory]
    [InlineData(0)]
    [InlineData(87)]
    [InlineData(-3)]
    public void A_stored_level_outside_the_catalogue_builds_the_first_level(int level)
    {
        using var host = BoardTestKit.StartGame(level);
        var board = BoardTestKit.Board(host);
        var zaba = host.Find(Zaba.ObjectName).Require<Zaba>();

        var first = LevelCatalogue.Get(1);
        var cells = board.Require<LevelDefinition>().levelInfo;
        // Reading cells[x][z] throws if a row or column is missing, so this checks the grid's
        // extent as well as its codes.
        Assert.All(Enumerable.Range(0, 3), x => Assert.All(Enumerable.Range(0, 5), z => Assert.Equal(first.Cell(x, z), cells[x][z])));
        Assert.NotEmpty(board.Transform.Children);
        Assert.Equal(3.15f, zaba.tileOffset);
        // The squared length turns NaN or infinite when any coordinate is, so one test covers all
        // three axes.
        Assert.All(host.World.AllObjects(), o => Assert.True(float.IsFinite(o.Transform.Position.LengthSquared()), o.Name));
    }

    [Theory]
    [InlineData(1, 3.15f)]
    [InlineData(0, 3.15f)]
    public void A_tile_offset_set_in_the_scene_gives_way_to_the_level(int level, float offset)
    {
        // The host is set up step by step here because the offset has to be changed after the
        // scene starts and before the first frame, in which the board is built.
        using var host = new GameHost();
        host.Services.Prefs.SetInt(LevelInfo.PreferenceKey, level);
        host.World.StartScene(SceneNames.Game);
        var generator = host.World.FindComponents<MapGenerator>().Single();
        generator.tileOffset = 4f;

        host.Frame();

        Assert.Equal(offset, generator.tileOffset);
        Assert.Equal(offset, host.Frog().tileOffset);
    }

    [Theory]
    [MemberData(nameof(LevelCatalogueTests.AllLevels), MemberType = typeof(LevelCatalogueTests))]
    public void Every_cell_sits_at_its_grid_place_on_the_turned_board(int level)
    {
        using var host = BoardTestKit.StartGame(level);
        var record = LevelCatalogue.Get(level);
        // The pitch is the tile's size plus a gap of 0.15, so level 1's tile of 3 gives 3.15.
        var offset = record.TileScale + 0.15f;
        foreach (var pole in host.World.FindComponents<PoleTouch>())
        {
            // Same placement as for level 1, written for any grid size: cell (2, 0) of a 3 by 5
            // grid gives x = 50.15 - 3.15 × 2 = 43.85 and z = 50 - 3.15 × 1 = 46.85.
            var expected = new Vector3(
                50f + 0.15f + offset * (pole.positionY - (record.Height - 1) / 2f),
                1.2f,
                50f - offset * (pole.positionX - (record.Width - 1) / 2f));
            AssertNear(expected, pole.Transform.Position);
            Assert.Equal(new Vector3(record.TileScale), pole.Transform.LocalScale);
            Assert.Equal(MapGenerator.PoleName(record.Cell(pole.positionX, pole.positionY)), pole.GameObject.Name);
        }

        // Without this count the loop above would pass on a board with cells missing, or with
        // none.
        Assert.Equal(record.Width * record.Height, host.World.FindComponents<PoleTouch>().Count());
    }

    [Theory]
    [MemberData(nameof(LevelCatalogueTests.AllLevels), MemberType = typeof(LevelCatalogueTests))]
    public void The_camera_shows_every_cell_unmirrored_and_each_press_hits_its_own_cell(int level)
    {
        using var host = BoardTestKit.StartGame(level);
        var record = LevelCatalogue.Get(level);
        var camera = host.World.MainCamera!;
        foreach (var pole in host.World.FindComponents<PoleTouch>())
        {
            var point = host.CellScreenPoint(pole.positionX, pole.positionY);
            Assert.InRange(point.X, 0f, 1280f);
            Assert.InRange(point.Y, 0f, 720f);
            var hit = Physics.Raycast(host.World, camera.ScreenPointToRay(point, host.World.ScreenSize));
            // A ray that misses gives null and fails here, as does one that meets a neighbouring
            // cell or another object first.
            Assert.Same(pole.GameObject, hit?.GameObject);
        }

        // Grid z runs to the right of the screen and smaller grid x lies further up.
        var start = host.CellScreenPoint(record.Width - 1, 0);
        var finish = host.CellScreenPoint(0, record.Height - 1);
        // Start and finish lie in opposite corners, so a flip along either screen axis breaks one
        // of the two comparisons.
        Assert.True(finish.X > start.X && finish.Y < start.Y, $"start {start}, finish {finish}");
    }

    /// <summary>
    /// Finds non-public instance fields only. If the field is renamed or made public, GetField
    /// returns null and the test ends in a NullReferenceException, not in a failed assertion.
    /// </summary>
    private static object? Private(MapGenerator generator, string field) =>
        typeof(MapGenerator).GetField(field, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(generator);

    [Fact]
    public void A_reloaded_game_scene_has_its_board_when_the_frame_of_the_load_ends()
    {
        using var host = BoardTestKit.StartGame(1);
        host.World.LoadScene(SceneNames.Game);
        // One frame must be enough for both the load and the build. The count of exactly 15 also
        // shows that no touch area of the earlier board is still found.
        host.Frame();

        // The backend draws right after this frame: the new board must already stand there.
        Assert.Equal(15, host.World.FindComponents<PoleTouch>().Count());
        Assert.Equal((2, 0), (host.Find(Zaba.ObjectName).Require<Zaba>().currentPositionX, host.Find(Zaba.ObjectName).Require<Zaba>().currentPositionY));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");
}
