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

    /// <summary>
    /// The shortest way over leaves from the start of a level to its finish, the start left out, by side jumps
    /// alone; null when there is none.
    /// </summary>
    public static List<(int X, int Z)>? WayThrough(LevelRecord level)
    {
        var start = (level.Width - 1, 0);
        var finish = (0, level.Height - 1);
        var cameFrom = new Dictionary<(int X, int Z), (int X, int Z)> { [start] = start };
        var queue = new Queue<(int X, int Z)>([start]);
        while (queue.Count > 0 && !cameFrom.ContainsKey(finish))
        {
            var (x, z) = queue.Dequeue();
            foreach (var next in Neighbours(level, x, z).Where(p => level.Cell(p.X, p.Z) != 0 && cameFrom.TryAdd(p, (x, z))))
            {
                queue.Enqueue(next);
            }
        }

        if (!cameFrom.ContainsKey(finish))
        {
            return null;
        }

        var way = new List<(int X, int Z)>();
        for (var cell = finish; cell != start; cell = cameFrom[cell])
        {
            way.Insert(0, cell);
        }

        return way;
    }

    /// <summary>The side neighbours of (x, z) that lie on the board.</summary>
    public static IEnumerable<(int X, int Z)> Neighbours(LevelRecord level, int x, int z) =>
        new[] { (x - 1, z), (x + 1, z), (x, z - 1), (x, z + 1) }
            .Where(p => p.Item1 >= 0 && p.Item1 < level.Width && p.Item2 >= 0 && p.Item2 < level.Height);

    public static GameObject Board(GameHost host) => host.World.FindComponents<MapGenerator>().Single().GameObject;

    public static List<GameObject> Children(GameHost host) =>
        Board(host).Transform.Children.Select(t => t.GameObject).ToList();
}
