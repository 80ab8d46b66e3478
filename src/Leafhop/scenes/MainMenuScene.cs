using Leafhop.Engine;

namespace Leafhop;

/// <summary>Builds the "MainMenu" scene.</summary>
public static class MainMenuScene
{
    public static void Build(World world)
    {
        SharedObjects.AddLevelStore(world);
        SharedObjects.AddCanvas(world, "Canvas");
    }
}
