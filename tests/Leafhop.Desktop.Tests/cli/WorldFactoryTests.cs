/*
 * Checks that WorldFactory turns launch options into the right language number and a first scene
 * that can run. The language tests call Language alone; the scene tests build a whole world with a
 * log in memory and a clock set by hand. Files go to a temporary folder that the constructor makes
 * and Dispose removes. xUnit creates a new instance for each test case, so no case sees another's
 * files.
 */
using System.Globalization;
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

public sealed class WorldFactoryTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-desktop-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("pl", 27)]
    [InlineData("uk", 38)]
    [InlineData("en", 10)]
    [InlineData("xx", 42)]
    public void Lang_overrides_the_system_language(string code, int number) =>
        Assert.Equal(number, WorldFactory.Language(new LaunchOptions { Language = code }));

    [Fact]
    public void Without_lang_the_current_ui_culture_decides()
    {
        // The culture is ambient state that other code on this thread would see, so it is put back
        // even when the assertion fails.
        var before = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = new CultureInfo("de-AT");
            Assert.Equal(15, WorldFactory.Language(new LaunchOptions()));
        }
        finally
        {
            CultureInfo.CurrentUICulture = before;
        }
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Maps")]
    [InlineData("Game")]
    [InlineData("Daily")]
    public void The_first_scene_is_built_with_the_level_store_and_the_data_folder(string scene)
    {
        var world = WorldFactory.Create(new LaunchOptions { Scene = scene, Size = new WindowSize(800, 600) }, _data, new MemoryLog(), new ManualClock());
        Assert.Equal(scene, world.CurrentScene);
        Assert.Equal(new System.Numerics.Vector2(800, 600), world.ScreenSize);
        Assert.Equal(_data, world.Services.DataDirectory);
        Assert.NotNull(world.Find("EmptyGO"));
        // One frame is run before looking for prefs.json, which must then lie in the folder that
        // was passed in.
        GameLoop.RunFrame(world);
        Assert.True(File.Exists(Path.Combine(_data, "prefs.json")));
    }

    [Fact]
    public void The_daily_date_of_the_command_line_names_the_pond_of_the_daily_scene()
    {
        // A fixed day in the past cannot match today's date by accident.
        var day = new DateOnly(1987, 6, 5);
        var world = WorldFactory.Create(new LaunchOptions { Scene = SceneNames.Daily, DailyDate = day, Size = new WindowSize(800, 600) }, _data, new MemoryLog(), new ManualClock());
        var pond = world.FindComponents<DailyRound>().Single();
        Assert.Equal(day, pond.Date);
        // The grid is worked out again from the date alone, so a pond that carries the right date
        // but another day's level fails.
        Assert.Equal(DailyPond.For(day).Grid, pond.Level.Grid);
    }
}
