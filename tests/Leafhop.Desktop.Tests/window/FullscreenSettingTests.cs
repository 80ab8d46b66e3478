using System.Text.Json;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// The settings' full screen and F11 in the real window: the one turns it on, the other off, the window follows
/// both, and the window's memory keeps each for the next start.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class FullscreenSettingTests(DisplayServer display) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-fullscreen-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [SkippableFact]
    public void Full_screen_from_the_settings_fills_the_screen_and_F11_gives_the_window_back()
    {
        var xdo = Xdo.Require(display, "the test drives the window with it");
        using var game = GameProcess.Start(display, "--data-dir", _data, "--ads", "off", "--size", "800x600");
        try
        {
            xdo.FindWindow();
            Thread.Sleep(1500);
            Assert.Equal((800, 600), xdo.Size());

            // New game has the focus: three down to settings (past level map and how to play); in them, three rows down to full screen.
            foreach (var key in new[] { "Down", "Down", "Down", "Return", "Down", "Down", "Down", "Return" })
            {
                xdo.Key(key);
                Thread.Sleep(150);
            }

            Assert.Equal((1280, 720), WaitForSize(xdo, (1280, 720)));
            Assert.Equal(1, WaitForStored(1));
            xdo.Key("F11");
            Assert.Equal((800, 600), WaitForSize(xdo, (800, 600)));
            Assert.Equal(0, WaitForStored(0));
            Assert.DoesNotContain(" ERROR ", File.ReadAllText(Path.Combine(_data, DesktopGame.LogFileName)), StringComparison.Ordinal);
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    /// <summary>The full screen the preferences hold once the change has settled and been stored.</summary>
    private int? WaitForStored(int wanted)
    {
        int? stored = null;
        for (var i = 0; i < 40 && stored != wanted; i++)
        {
            Thread.Sleep(100);
            try
            {
                using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "prefs.json")));
                stored = prefs.RootElement.TryGetProperty("window_fullscreen", out var value) ? value.GetInt32() : null;
            }
            catch (Exception e) when (e is IOException or JsonException)
            {
                // Not written yet.
            }
        }

        return stored;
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
