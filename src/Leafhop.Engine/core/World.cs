using System.Numerics;

namespace Leafhop.Engine;

/// <summary>
/// The running game: the objects of the current scene and those kept across loads, the services,
/// input, the user interface and the routines. Scene loads requested during a frame happen at its end.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _roots = [];
    private readonly Dictionary<string, SceneBuilder> _scenes = new(StringComparer.Ordinal);
    private readonly List<Component> _awaitingCreated = [];
    private readonly Dictionary<Type, object> _features = [];
    private bool _building;
    private ObjectOrder? _order;

    public World(EngineServices services)
    {
        Services = services ?? throw new ArgumentNullException(nameof(services));
        Clock = new FrameClock(services.Clock);
        GameClock = new GameClock(Clock);
        Ui = new UiSystem(this);
    }

    public EngineServices Services { get; }

    /// <summary>The current frame's time; the services' clock is read only when a frame starts.</summary>
    public FrameClock Clock { get; }

    /// <summary>The current frame's game time, which a pause stops; the interface and advertisements keep <see cref="Clock"/>.</summary>
    public GameClock GameClock { get; }

    public PreferenceStore Prefs => Services.Prefs;

    public ILog Log => Services.Log;

    public ComponentRegistry Components { get; } = new();

    public RoutineRunner Routines { get; } = new();

    public MainThreadQueue MainThread { get; } = new();

    public InputState Input { get; } = new();

    public UiSystem Ui { get; }

    /// <summary>What happened in the frame, for the backend to play and show.</summary>
    public FrameCues Cues { get; } = new();

    /// <summary>The size of the window in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public string? CurrentScene { get; private set; }

    public string? PendingScene { get; private set; }

    public bool QuitRequested { get; private set; }

    public long FrameCount { get; internal set; }

    /// <summary>The components a frame's start pass starts, kept so that one object shown in play makes no garbage.</summary>
    internal List<Component> Starting { get; } = [];

    public IReadOnlyList<GameObject> Roots => _roots;

    public Camera? MainCamera => FindComponents<Camera>().FirstOrDefault(static c => c.GameObject.ActiveInHierarchy);

    /// <summary>Hands the game a platform feature (such as the advertisement provider) by its type.</summary>
    public void Provide<T>(T feature)
        where T : class => _features[typeof(T)] = feature ?? throw new ArgumentNullException(nameof(feature));

    /// <summary>The feature of type <typeparamref name="T"/>, made by <paramref name="make"/> and kept at the first call.</summary>
    public T Get<T>(Func<World, T> make)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        if (!_features.TryGetValue(typeof(T), out var feature))
        {
            feature = make(this);
            _features[typeof(T)] = feature;
        }

        return (T)feature;
    }

    public T Get<T>()
        where T : class =>
        _features.TryGetValue(typeof(T), out var feature)
            ? (T)feature
            : throw new InvalidOperationException($"The platform provides no {typeof(T).Name}.");

    public void RegisterScene(string name, SceneBuilder builder) => _scenes[name] = builder;

    /// <summary>Asks for <paramref name="name"/> to replace the current scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!_scenes.ContainsKey(name))
        {
            throw new InvalidOperationException($"No scene is registered as '{name}'.");
        }

        PendingScene = name;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>The host is closing the game: the current scene ends as a load would end it. Called once, after the last frame.</summary>
    public void Close()
    {
        EndScene();

        // What the last scene handed over to be saved is on disk before the host goes.
        Services.Saves.Flush();
    }

    /// <summary>Makes a new, empty object at the root of the scene.</summary>
    public GameObject Create(string name, Transform? parent = null)
    {
        if (parent is not null && (!parent.GameObject.IsLive || parent.GameObject.World != this))
        {
            throw new InvalidOperationException($"'{name}' cannot be made under '{parent.GameObject.Name}', which is not an object of this scene.");
        }

        var created = new GameObject(name);
        Adopt(created);
        if (parent is not null)
        {
            created.Transform.SetParent(parent, keepWorld: false);
        }

        return created;
    }

    /// <summary>Copies a template (or any object) into the scene, children included; the copy is named as the template plus "(Clone)".</summary>
    public GameObject Instantiate(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = template.CloneTree();
        copy.Name = template.Name + "(Clone)";
        Adopt(copy);
        return copy;
    }

    public void Destroy(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed)
        {
            return;
        }

        var doomed = target.SelfAndDescendants().ToList();
        target.Transform.SetParent(null, keepWorld: false);
        _roots.Remove(target);
        foreach (var obj in doomed)
        {
            obj.MarkDestroyed();
        }

        Routines.StopOrphans();
        Invalidate();
    }

    /// <summary>The first active object of that name, kept objects first, parents before children.</summary>
    public GameObject? Find(string name)
    {
        foreach (var obj in Order.Objects)
        {
            if (obj.Name == name && obj.ActiveInHierarchy)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>Every live object, kept objects first, parents before children; a snapshot, safe to change the scene under.</summary>
    public IReadOnlyList<GameObject> AllObjects() => Order.Objects;

    /// <summary>Every live component in the order of <see cref="AllObjects"/>; a snapshot.</summary>
    public IReadOnlyList<Component> AllComponents() => Order.Components;

    /// <summary>Every live component of type <typeparamref name="T"/>, in the order of <see cref="AllComponents"/>.</summary>
    public ComponentsOf<T> FindComponents<T>()
        where T : Component => new(this, canvases: false);

    /// <summary>The canvases of active objects in drawing order, lowest first.</summary>
    internal ComponentsOf<UiCanvas> ShownCanvases() => new(this, canvases: true);

    internal ObjectOrder Order => _order ??= ObjectOrder.Build(_roots);

    /// <summary>Forgets the lookup order after any change to the tree, its components or what is kept.</summary>
    internal void Invalidate() => _order = null;

    /// <summary>Tells every component of the scene, kept objects left out, that its scene is over.</summary>
    private void EndScene()
    {
        foreach (var root in _roots.ToArray())
        {
            if (root.KeepAcrossLoads || root.IsDestroyed)
            {
                continue;
            }

            foreach (var component in root.SelfAndDescendants().SelectMany(o => o.Components).ToArray())
            {
                component.OnSceneEnd();
            }
        }
    }

    /// <summary>
    /// Destroys every object that is not kept across loads, as <see cref="Destroy"/> would one root at a time, in one
    /// walk of the lookup order: a map of hundreds of objects would otherwise rebuild that order for each root and
    /// look its routines over for each component.
    /// </summary>
    private void DestroyScene()
    {
        var objects = Order.Objects;
        foreach (var root in _roots)
        {
            if (root.KeepAcrossLoads)
            {
                continue;
            }

            for (var i = root.OrderStart; i < root.OrderEnd; i++)
            {
                objects[i].MarkDestroyed();
            }
        }

        _roots.RemoveAll(static root => root.IsDestroyed);
        Routines.StopOrphans();
        Invalidate();
    }

    /// <summary>Builds the first scene at once, before any frame.</summary>
    public void StartScene(string name)
    {
        LoadScene(name);
        ApplyPendingLoad();
    }

    /// <summary>Replaces the scene if a load was asked for; kept objects stay.</summary>
    internal void ApplyPendingLoad()
    {
        if (PendingScene is not { } name)
        {
            return;
        }

        PendingScene = null;
        EndScene();
        DestroyScene();
        Ui.Reset();

        // A pause belongs to the scene that showed it; every scene starts with its time running.
        GameClock.Resume();
        CurrentScene = name;
        _building = true;
        try
        {
            _scenes[name](this);
        }
        finally
        {
            _building = false;
        }

        var created = _awaitingCreated.ToArray();
        _awaitingCreated.Clear();
        foreach (var component in created)
        {
            RunCreated(component);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        Invalidate();
        if (_building)
        {
            _awaitingCreated.Add(component);
        }
        else
        {
            RunCreated(component);
        }
    }

    private void Adopt(GameObject obj)
    {
        _roots.Add(obj);
        Invalidate();
        var fresh = new List<Component>();
        foreach (var each in obj.SelfAndDescendants())
        {
            each.Bind(this);
            fresh.AddRange(each.Components);
        }

        foreach (var component in fresh)
        {
            OnComponentAdded(component);
        }
    }

    /// <summary>Keeps the root list in step with parenting, so roots are exactly the parentless objects.</summary>
    internal void Reroot(GameObject obj)
    {
        Invalidate();
        if (obj.IsDestroyed || !obj.IsLive)
        {
            return;
        }

        var isRoot = obj.Transform.Parent is null;
        var listed = _roots.Contains(obj);
        if (isRoot && !listed)
        {
            _roots.Add(obj);
        }
        else if (!isRoot && listed)
        {
            _roots.Remove(obj);
        }
    }

    private static void RunCreated(Component component)
    {
        if (component.Created || component.IsDestroyed)
        {
            return;
        }

        component.Created = true;
        component.OnCreated();
    }
}
