namespace Leafhop.Desktop.Tests;

/// <summary>
/// A scene loaded over another waits in the dark while its interface is prepared over a few frames: in the real
/// window it must then come up whole, drawn as the same scene the game starts on.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class SceneLoadWindowTests(DisplayServer display) : IDisposable
{
    private readonly string _work = Directory.CreateTempSubdirectory("leafhop-scene-load-").FullName;

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [SkippableTheory]
    // Escape on the level map goes back to the main menu.
    [InlineData(SceneNames.Maps, SceneNames.MainMenu, new[] { "Escape" })]
    // The main menu's level map button, two rows below the focused new game.
    [InlineData(SceneNames.MainMenu, SceneNames.Maps, new[] { "Down", "Return" })]
    public void A_scene_loaded_over_another_is_drawn_as_the_same_scene_started_with_the_game(string from, string to, string[] keys)
    {
        var xdo = Xdo.Require(display, "this test goes from one scene to another by keys");
        var started = Shot("started", to, []);
        var loaded = Shot("loaded", from, keys, xdo);

        // The backdrop stands still with reduced motion, so the two pictures are the same; the labels alone left
        // out differ in 1 to 3 % of the points, a dark never lifting in nearly all.
        var differing = 1.0 - loaded.Likeness(started);
        Assert.True(differing < 0.001, $"{to} reached from {from} differs from {to} started in {differing:P2} of the points");
    }

    /// <summary>The last of 240 frames of <paramref name="scene"/>, <paramref name="keys"/> pressed a second in.</summary>
    private PngPicture Shot(string name, string scene, string[] keys, Xdo? xdo = null)
    {
        var data = Path.Combine(_work, name);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), $"{{\"{GameSettings.ReducedMotionKey}\": 1}}");
        var shot = Path.Combine(_work, $"{name}.png");
        using var game = GameProcess.Start(
            display, "--data-dir", data, "--scene", scene, "--lang", "en", "--ads", "off", "--exit-after-frames", "240", "--screenshot", shot);
        try
        {
            if (xdo is not null)
            {
                xdo.FindWindow();
                Thread.Sleep(1000);
                foreach (var key in keys)
                {
                    xdo.Key(key);
                    Thread.Sleep(300);
                }
            }

            Assert.True(game.WaitForExit(60000), "the game did not end after its frames");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            GameProcess.Stop(game);
        }

        return PngPicture.Load(shot);
    }
}
