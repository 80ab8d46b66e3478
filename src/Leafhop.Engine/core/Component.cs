using System.Diagnostics.CodeAnalysis;

namespace Leafhop.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls four moments, in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, when the component is attached to a live object (for objects a scene
/// builder makes: once the builder has returned, in creation order). Runs before any other step of it.</item>
/// <item><see cref="OnSceneStart"/>: once, before its first <see cref="OnFrame"/> and before it is first drawn: at the end
/// of the frame (or scene load) that made it, else at the start of the first frame in which its object is active.</item>
/// <item><see cref="OnFrame"/>: every frame while its object is active, after UI input and presses.</item>
/// <item><see cref="OnPressed"/>: when the player presses the object's collider, before that frame's <see cref="OnFrame"/>.</item>
/// </list>
/// Routines started by a component stop when its object is destroyed. A component that
/// <see cref="RunsOnGameTime"/> takes no frame step and has no routine resumed while the game is paused.
/// </summary>
// A copied component's part fields are found by reflection (CopyReferences); this keeps them in a trimmed build.
[DynamicallyAccessedMembers(CopyReferences.PartFieldMembers)]
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public bool IsDestroyed => _gameObject is null || _gameObject.IsDestroyed;

    /// <summary>
    /// Whether this component plays on game time (<see cref="World.GameClock"/>): its routines wait in game time
    /// and, while the game is paused, neither its frame step nor its routines run. Otherwise it keeps real time.
    /// </summary>
    protected internal virtual bool RunsOnGameTime => false;

    internal bool IsAttached => _gameObject is not null;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    public virtual void OnCreated()
    {
    }

    public virtual void OnSceneStart()
    {
    }

    public virtual void OnFrame()
    {
    }

    public virtual void OnPressed()
    {
    }

    /// <summary>Starts a stepped routine; its first step runs at once.</summary>
    protected void StartRoutine(IEnumerator<Wait?> steps) => World.Routines.Start(this, steps, RunsOnGameTime ? World.GameClock : World.Clock);

    /// <summary>Copies this component's settings onto a fresh instance when its object is copied.</summary>
    protected internal virtual Component CloneFor(GameObject target) => (Component)MemberwiseClone();

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        Created = false;
        Started = false;
    }
}
