using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>Starts the game scene on a chosen level, with the terrain size a test asks for.</summary>
internal static class BoardTestKit
{
    public static GameHost StartGame(int level, float terrainWidth = 100f, float terrainLength = 100f)
    {
        var host = new GameHost();
        host.Services.Prefs.SetInt(LevelInfo.PreferenceKey, level);
        host.World.StartScene(SceneNames.Game);
        host.Find(MapGenerator.TerrainName).Require<Terrain>().Size = new System.Numerics.Vector3(terrainWidth, 1f, terrainLength);
        host.Frame();
        return host;
    }

    public static GameObject Board(GameHost host) => host.World.FindComponents<MapGenerator>().Single().GameObject;

    public static List<GameObject> Children(GameHost host) =>
        Board(host).Transform.Children.Select(t => t.GameObject).ToList();
}
