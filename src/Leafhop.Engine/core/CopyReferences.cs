using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Leafhop.Engine;

/// <summary>
/// Re-points a copied component's references into its template (a child, a sibling component, a transform)
/// at the matching parts of the copy, as a copied prefab does; references to anything else stay.
/// </summary>
internal static class CopyReferences
{
    /// <summary>
    /// What the trimmer keeps of every component class. Only "all" carries over to a base class, and the walk below
    /// reads the private fields of each class between the copy's own and <see cref="Component"/>.
    /// </summary>
    internal const DynamicallyAccessedMemberTypes PartFieldMembers = DynamicallyAccessedMemberTypes.All;

    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // A board copies the same few templates hundreds of times; look each class's fields up once.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> PartFields = new();

    public static void Redirect(Component copy, Dictionary<object, object> copies)
    {
        var type = copy.GetType();
        if (!PartFields.TryGetValue(type, out var fields))
        {
            fields = PartFields.GetOrAdd(type, FindPartFields(type));
        }

        foreach (var field in fields)
        {
            if (field.GetValue(copy) is { } value && copies.TryGetValue(value, out var replacement))
            {
                field.SetValue(copy, replacement);
            }
        }
    }

    private static FieldInfo[] FindPartFields([DynamicallyAccessedMembers(PartFieldMembers)] Type type)
    {
        var found = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            found.AddRange(t.GetFields(Fields).Where(f => IsPart(f.FieldType)));
        }

        return [.. found];
    }

    private static bool IsPart(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || type == typeof(object) || type.IsAssignableTo(typeof(Component));
}
