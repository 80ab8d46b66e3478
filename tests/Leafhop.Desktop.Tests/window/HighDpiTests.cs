using System.Diagnostics;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// A monitor scaled twice over (Xft.dpi 192, as desktops set it for a high-DPI screen): the window opens at twice
/// its size in pixels and draws in every one of them, and the pointer lands where the picture shows.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class HighDpiTests(DisplayServer display) : IDisposable
{
    private readonly string _work = Directory.CreateTempSubdirectory("leafhop-dpi-").FullName;

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [SkippableFact]
    public void On_a_monitor_scaled_twice_the_window_has_twice_the_pixels_drawn_as_a_window_of_that_size_and_clicks_land()
    {
        var xdo = Xdo.Require(display, "this test clicks with it");
        var xprop = Tools.Find("xprop");
        Skip.If(xprop is null, "xprop is not installed (apt-get install x11-utils); this test scales the display with it.");
        var levelMap = SceneLayout.ButtonCentre(SceneNames.MainMenu, MainMenuScene.LevelMapName);

        // What a plain 1280x720 window shows of the level map.
        var reference = Path.Combine(_work, "reference.png");
        var plain = GameProcess.Run(display, "--data-dir", Path.Combine(_work, "plain"), "--ads", "off", "--scene", SceneNames.Maps, "--exit-after-frames", "90", "--screenshot", reference);
        Assert.True(plain.Code == 0, plain.Error);

        // The X server forgets the root window's resources once its last client leaves: one waits meanwhile.
        using var holder = Process.Start(Tools.StartInfo(Tools.Find("xdotool")!, ["search", "--sync", "--name", "^no window has this name$"], GameProcess.Variables(display)))!;
        var data = Path.Combine(_work, "scaled");
        var shot = Path.Combine(_work, "scaled.png");
        Process? game = null;
        try
        {
            var set = Tools.Run(xprop!, ["-root", "-format", "RESOURCE_MANAGER", "8s", "-set", "RESOURCE_MANAGER", "Xft.dpi: 192"], GameProcess.Variables(display), TimeSpan.FromSeconds(10));
            Assert.True(set.Code == 0, set.Error);
            game = GameProcess.Start(display, "--data-dir", data, "--ads", "off", "--size", "640x360", "--exit-after-frames", "240", "--screenshot", shot);
            xdo.FindWindow();
            Thread.Sleep(1500);
            Assert.Equal((1280, 720), xdo.Size());
            xdo.Tap(levelMap);
            Assert.True(game.WaitForExit(60000), "the game did not end after its frames");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            if (game is not null)
            {
                GameProcess.Stop(game);
                game.Dispose();
            }

            Tools.Run(xprop!, ["-root", "-remove", "RESOURCE_MANAGER"], GameProcess.Variables(display), TimeSpan.FromSeconds(10));
            GameProcess.Stop(holder);
        }

        Assert.Contains(File.ReadLines(Path.Combine(data, DesktopGame.LogFileName)), l => l.EndsWith("INFO Scene Maps shown.", StringComparison.Ordinal));
        var picture = PngPicture.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        var likeness = picture.Likeness(PngPicture.Load(reference));
        Assert.True(likeness > 0.9, $"the scaled window's level map is not the plain window's: {likeness:P0} alike");
    }
}
