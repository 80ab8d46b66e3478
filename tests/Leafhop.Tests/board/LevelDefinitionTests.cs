/*
 * Checks how a catalogue level turns into a component: LevelDefinition has its scales as soon as
 * it is constructed, but its size and grid maps only once it is attached to an object. The
 * attached cases create a GameHost, add the component by a class name such as Level_1, and compare
 * the maps with the catalogue. The order of the map keys is checked as well as their values.
 */
namespace Leafhop.Tests;

public class LevelDefinitionTests
{
    [Fact]
    public void A_definition_has_its_six_public_fields_in_order_and_starts_with_empty_maps()
    {
        // Comparing whole lists fixes the order, type and visibility of the fields; the filter
        // keeps non-public fields out of the comparison.
        Assert.Equal(
            [
                ("levelSize", typeof(Dictionary<string, int>), true), ("levelInfo", typeof(Dictionary<int, Dictionary<int, int>>), true),
                ("tileScale", typeof(float), true), ("liscScale", typeof(float), true), ("metaScale", typeof(float), true),
                ("zabaScale", typeof(float), true),
            ],
            DeclaredFields.Of<LevelDefinition>().Where(f => f.Public));

        // Made with new instead of AddComponent, so it belongs to no object and the step that
        // fills the maps has not run.
        var unattached = new LevelDefinition(LevelCatalogue.Get(9));
        Assert.Empty(unattached.levelSize);
        Assert.Empty(unattached.levelInfo);
        Assert.Equal((2.5f, 100f, 0.15f, 0.4f), (unattached.tileScale, unattached.liscScale, unattached.metaScale, unattached.zabaScale));
    }

    [Fact]
    public void Attaching_level_1_by_name_fills_size_then_grid_row_by_row()
    {
        using var host = new GameHost();
        var holder = host.World.Create("holder");

        // IsType accepts the exact type only, so the name Level_1 must lead to LevelDefinition
        // itself and not to a subclass.
        var definition = Assert.IsType<LevelDefinition>(holder.AddComponent("Level_1"));

        Assert.Equal([new("width", 3), new("height", 5)], definition.levelSize.ToList());
        Assert.Equal([0, 1, 2], definition.levelInfo.Keys);
        // Sorting by key makes this a check by position; the order in which cells were added is
        // checked through Keys below.
        Assert.Equal([1, 1, 1, 0, 3], definition.levelInfo[0].OrderBy(c => c.Key).Select(c => c.Value));
        Assert.Equal([1, 0, 1, 1, 1], definition.levelInfo[1].OrderBy(c => c.Key).Select(c => c.Value));
        Assert.Equal([2, 0, 0, 0, 0], definition.levelInfo[2].OrderBy(c => c.Key).Select(c => c.Value));
        Assert.Equal([0, 1, 2, 3, 4], definition.levelInfo[0].Keys);
        Assert.Equal((3f, 125f, 0.15f, 0.5f), (definition.tileScale, definition.liscScale, definition.metaScale, definition.zabaScale));
        // The maps end at the board's edge: 3 by 5 gives rows 0 to 2 and cells 0 to 4, and a place
        // beyond has no entry instead of a 0.
        Assert.False(definition.levelInfo.ContainsKey(3));
        Assert.False(definition.levelInfo[0].ContainsKey(5));
    }

    [Theory]
    [MemberData(nameof(LevelCatalogueTests.AllLevels), MemberType = typeof(LevelCatalogueTests))]
    public void Each_level_found_by_its_class_name_fills_the_size_scales_and_grid_of_its_catalogue_line(int n)
    {
        using var host = new GameHost();
        var level = LevelCatalogue.Get(n);

        var definition = Assert.IsType<LevelDefinition>(host.World.Create("holder").AddComponent("Level_" + n));

        Assert.Equal(["width", "height"], definition.levelSize.Keys);
        Assert.Equal((level.Width, level.Height), (definition.levelSize["width"], definition.levelSize["height"]));
        Assert.Equal((level.TileScale, level.LiscScale, level.MetaScale, level.ZabaScale), (definition.tileScale, definition.liscScale, definition.metaScale, definition.zabaScale));
        // A Dictionary with no removals enumerates in the order of insertion, so this covers the
        // filling order as well as the range of keys.
        Assert.Equal(Enumerable.Range(0, level.Width), definition.levelInfo.Keys);
        Assert.All(definition.levelInfo.Values, row => Assert.Equal(Enumerable.Range(0, level.Height), row.Keys));

        // Written back in the order the rows and cells were added, the grid reads as its line.
        Assert.Equal(level.Grid, string.Join("/", definition.levelInfo.Values.Select(row => string.Concat(row.Values))));
    }

    /// <summary>
    /// 0 and 87 lie just past either end. Level_07 shows that the name is matched as written: a
    /// leading zero does not lead to level 7.
    /// </summary>
    [Theory]
    [InlineData("Level_0")]
    [InlineData("Level_87")]
    [InlineData("Level_07")]
    public void No_definition_exists_outside_the_catalogue(string className)
    {
        using var host = new GameHost();
        Assert.False(host.World.Components.Contains(className));
        Assert.Throws<InvalidOperationException>(() => host.World.Create("holder").AddComponent(className));
    }
}
