namespace Leafhop.Tests;

public class LevelDefinitionTests
{
    [Fact]
    public void Attaching_level_1_by_name_fills_size_then_grid_row_by_row()
    {
        using var host = new GameHost();
        var holder = host.World.Create("holder");

        var definition = Assert.IsType<LevelDefinition>(holder.AddComponent("Level_1"));

        Assert.Equal([new("width", 3), new("height", 5)], definition.levelSize.ToList());
        Assert.Equal([0, 1, 2], definition.levelInfo.Keys);
        Assert.Equal([1, 1, 1, 0, 3], definition.levelInfo[0].OrderBy(c => c.Key).Select(c => c.Value));
        Assert.Equal([1, 0, 1, 1, 1], definition.levelInfo[1].OrderBy(c => c.Key).Select(c => c.Value));
        Assert.Equal([2, 0, 0, 0, 0], definition.levelInfo[2].OrderBy(c => c.Key).Select(c => c.Value));
        Assert.Equal([0, 1, 2, 3, 4], definition.levelInfo[0].Keys);
        Assert.Equal((3f, 125f, 0.15f, 0.5f), (definition.tileScale, definition.liscScale, definition.metaScale, definition.zabaScale));
        Assert.False(definition.levelInfo.ContainsKey(3));
        Assert.False(definition.levelInfo[0].ContainsKey(5));
    }

    [Theory]
    [InlineData("Level_10", 10)]
    [InlineData("Level_86", 86)]
    public void Levels_are_found_by_their_class_name(string className, int number)
    {
        using var host = new GameHost();
        var definition = Assert.IsType<LevelDefinition>(host.World.Create("holder").AddComponent(className));
        Assert.Equal(number, definition.Number);
    }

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
