using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>The renderers to draw this frame, sorted by the kind of mesh they show.</summary>
internal sealed class VisibleScene
{
    public List<Renderer> Water { get; } = [];

    public List<Renderer> Tiles { get; } = [];

    public List<Renderer> Leaves { get; } = [];

    public List<Renderer> Frogs { get; } = [];

    public List<Renderer> Finish { get; } = [];

    public List<Renderer> WaterMarks { get; } = [];

    /// <summary>Every enabled renderer of an active object, in the world's order, in place of the last frame's.</summary>
    public void Fill(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Water.Clear();
        Tiles.Clear();
        Leaves.Clear();
        Frogs.Clear();
        Finish.Clear();
        WaterMarks.Clear();
        foreach (var renderer in world.FindComponents<Renderer>())
        {
            if (!renderer.Enabled || renderer.IsDestroyed || !renderer.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var list = renderer.Mesh switch
            {
                MeshKind.Water => Water,
                MeshKind.Tile => Tiles,
                MeshKind.Leaf => Leaves,
                MeshKind.Frog => Frogs,
                MeshKind.Finish => Finish,
                MeshKind.WaterMark => WaterMarks,
                _ => null,
            };
            list?.Add(renderer);
        }
    }
}
