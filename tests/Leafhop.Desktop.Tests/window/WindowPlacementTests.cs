/*
 * Each test seeds prefs.json through Store, starts the game on that folder and compares the window
 * it gets with the stored values. The size theory lets the game run to its end and measures its
 * screenshot; the other tests go through RunDriven, which works on the live window with Xdo while
 * the game counts its frames. Pref reads the file back after the game has exited, to show what was
 * kept.
 */
using System.Text.Json;

namespace Leafhop.Desktop.Tests;

/// <summary>The real window comes back as it was left: size, position and full screen from prefs.json.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowPlacementTests(DisplayServer display) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-placement-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private string PrefsFile => Path.Combine(_data, "prefs.json");

    /// <summary>
    /// The cases in turn: 900x560 fits and comes back unchanged, 4000x3000 is cut to the 1280x720
    /// screen, and --size 640x400 wins over a stored 900x560.
    /// </summary>
    [SkippableTheory]
    [InlineData(900, 560, null, 900, 560)]
    [InlineData(4000, 3000, null, 1280, 720)]
    [InlineData(900, 560, "640x400", 640, 400)]
    public void The_stored_size_comes_back_fitted_to_the_screen_and_the_size_option_holds_for_its_run_only(
        int storedWidth, int storedHeight, string? size, int width, int height)
    {
        Skip.If(display.Display is null, display.SkipReason);
        Store(storedWidth, storedHeight, 0, 0);
        var shot = Path.Combine(_data, "shot.png");
        string[] sizeOption = size is null ? [] : ["--size", size];

        var (code, _, error) = GameProcess.Run(display, ["--data-dir", _data, .. sizeOption, "--exit-after-frames", "30", "--screenshot", shot]);

        Assert.True(code == 0, error);
        var picture = PngPicture.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // The file must keep what was stored even where the window differed: 4000 by 3000 stays
        // after a 1280x720 run, and 900 by 560 after a 640x400 one.
        Assert.Equal((storedWidth, storedHeight), (Pref("window_width"), Pref("window_height")));
    }

    [SkippableFact]
    public void The_window_opens_where_it_stood_and_a_resize_is_stored_once_it_settles()
    {
        Store(800, 500, 120, 90);
        // The frames must outlast the window search, the one-second pause and the resize with its
        // settling, or the game ends before the new size is stored.
        RunDriven(400, xdo =>
        {
            Assert.Equal((120, 90, 800, 500), xdo.Geometry());
            xdo.Resize(1000, 600);
        });

        Assert.Equal((1000, 600, 0), (Pref("window_width"), Pref("window_height"), Pref("window_fullscreen")));
        Assert.Equal((120, 90), (Pref("window_x"), Pref("window_y")));
    }

    [SkippableFact]
    public void A_stored_position_off_the_screen_is_ignored_and_the_window_still_opens_on_it()
    {
        Store(800, 500, 5000, 4000);
        RunDriven(120, xdo =>
        {
            var (x, y, width, height) = xdo.Geometry();
            Assert.Equal((800, 500), (width, height));
            // The largest x that keeps an 800 wide window wholly on the screen is 1280 - 800 =
            // 480; the largest y is 720 - 500 = 220.
            Assert.InRange(x, 0, 1280 - 800);
            Assert.InRange(y, 0, 720 - 500);
        });
    }

    /// <summary>Runs the game for <paramref name="frames"/> frames, doing <paramref name="during"/> a second after its window shows.</summary>
    private void RunDriven(int frames, Action<Xdo> during)
    {
        var xdo = Xdo.Require(display, "these tests read the window's geometry with it");
        using var game = GameProcess.Start(display, "--data-dir", _data, "--ads", "off", "--exit-after-frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            xdo.FindWindow();
            Thread.Sleep(1000);
            during(xdo);
            // Waiting for the exit here lets callers read prefs.json after the game's last write
            // to it.
            Assert.True(game.WaitForExit(60000), "the game did not end after its frames");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            // Reached also when an assertion in the callback throws, so a failed test does not
            // leave the game running.
            GameProcess.Stop(game);
        }
    }

    private void Store(int width, int height, int x, int y) => File.WriteAllText(
        PrefsFile,
        $"{{\"window_width\": {width}, \"window_height\": {height}, \"window_x\": {x}, \"window_y\": {y}, \"window_fullscreen\": 0}}");

    private int? Pref(string key)
    {
        // The file is parsed afresh on each call, and a missing key gives null, which fails the
        // caller's comparison instead of throwing.
        using var json = JsonDocument.Parse(File.ReadAllText(PrefsFile));
        return json.RootElement.TryGetProperty(key, out var value) ? value.GetInt32() : null;
    }
}
