using System.Globalization;
using System.Text.Json;

namespace Leafhop.Desktop.Tests;

/// <summary>A logout's SIGTERM and a terminal's Ctrl+C close the game as its close button does.</summary>
[Collection(DisplayCollection.Name)]
public sealed class CloseSignalTests(DisplayServer display) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-signal-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    // A game that did not close says in its log how far it got.
    private string LogSoFar()
    {
        var path = Path.Combine(_data, DesktopGame.LogFileName);
        return File.Exists(path) ? File.ReadAllText(path) : "(none written)";
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_signal_closes_the_game_and_the_window_size_not_yet_settled_is_stored(string signal)
    {
        var xdo = Xdo.Require(display, "this test resizes the window with it");
        using var game = GameProcess.Start(display, "--data-dir", _data, "--ads", "off");
        try
        {
            xdo.FindWindow();
            Thread.Sleep(1000);
            xdo.Resize(960, 600);

            // Seen by a frame or two, far from settled: only a closing game stores it.
            Thread.Sleep(150);
            var (code, _, error) = Tools.Run("kill", ["-" + signal, game.Id.ToString(CultureInfo.InvariantCulture)], GameProcess.Variables(display), TimeSpan.FromSeconds(10));
            Assert.True(code == 0, error);
            Assert.True(game.WaitForExit(15000), $"SIG{signal} did not close the game; its log:\n{LogSoFar()}");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            GameProcess.Stop(game);
        }

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "prefs.json")));
        Assert.Equal((960, 600), (prefs.RootElement.GetProperty("window_width").GetInt32(), prefs.RootElement.GetProperty("window_height").GetInt32()));
        var log = File.ReadAllText(Path.Combine(_data, DesktopGame.LogFileName));
        Assert.Contains($"Closing on SIG{signal}.", log, StringComparison.Ordinal);
        Assert.Contains("Leafhop closed after ", log, StringComparison.Ordinal);
    }
}
