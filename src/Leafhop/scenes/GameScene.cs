using Leafhop.Engine;

namespace Leafhop;

/// <summary>Builds the "Game" scene.</summary>
public static class GameScene
{
    public static void Build(World world)
    {
        SharedObjects.AddLevelStore(world);
        SharedObjects.AddCanvas(world, "Canvas");
    }
}
