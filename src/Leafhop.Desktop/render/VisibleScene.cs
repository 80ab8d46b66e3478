using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>The renderers to draw this frame, sorted by the kind of mesh they show.</summary>
internal sealed class VisibleScene
{
    private readonly Dictionary<MeshKind, List<Renderer>> _painted;

    /// <summary>Each mesh a painter draws, with the list it draws from; a mesh no painter knows is not drawn.</summary>
    public VisibleScene() => _painted = new()
    {
        [GameMeshes.Water] = Water,
        [GameMeshes.Tile] = Tiles,
        [GameMeshes.Leaf] = Leaves,
        [GameMeshes.Frog] = Frogs,
        [GameMeshes.Finish] = Finish,
        [GameMeshes.WaterMark] = WaterMarks,
    };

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

            if (renderer.Mesh is { } mesh && _painted.TryGetValue(mesh, out var list))
            {
                list.Add(renderer);
            }
        }

        // A cell holds at most one leaf and one mark: room for them all from the board's first frame, before they come up in play.
        Leaves.EnsureCapacity(Tiles.Count);
        WaterMarks.EnsureCapacity(Tiles.Count);
    }
}
