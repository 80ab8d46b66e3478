using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>Builds the "Game" scene: the pond, the board with its templates, the frog, the camera, the HUD, the first level's guidance, the two windows and the pause.</summary>
public static class GameScene
{
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        SharedObjects.AddLevelStore(world);
        SaveNotice.Add(world);

        // Arrows press cells here instead of moving the focus; made before the board so a key's press
        // reaches the cells and the frog before their frame steps, as a mouse press does.
        world.Ui.ArrowsNavigate = false;
        var keys = world.Create("BoardKeys");
        keys.AddComponent<BoardKeys>();
        var pause = keys.AddComponent<GamePause>();

        var terrain = world.Create(MapGenerator.TerrainName);
        terrain.AddComponent<Terrain>().Size = new Vector3(100f, 1f, 100f);
        terrain.AddComponent<Renderer>().Mesh = GameMeshes.Water;

        var board = world.Create("Map");
        var generator = board.AddComponent<MapGenerator>();
        generator.tileTemplate = Template("tile", GameMeshes.Tile);
        generator.poleTemplate = PoleTemplate();
        generator.liscTemplate = Template("lisc", GameMeshes.Leaf);
        generator.metaTemplate = Template("meta", GameMeshes.Finish);

        var frog = world.Create(Zaba.ObjectName);
        var zaba = frog.AddComponent<Zaba>();
        frog.AddComponent<AdsManager>();
        frog.AddComponent<Animator>();
        frog.AddComponent<Renderer>().Mesh = GameMeshes.Frog;

        var camera = world.Create("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 40f;
        camera.AddComponent<BoardCamera>();

        var canvas = SharedObjects.AddCanvas(world, "Canvas");
        zaba.hearts = GameHud.Build(canvas, pause);
        GuideCard.Build(canvas);

        // The windows come last, so they are drawn over the music switch when a small window brings them together.
        MusicSwitch.Add(world, canvas);
        LevelEndWindows.Build(canvas, zaba);
        PauseWindow.Build(canvas, pause);
    }

    private static GameObject Template(string name, MeshKind mesh)
    {
        var template = new GameObject(name);
        template.AddComponent(new Renderer { Mesh = mesh });
        return template;
    }

    /// <summary>A cell's touch area: a thin box the press ray hits, tagged for the touch handler.</summary>
    private static GameObject PoleTemplate()
    {
        var template = new GameObject("pole") { Tag = PoleTouch.Tag };
        template.AddComponent(new PoleTouch());
        template.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.1f, 1f) });
        return template;
    }
}
