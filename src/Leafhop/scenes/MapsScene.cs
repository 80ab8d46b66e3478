using Leafhop.Engine;

namespace Leafhop;

/// <summary>Builds the "Maps" scene.</summary>
public static class MapsScene
{
    public static void Build(World world)
    {
        SharedObjects.AddLevelStore(world);
        SharedObjects.AddCanvas(world, "Canvas");
    }
}
