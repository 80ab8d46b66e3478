using System.Collections.Concurrent;
using System.Reflection;

namespace Leafhop.Engine;

/// <summary>
/// Re-points a copied component's references into its template (a child, a sibling component, a transform)
/// at the matching parts of the copy, as a copied prefab does; references to anything else stay.
/// </summary>
internal static class CopyReferences
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // A board copies the same few templates hundreds of times; look each class's fields up once.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> PartFields = new();

    public static void Redirect(Component copy, Dictionary<object, object> copies)
    {
        foreach (var field in PartFields.GetOrAdd(copy.GetType(), FindPartFields))
        {
            if (field.GetValue(copy) is { } value && copies.TryGetValue(value, out var replacement))
            {
                field.SetValue(copy, replacement);
            }
        }
    }

    private static FieldInfo[] FindPartFields(Type type)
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
