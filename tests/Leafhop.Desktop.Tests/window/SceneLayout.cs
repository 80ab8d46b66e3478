using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>Where things of a scene appear in the window, worked out by laying the scene out headless.</summary>
internal static class SceneLayout
{
    /// <summary>Where a scene's button appears in the default window: the scene laid out headless at that size.</summary>
    public static Vector2 ButtonCentre(string scene, string button)
    {
        var scratch = Directory.CreateTempSubdirectory("leafhop-layout-").FullName;
        try
        {
            var world = WorldFactory.Create(new LaunchOptions { Scene = scene }, scratch, new MemoryLog(), new ManualClock());
            GameLoop.RunFrame(world);
            world.Ui.Layout();
            return world.AllObjects().Single(o => o.Name == button).Require<UiRect>().Box.Center * world.Ui.Scale;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
