namespace Leafhop.Desktop.Tests;

/// <summary>The settings' full screen and F11 in the real window: the one turns it on, the other off, and the window follows both.</summary>
[Collection(DisplayCollection.Name)]
public sealed class FullscreenSettingTests(DisplayServer display) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-fullscreen-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [SkippableFact]
    public void Full_screen_from_the_settings_fills_the_screen_and_F11_gives_the_window_back()
    {
        Skip.If(display.Display is null, display.SkipReason);
        var xdotool = Tools.Find("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool); the test drives the window with it.");
        var xdo = new Xdo(display, xdotool!);
        using var game = GameProcess.Start(display, "--data-dir", _data, "--ads", "off", "--size", "800x600");
        try
        {
            xdo.FindWindow();
            Thread.Sleep(1500);
            Assert.Equal((800, 600), xdo.Size());

            // New game has the focus: two down to settings; in them, three rows down to full screen.
            foreach (var key in new[] { "Down", "Down", "Return", "Down", "Down", "Down", "Return" })
            {
                xdo.Key(key);
                Thread.Sleep(150);
            }

            Assert.Equal((1280, 720), WaitForSize(xdo, (1280, 720)));
            xdo.Key("F11");
            Assert.Equal((800, 600), WaitForSize(xdo, (800, 600)));
            Assert.DoesNotContain(" ERROR ", File.ReadAllText(Path.Combine(_data, DesktopGame.LogFileName)), StringComparison.Ordinal);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit(5000);
            }
        }
    }

    private static (int Width, int Height) WaitForSize(Xdo xdo, (int Width, int Height) wanted)
    {
        var size = xdo.Size();
        for (var i = 0; i < 30 && size != wanted; i++)
        {
            Thread.Sleep(100);
            size = xdo.Size();
        }

        return size;
    }
}
