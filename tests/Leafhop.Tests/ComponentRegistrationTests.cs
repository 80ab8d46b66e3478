/*
 * Finds by reflection the concrete Component subclasses in the assembly that holds GameVersion and
 * checks, one theory case per class, that a new host's component registry knows the class by its
 * simple name and creates exactly that type.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>The game's component classes are listed by hand for the trimmed release; the list must miss none.</summary>
public sealed class ComponentRegistrationTests
{
    public static TheoryData<Type> AttachableClasses()
    {
        var data = new TheoryData<Type>();
        foreach (var type in typeof(GameVersion).Assembly.GetTypes())
        {
            // GetConstructor with no parameter types finds public constructors only, so a class
            // that needs arguments or hides its constructor yields no case.
            if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                data.Add(type);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AttachableClasses))]
    public void Every_game_component_with_a_plain_constructor_is_attachable_by_its_class_name(Type type)
    {
        using var host = new GameHost();

        Assert.True(host.World.Components.Contains(type.Name), $"{type.Name} is not registered");
        Assert.IsType(type, host.World.Components.Create(type.Name));
    }
}
