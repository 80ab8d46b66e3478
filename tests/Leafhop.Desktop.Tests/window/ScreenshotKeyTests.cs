/*
 * Presses F12 twice in a running game, then judges the result from the disk alone: the files, one
 * picture's size and colours, and the log. The game's current folder and its data folder are
 * separate folders under _work, so a file written to the wrong one shows up.
 */
namespace Leafhop.Desktop.Tests;

/// <summary>F12 in the real window: a picture in the data folder's screenshots/, a log line, nothing where the game was started.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ScreenshotKeyTests(DisplayServer display) : IDisposable
{
    private readonly string _work = Directory.CreateTempSubdirectory("leafhop-f12-").FullName;

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [SkippableFact]
    public void F12_saves_the_window_into_the_screenshots_folder_and_nothing_into_the_current_one()
    {
        var xdo = Xdo.Require(display, "this test presses F12 with it");
        var data = Path.Combine(_work, "data");
        var started = Directory.CreateDirectory(Path.Combine(_work, "started-here")).FullName;
        using var game = GameProcess.StartIn(started, display, "--data-dir", data, "--ads", "off", "--size", "800x500");
        try
        {
            xdo.FindWindow();
            Thread.Sleep(1000);
            xdo.Key("F12");
            Thread.Sleep(300);
            xdo.Key("F12");
            // Leaves time for the second picture to be written before the finally block stops the
            // game.
            Thread.Sleep(500);
        }
        finally
        {
            GameProcess.Stop(game);
        }

        Assert.Empty(Directory.EnumerateFileSystemEntries(started));
        var shots = Directory.GetFiles(Path.Combine(data, "screenshots")).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(2, shots.Count);
        // Presses 300 ms apart often fall in the same second, when the second name needs the -2;
        // if the clock ticks between them, both names go without it.
        Assert.All(shots, shot => Assert.Matches(@"leafhop-\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d(-2)?\.png$", shot));
        // Ordinal order puts "-" before ".", so within one second the -2 picture comes first;
        // either would do, as both show the same window.
        var picture = PngPicture.Load(shots[0]);
        Assert.Equal((800, 500), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 200, $"the screenshot looks flat: {picture.DistinctColours()} colours");
        var log = File.ReadAllText(Path.Combine(data, DesktopGame.LogFileName));
        Assert.All(shots, shot => Assert.Contains($"Screenshot saved to {shot}.", log, StringComparison.Ordinal));
    }
}
