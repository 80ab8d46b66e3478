using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>Clicks with no time between press and release, as touchpads, touch screens and remote desktops make them.</summary>
[Collection(DisplayCollection.Name)]
public sealed class QuickClickTests(DisplayServer display) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-clicks-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [SkippableFact]
    public void Every_instant_click_on_a_menu_button_changes_the_scene()
    {
        var xdo = Xdo.Require(display, "this test clicks with it");
        var levelMap = ButtonCentre(SceneNames.MainMenu, MainMenuScene.LevelMapName);
        var back = ButtonCentre(SceneNames.Maps, MapsScene.BackName);
        using var game = GameProcess.Start(display, "--data-dir", _data, "--ads", "off");
        try
        {
            xdo.FindWindow();
            Thread.Sleep(1500);
            for (var click = 0; click < 5; click++)
            {
                // Level map from the menu, back from the map: each click a scene of its own.
                xdo.Tap(click % 2 == 0 ? levelMap : back);
                Thread.Sleep(1500);
            }
        }
        finally
        {
            GameProcess.Stop(game);
        }

        var shown = File.ReadLines(Path.Combine(_data, DesktopGame.LogFileName))
            .Where(line => line.Contains("Scene ", StringComparison.Ordinal) && line.EndsWith(" shown.", StringComparison.Ordinal))
            .Select(line => line[(line.IndexOf("Scene ", StringComparison.Ordinal) + 6)..^7])
            .ToList();
        Assert.Equal(["Maps", "MainMenu", "Maps", "MainMenu", "Maps"], shown);
    }

    /// <summary>Where a scene's button appears in the default window: the scene laid out headless at that size.</summary>
    private static Vector2 ButtonCentre(string scene, string button)
    {
        var scratch = Directory.CreateTempSubdirectory("leafhop-layout-").FullName;
        try
        {
            var world = WorldFactory.Create(new LaunchOptions { Scene = scene }, scratch, new MemoryLog(), new ManualClock());
            GameLoop.RunFrame(world);
            world.Ui.Layout();
            return world.AllObjects().Single(o => o.Name == button).Require<UiRect>().Box.Center * world.Ui.Scale;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
