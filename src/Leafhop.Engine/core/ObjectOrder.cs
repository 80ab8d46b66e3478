namespace Leafhop.Engine;

/// <summary>
/// Every live object in lookup order (kept objects first, parents before children) and their components,
/// built once after each change to the tree. Each object's subtree is one contiguous run of the array,
/// so walking a subtree or the whole world allocates nothing per object.
/// </summary>
internal sealed class ObjectOrder
{
    private ObjectOrder(GameObject[] objects, Component[] components)
    {
        Objects = objects;
        Components = components;
        Canvases = [.. components.OfType<UiCanvas>().OrderBy(c => c.Order)];
    }

    public GameObject[] Objects { get; }

    public Component[] Components { get; }

    /// <summary>Every canvas in drawing order, lowest first; those of equal order in lookup order.</summary>
    public Component[] Canvases { get; }

    public static ObjectOrder Build(IReadOnlyList<GameObject> roots)
    {
        var objects = new List<GameObject>();
        var components = new List<Component>();
        foreach (var keptFirst in new[] { true, false })
        {
            foreach (var root in roots)
            {
                if (root.KeepAcrossLoads == keptFirst)
                {
                    Visit(root, objects, components);
                }
            }
        }

        return new ObjectOrder([.. objects], [.. components]);
    }

    private static void Visit(GameObject obj, List<GameObject> objects, List<Component> components)
    {
        var start = objects.Count;
        objects.Add(obj);
        components.AddRange(obj.Components);
        foreach (var child in obj.Transform.Children)
        {
            Visit(child.GameObject, objects, components);
        }

        obj.OrderStart = start;
        obj.OrderEnd = objects.Count;
    }
}
