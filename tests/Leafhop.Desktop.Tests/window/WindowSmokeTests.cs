/*
 * Runs the built game for a fixed number of frames per test, then reads what it left in the data
 * folder: the log, the screenshot and any files set aside. Some tests first plant preferences,
 * scores or an obstacle there, and the game must still exit with code 0. Each test has a temporary
 * folder of its own and is skipped without a display.
 */
namespace Leafhop.Desktop.Tests;

/// <summary>The built game in a real window: each scene opens, draws and leaves a screenshot behind.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowSmokeTests(DisplayServer display) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-smoke-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [SkippableTheory]
    [InlineData("MainMenu", 1)]
    [InlineData("Maps", 1)]
    [InlineData("Game", 1)]
    [InlineData("Game", 86)]
    public void Each_scene_draws_a_full_window_picture(string scene, int level)
    {
        Skip.If(display.Display is null, display.SkipReason);
        // Doubled braces stand for single ones in an interpolated string, so level 86 is written
        // as {"current_level": 86}. The scene is chosen by the option, the level by this file.
        File.WriteAllText(Path.Combine(_data, "prefs.json"), $"{{\"current_level\": {level}}}");
        var shot = Path.Combine(_data, $"{scene}-{level}.png");
        var (code, _, error) = GameProcess.Run(display, "--data-dir", _data, "--scene", scene, "--exit-after-frames", "20", "--screenshot", shot);
        Assert.True(code == 0, $"exit {code}: {error}");
        var picture = PngPicture.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // A window that was only cleared, or drew a few plain shapes, also gives a picture of the
        // right size; the number of colours tells it from a drawn scene.
        Assert.True(picture.DistinctColours() > 200, $"{scene} looks flat: {picture.DistinctColours()} colours");
        var log = File.ReadAllText(Path.Combine(_data, DesktopGame.LogFileName));
        Assert.DoesNotContain(" ERROR ", log, StringComparison.Ordinal);
        // Shows that the run reached its frame limit and closed in the normal way, which the exit
        // code alone does not say.
        Assert.Contains("closed after 20 frames", log, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void The_size_option_sizes_the_window_and_its_screenshot()
    {
        Skip.If(display.Display is null, display.SkipReason);
        var shot = Path.Combine(_data, "small.png");
        var (code, _, error) = GameProcess.Run(display, "--data-dir", _data, "--size", "640x400", "--exit-after-frames", "5", "--screenshot", shot);
        Assert.True(code == 0, error);
        var picture = PngPicture.Load(shot);
        Assert.Equal((640, 400), (picture.Width, picture.Height));
    }

    [SkippableTheory]
    [InlineData(true, "Music started: music.menu (")]
    [InlineData(false, "the game runs silently")]
    public void The_music_plays_on_a_sound_device_and_the_game_runs_silently_without_one(bool device, string expected)
    {
        Skip.If(display.Display is null, display.SkipReason);
        // Without a device, ALSA is pointed at a configuration file that does not exist, so the
        // case does not depend on the machine's own sound set-up.
        var audio = new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = device ? display.AlsaConfig : Path.Combine(_data, "no-such-alsa.conf") };
        // Music starts some time after the window opens, so this run is given many more frames
        // than the others here.
        var (code, _, error) = GameProcess.Run(display, audio, "--data-dir", _data, "--exit-after-frames", "240");
        Assert.True(code == 0, error);
        var log = File.ReadAllText(Path.Combine(_data, DesktopGame.LogFileName));
        Assert.Contains(expected, log, StringComparison.Ordinal);
        Assert.Contains("closed after 240 frames", log, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Damaged_preferences_and_scores_are_set_aside_and_logged_and_the_level_map_still_draws()
    {
        Skip.If(display.Display is null, display.SkipReason);
        // The fixed seed gives the same damage on every run. Both files draw from this one
        // generator, so changing the order or a length changes the bytes that follow.
        var random = new Random(7);
        foreach (var (name, length) in new[] { ("prefs.json", 300), ("gamesave.ds", 500) })
        {
            var bytes = new byte[length];
            random.NextBytes(bytes);
            File.WriteAllBytes(Path.Combine(_data, name), bytes);
        }

        var shot = Path.Combine(_data, "damaged.png");
        var (code, _, error) = GameProcess.Run(display, "--data-dir", _data, "--scene", "Maps", "--exit-after-frames", "10", "--screenshot", shot);
        Assert.True(code == 0, $"exit {code}: {error}");
        Assert.True(PngPicture.Load(shot).DistinctColours() > 200, "the level map did not draw");
        var log = File.ReadAllText(Path.Combine(_data, DesktopGame.LogFileName));
        Assert.Contains("preferences at", log, StringComparison.Ordinal);
        Assert.Contains("score file", log, StringComparison.Ordinal);
        Assert.Contains("closed after 10 frames", log, StringComparison.Ordinal);
        // Exactly one copy of each damaged file may be set aside; none or a second one fails.
        Assert.Single(Directory.GetFiles(_data, "prefs.json.damaged-*"));
        Assert.Single(Directory.GetFiles(_data, "gamesave.ds.damaged-*"));
    }

    [SkippableFact]
    public void A_data_folder_that_cannot_be_made_is_reported_and_the_game_still_runs()
    {
        Skip.If(display.Display is null, display.SkipReason);
        // An ordinary file stands where a parent folder is needed, so the data folder cannot be
        // created whatever rights the user running the test has.
        var blocker = Path.Combine(_data, "a-file");
        File.WriteAllText(blocker, "not a folder");
        // The screenshot goes beside the blocker, in a folder that can be written, so it can still
        // prove that the game drew.
        var shot = Path.Combine(_data, "still.png");
        var (code, _, error) = GameProcess.Run(display, "--data-dir", Path.Combine(blocker, "data"), "--exit-after-frames", "5", "--screenshot", shot);
        Assert.True(code == 0, error);
        // Read from standard error, because no log file can exist below the blocker.
        Assert.Contains("cannot be created or written", error, StringComparison.Ordinal);
        Assert.True(File.Exists(shot));
    }
}
