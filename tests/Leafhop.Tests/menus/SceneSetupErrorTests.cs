/*
 * Builds deliberately incomplete scenes and checks the error each one gives on loading. Faults
 * pairs a readable name with a scene builder and the message part expected from it; the theory
 * receives only the name and looks up the rest. A new case therefore needs just one more
 * dictionary entry.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>A scene built without what the menus expect fails at once, naming the missing piece.</summary>
public sealed class SceneSetupErrorTests
{
    /// <summary>
    /// Each builder supplies the pieces that would otherwise fail first, so the error can only be
    /// about the one left out. The names inside the messages are those of the scene objects, so
    /// renaming an object here or changing a name constant means changing the text too.
    /// </summary>
    private static readonly Dictionary<string, (SceneBuilder Build, string Message)> Faults = new()
    {
        ["a main menu without its continue button"] = (
            world =>
            {
                SharedObjects.AddLevelStore(world);
                world.Create("Menu").AddComponent<MainMenu>();
            },
            "no active 'Kontynuuj'"),
        ["a main menu without the level store"] = (
            world =>
            {
                world.Create(MainMenu.ContinueName);
                world.Create("Menu").AddComponent<MainMenu>();
            },
            "no active 'EmptyGO'"),
        ["a level store object without its component"] = (
            world =>
            {
                // The object exists under the right name but carries no LevelInfo, which must give
                // a different message from the object being absent.
                world.Create(LevelInfo.ObjectName);
                world.Create(MainMenu.ContinueName);
                world.Create("Menu").AddComponent<MainMenu>();
            },
            "'EmptyGO' has no LevelInfo"),
        ["a level map without its entry template"] = (
            world =>
            {
                SharedObjects.AddLevelStore(world);
                world.Create("Map").AddComponent(new LevelsMap { mapsGrid = world.Create("Grid").AddComponent<UiGridLayout>() });
            },
            "'Map' has no mapLevelTemplate set"),
        ["a level map without its grid"] = (
            world =>
            {
                SharedObjects.AddLevelStore(world);
                world.Create("Map").AddComponent(new LevelsMap { mapLevelTemplate = Entry(contentChildren: 4) });
            },
            "'Map' has no mapsGrid set"),
        ["an entry without its star group"] = (
            world =>
            {
                SharedObjects.AddLevelStore(world);
                var grid = world.Create("Grid").AddComponent<UiGridLayout>();
                // Three children have the indexes 0 to 2, so asking for child 3 fails. The grid
                // and the store are present, which lets the map get as far as reading its
                // template.
                world.Create("Map").AddComponent(new LevelsMap { mapLevelTemplate = Entry(contentChildren: 3), mapsGrid = grid });
            },
            "'Content' has 3 children; child 3 was asked for"),
        ["a music switch without its toggle"] = (
            world => world.Create("Music").AddComponent<Sounds>(),
            "'Music' has no musicToggle set"),
    };

    public static TheoryData<string> FaultNames => [.. Faults.Keys];

    [Theory]
    [MemberData(nameof(FaultNames))]
    public void A_scene_missing_a_piece_fails_with_a_message_that_names_it(string fault)
    {
        using var host = new GameHost();
        var (build, message) = Faults[fault];
        host.World.RegisterScene("Faulty", build);

        // Recording the exception lets a load that wrongly succeeds show up as a null error below.
        var error = Record.Exception(() => host.Load("Faulty"));

        Assert.NotNull(error);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>A map entry template whose content object has <paramref name="contentChildren"/> children and nothing else.</summary>
    private static GameObject Entry(int contentChildren)
    {
        // The template is built outside any world and handed to LevelsMap only through its field.
        var entry = new GameObject("Entry");
        entry.AddComponent(new MapLevelItem());
        var content = new GameObject("Content");
        content.Transform.SetParent(entry.Transform, keepWorld: false);
        for (var i = 0; i < contentChildren; i++)
        {
            new GameObject("Part" + i).Transform.SetParent(content.Transform, keepWorld: false);
        }

        return entry;
    }
}
