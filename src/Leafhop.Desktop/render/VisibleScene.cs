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

    /// <summary>Every enabled renderer of an active object, in the world's order.</summary>
    public static VisibleScene Of(World world)
    {
        var scene = new VisibleScene();
        foreach (var renderer in world.FindComponents<Renderer>())
        {
            if (!renderer.Enabled || renderer.IsDestroyed || !renderer.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var list = renderer.Mesh switch
            {
                MeshKind.Water => scene.Water,
                MeshKind.Tile => scene.Tiles,
                MeshKind.Leaf => scene.Leaves,
                MeshKind.Frog => scene.Frogs,
                MeshKind.Finish => scene.Finish,
                _ => null,
            };
            list?.Add(renderer);
        }

        return scene;
    }
}
