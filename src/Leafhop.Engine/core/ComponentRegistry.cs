/*
 * Keeps a table from class name to factory, filled by the Register overloads and read by Create,
 * which GameObject.AddComponent calls when given a name.
 */
namespace Leafhop.Engine;

/// <summary>Makes components from class names, which is how a scene attaches a class it knows only by name.</summary>
public sealed class ComponentRegistry
{
    /// <summary>
    /// Ordinal keys are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, Func<Component>> _factories = new(StringComparer.Ordinal);

    public void Register(string className, Func<Component> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        // On a duplicate name the first factory stays.
        if (!_factories.TryAdd(className, factory))
        {
            throw new InvalidOperationException($"A component class named '{className}' is registered twice.");
        }
    }

    /// <summary>
    /// The key omits the namespace, so same-named classes collide.
    /// </summary>
    public void Register<T>()
        where T : Component, new() => Register(typeof(T).Name, () => new T());

    public bool Contains(string className) => _factories.ContainsKey(className);

    /// <summary>
    /// The factory runs on each call and must return an unattached instance, since AddComponent
    /// throws on an attached one.
    /// </summary>
    public Component Create(string className) =>
        _factories.TryGetValue(className, out var factory)
            ? factory()
            : throw new InvalidOperationException($"No component class is registered as '{className}'.");
}
