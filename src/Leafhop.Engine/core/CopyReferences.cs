using System.Reflection;

namespace Leafhop.Engine;

/// <summary>
/// Re-points a copied component's references into its template (a child, a sibling component, a transform)
/// at the matching parts of the copy, as a copied prefab does; references to anything else stay.
/// </summary>
internal static class CopyReferences
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Redirect(Component copy, Dictionary<object, object> copies)
    {
        for (var type = copy.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Fields))
            {
                if (IsPart(field.FieldType) && field.GetValue(copy) is { } value && copies.TryGetValue(value, out var replacement))
                {
                    field.SetValue(copy, replacement);
                }
            }
        }
    }

    private static bool IsPart(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || type == typeof(object) || type.IsAssignableTo(typeof(Component));
}
