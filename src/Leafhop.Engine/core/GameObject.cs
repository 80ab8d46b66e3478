namespace Leafhop.Engine;

/// <summary>An object of a scene or a template: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    /// <summary>The layer that ray casts skip.</summary>
    public const int IgnoreRaycastLayer = 2;

    private readonly List<Component> _components = [];
    private World? _world;
    private bool _active = true;
    private bool _keep;

    /// <summary>Creates a template: an object outside any scene, copied into one with <see cref="World.Instantiate"/>.</summary>
    public GameObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => _components;

    public bool IsDestroyed { get; private set; }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool KeepAcrossLoads
    {
        get => _keep;
        set
        {
            _keep = value;
            _world?.Invalidate();
        }
    }

    /// <summary>True once the object belongs to a running world (not a template).</summary>
    public bool IsLive => _world is not null;

    public World World => _world ?? throw new InvalidOperationException($"'{Name}' is a template, not an object of a scene.");

    public bool ActiveSelf => _active;

    public bool ActiveInHierarchy => _active && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    /// <summary>Shows or hides the object.</summary>
    public void SetActive(bool active) => _active = active;

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made by the world's registry from its class name.</summary>
    public Component AddComponent(string className) => AddComponent(World.Components.Create(className));

    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"This {component.GetType().Name} already belongs to '{component.GameObject.Name}'.");
        }

        component.Attach(this);
        _components.Add(component);
        _world?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The component, or an error that names what the scene lacks.</summary>
    public T Require<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public GameObject GetChild(int index) => Transform.GetChild(index).GameObject;

    /// <summary>This object and every descendant, parents before children; a snapshot, safe to change the tree under.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        if (_world is { } world)
        {
            var order = world.Order;
            return new ArraySegment<GameObject>(order.Objects, OrderStart, OrderEnd - OrderStart);
        }

        var all = new List<GameObject>();
        CollectTemplateTree(this, all);
        return all;
    }

    /// <summary>This object and every descendant, as <see cref="SelfAndDescendants"/> gives them, without allocating; none once destroyed.</summary>
    internal ReadOnlySpan<GameObject> LiveSubtree() =>
        _world is { } world ? world.Order.Objects.AsSpan(OrderStart, OrderEnd - OrderStart) : [];

    /// <summary>Where this object's subtree stands in the world's current <see cref="ObjectOrder"/>.</summary>
    internal int OrderStart { get; set; }

    internal int OrderEnd { get; set; }

    /// <summary>
    /// A deep copy, children included; the copy is not yet part of any world. Fields of the copied components
    /// that pointed at parts of the original point at the matching parts of the copy.
    /// </summary>
    internal GameObject CloneTree()
    {
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneParts(copies);
        foreach (var component in copies.Values.OfType<Component>())
        {
            CopyReferences.Redirect(component, copies);
        }

        return copy;
    }

    private GameObject CloneParts(Dictionary<object, object> copies)
    {
        var copy = new GameObject(Name)
        {
            Tag = Tag,
            Layer = Layer,
            _active = _active,
        };
        copies[this] = copy;
        copies[Transform] = copy.Transform;
        copy.Transform.LocalPosition = Transform.LocalPosition;
        copy.Transform.LocalRotation = Transform.LocalRotation;
        copy.Transform.LocalScale = Transform.LocalScale;
        foreach (var component in _components)
        {
            var clone = component.CloneFor(copy);
            clone.Attach(copy);
            copy._components.Add(clone);
            copies[component] = clone;
        }

        foreach (var child in Transform.Children)
        {
            var childCopy = child.GameObject.CloneParts(copies);
            childCopy.Transform.SetParent(copy.Transform, keepWorld: false);
        }

        return copy;
    }

    internal void Bind(World world) => _world = world;

    private static void CollectTemplateTree(GameObject obj, List<GameObject> all)
    {
        all.Add(obj);
        foreach (var child in obj.Transform.Children)
        {
            CollectTemplateTree(child.GameObject, all);
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        _world = null;
    }
}
