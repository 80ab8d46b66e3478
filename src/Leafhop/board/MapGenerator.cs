/*
 * Turns a level's grid of cell codes into scene objects under the board object. OnSceneStart
 * chooses the level, attaches its LevelDefinition and copies size, spacing and scales into fields;
 * GenerateQuadTileMap reads those fields cell by cell, and SetMapPosition then moves and turns the
 * filled board. The order matters: cells are laid out from the origin in grid order, and only the
 * last step brings them to the terrain as one piece. The scene must already hold the frog and the
 * terrain, or the start throws.
 */
using System.Globalization;
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// Builds the board of the current level when the game scene starts: a tile and a touch area per cell,
/// hidden leaves, the frog on the start cell and the marker on the finish, then centres the board on the terrain.
/// </summary>
public sealed class MapGenerator : Component
{
    public const string TerrainName = "Terrain";

    public GameObject? tileTemplate;
    public GameObject? poleTemplate;
    public GameObject? liscTemplate;
    public GameObject? metaTemplate;
    private int mapWidth;
    private int mapHeight;
    public float tileOffset = 2.15f;
    public float liscScale;
    public float metaScale;
    public float zabaScale;
    private Dictionary<int, Dictionary<int, int>> levelInfo = [];

    public override void OnSceneStart()
    {
        levelInfo = [];
        var n = LevelInfo.Find(World).GetCurrentLevel();
        // A daily round takes precedence over the stored level number. With neither a round nor a
        // number in range, nothing is attached here.
        if (DailyRound.Find(World) is { } daily)
        {
            GameObject.AddComponent(new LevelDefinition(daily.Level));
        }
        else if (n is >= 1 and <= LevelCatalogue.Count)
        {
            GameObject.AddComponent(LevelCatalogue.ClassName(n));
        }

        if (GameObject.GetComponent<LevelDefinition>() is not null)
        {
            var definition = GameObject.Require<LevelDefinition>();
            // The definition fills its maps as it is attached, so they can be read at once;
            // levelInfo below is its own dictionary, not a copy.
            mapWidth = definition.levelSize["width"];
            mapHeight = definition.levelSize["height"];
            levelInfo = definition.levelInfo;
            // Spacing is the tile's scale plus a 0.15 gap: a scale of 2 puts cells 2.15 apart, and
            // the cell loop takes 0.15 off again to size the tile.
            tileOffset = definition.tileScale + 0.15f;
            liscScale = definition.liscScale;
            metaScale = definition.metaScale;
            zabaScale = definition.zabaScale;
        }

        FindZaba().tileOffset = tileOffset;
        GenerateQuadTileMap();
        SetMapPosition();
    }

    private void GenerateQuadTileMap()
    {
        var board = Transform;
        for (var x = 0; x < mapWidth; x++)
        {
            for (var z = 0; z < mapHeight; z++)
            {
                var tile = World.Instantiate(Template(tileTemplate));
                tile.Transform.Position = new Vector3(tileOffset * x, 0f, tileOffset * z);
                tile.Transform.SetParent(board);
                tile.Transform.LocalScale = new Vector3(tileOffset - 0.15f);

                var pole = World.Instantiate(Template(poleTemplate));
                var tilePosition = tile.Transform.Position;
                pole.Transform.Position = new Vector3(tilePosition.X, 0f, tilePosition.Z);
                pole.Transform.SetParent(board);
                var touch = pole.Require<PoleTouch>();
                // The touch area carries grid indices, not world positions; positionY holds the
                // grid's z.
                touch.positionX = x;
                touch.positionY = z;
                SetPoleName(pole, x, z);
                pole.Transform.LocalScale = new Vector3(tileOffset - 0.15f);

                SetTileName(tile, x, z);
                SetTileTag(tile, x, z);
                IncludeTemplatesToPosition(tile, x, z);
            }
        }
    }

    private static void SetTileName(GameObject tile, int x, int z) =>
        tile.Name = x.ToString(CultureInfo.InvariantCulture) + ", " + z.ToString(CultureInfo.InvariantCulture);

    private void SetTileTag(GameObject tile, int x, int z)
    {
        if (TileTag(levelInfo[x][z]) is { } tag)
        {
            tile.Tag = tag;
        }
    }

    private void SetPoleName(GameObject pole, int x, int z)
    {
        if (PoleName(levelInfo[x][z]) is { } name)
        {
            pole.Name = name;
        }
    }

    private void IncludeTemplatesToPosition(GameObject tile, int x, int z)
    {
        var code = levelInfo[x][z];
        // Water and unknown codes get no leaf; start and finish cells get one just as plain leaf
        // cells do.
        if (code is < 1 or > 3)
        {
            return;
        }

        var board = Transform;
        var tilePosition = tile.Transform.Position;
        var lisc = World.Instantiate(Template(liscTemplate));
        lisc.Transform.Position = new Vector3(tilePosition.X - 0.05f, tilePosition.Y, tilePosition.Z);
        lisc.Transform.SetParent(board);
        lisc.Transform.LocalScale = new Vector3(liscScale, liscScale, -20.0f);

        switch ((TileKind)code)
        {
            case TileKind.Leaf:
                lisc.Name = LeafName(x, z);
                // Only the renderer is switched off, so the object stays active and keeps its
                // place. Start and finish leaves are left visible.
                lisc.Require<Renderer>().SetEnabled(false);
                break;
            case TileKind.FrogStart:
                // The frog is moved here, not cloned, so if a grid had two start cells the one
                // visited last would hold it.
                var frog = FindZaba();
                frog.Transform.Position = new Vector3(tilePosition.X, 1.0f, tilePosition.Z);
                frog.Transform.SetParent(board);
                frog.currentPositionX = x;
                frog.currentPositionY = z;
                frog.Transform.LocalScale = new Vector3(zabaScale);
                break;
            case TileKind.Finish:
                var meta = World.Instantiate(Template(metaTemplate));
                // X is a fixed 0.3 rather than the tile's, so the marker stands by the grid's x =
                // 0 edge, where the daily pond has its finish.
                meta.Transform.Position = new Vector3(0.3f, 0.1f, tilePosition.Z);
                meta.Transform.SetParent(board);
                meta.Transform.LocalScale = new Vector3(metaScale);
                break;
        }
    }

    private void SetMapPosition()
    {
        var size = (World.Find(TerrainName) ?? throw new InvalidOperationException($"The scene has no active '{TerrainName}'."))
            .Require<Terrain>().Size;
        // Rounded to whole units and later halved as integers, so a terrain 25 wide gives 12, not
        // 12.5; a size beyond the 16-bit range throws.
        var tw = Convert.ToInt16(size.X);
        var th = Convert.ToInt16(size.Z);
        var sumW = 0f;
        for (var i = 0; i < mapWidth; i++)
        {
            // Divided by the cell count below, this sum becomes the mean tile coordinate: 5 cells
            // at 2.15 give 21.5 / 5 = 4.3, the middle cell.
            sumW += tileOffset * i;
        }

        var sumH = 0f;
        for (var i = 0; i < mapHeight; i++)
        {
            sumH += tileOffset * i;
        }

        // An empty board (a stored level outside the catalogue) has no cells to average: centre it as a full one would be.
        var alongX = mapHeight > 0 ? sumH / mapHeight : 0f;
        var alongZ = mapWidth > 0 ? sumW / mapWidth : 0f;
        // The quarter turn lays grid z along world x and grid x along world z, so the height's
        // average shifts X and the width's average shifts Z.
        Transform.Position = new Vector3((float)(tw / 2) - alongX + 0.15f, 1.2f, alongZ + (float)(th / 2));
        Transform.RotateYaw(90f);
    }

    /// <summary>The name ShowLisc looks a hidden leaf up by.</summary>
    public static string LeafName(int x, int z) =>
        "lisc_" + x.ToString(CultureInfo.InvariantCulture) + "_" + z.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Null, for a code outside 0 to 3, makes SetPoleName leave the clone's name alone.
    /// </summary>
    public static string? PoleName(int code) => code switch
    {
        0 => PoleTouch.WaterCellName,
        1 => PoleTouch.LeafCellName,
        2 => PoleTouch.StartCellName,
        3 => PoleTouch.FinishCellName,
        _ => null,
    };

    private static string? TileTag(int code) => code switch
    {
        0 => "woda",
        1 => "lisc",
        2 => "start",
        3 => "meta",
        _ => null,
    };

    private Zaba FindZaba() =>
        (World.Find(Zaba.ObjectName) ?? throw new InvalidOperationException($"The scene has no active '{Zaba.ObjectName}'."))
            .Require<Zaba>();

    /// <summary>
    /// Checked at each use, so an unset template throws only when a cell needs it.
    /// </summary>
    private GameObject Template(GameObject? template) =>
        template ?? throw new InvalidOperationException($"{GameObject.Name}'s board templates are not all set.");
}
