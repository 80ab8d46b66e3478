using Leafhop.Engine;

namespace Leafhop;

/// <summary>Objects every scene brings, so that whichever scene opens first the kept ones exist.</summary>
public static class SharedObjects
{
    /// <summary>The current-level store; a copy brought by a later load removes itself.</summary>
    public static void AddLevelStore(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Create(LevelInfo.ObjectName).AddComponent<LevelInfo>();
    }

    /// <summary>A canvas laid out against the reference size.</summary>
    public static GameObject AddCanvas(World world, string name, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = world.Create(name);
        canvas.AddComponent<UiCanvas>().Order = order;
        canvas.AddComponent<UiRect>().Stretch();
        return canvas;
    }
}
