using System.Reflection;

namespace Leafhop.Tests;

/// <summary>The instance fields a component class declares, in declaration order, as the scene sees them.</summary>
internal static class DeclaredFields
{
    public static List<(string Name, Type Type, bool Public)> Of<T>() => Of(typeof(T));

    public static List<(string Name, Type Type, bool Public)> Of(Type type) =>
        [.. type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Select(f => (f.Name, f.FieldType, f.IsPublic))];
}
