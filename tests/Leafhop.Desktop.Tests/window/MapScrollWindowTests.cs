using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// The level map keeps what its view scrolls over as tiles, painted ahead and again as the view moves: in the real
/// window, the map scrolled away and back must be drawn as the map that never moved.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class MapScrollWindowTests(DisplayServer display) : IDisposable
{
    // Between the first two columns of entries at 1280x720, in the middle of the view: no entry lights up under it.
    private static readonly Vector2 Gap = new(192f, 400f);

    private readonly string _work = Directory.CreateTempSubdirectory("leafhop-map-scroll-").FullName;

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [SkippableTheory]
    // Two notches stay within the rows kept ahead; five go past them, so the rows first shown are painted again.
    [InlineData(2)]
    [InlineData(5)]
    public void The_map_scrolled_down_and_back_is_drawn_as_the_map_that_never_moved(int notches)
    {
        var xdo = Xdo.Require(display, "this test turns the wheel over the level map");
        var still = Shot("still", 0, xdo);
        var scrolled = Shot("scrolled", notches, xdo);

        // The backdrop stands still with reduced motion, so the two pictures are the same.
        var differing = 1.0 - scrolled.Likeness(still);
        Assert.True(differing < 0.001, $"the map scrolled {notches} notches down and back differs in {differing:P2} of the points");
    }

    /// <summary>The last of 300 frames of the level map opened at level 40, the wheel turned <paramref name="notches"/> down and as many up a second in.</summary>
    private PngPicture Shot(string name, int notches, Xdo xdo)
    {
        var data = Path.Combine(_work, name);
        Directory.CreateDirectory(data);
        Progress(data);
        var shot = Path.Combine(_work, $"{name}.png");
        void Turn()
        {
            xdo.FindWindow();
            xdo.Point(Gap);
            Thread.Sleep(1000);
            foreach (var down in Enumerable.Repeat(true, notches).Concat(Enumerable.Repeat(false, notches)))
            {
                xdo.Wheel(Gap, down);
                Thread.Sleep(150);
            }
        }

        GameProcess.RunDriven(
            display, Turn, "--data-dir", data, "--scene", SceneNames.Maps, "--lang", "en", "--ads", "off", "--size", "1280x720",
            "--exit-after-frames", "300", "--screenshot", shot);
        return PngPicture.Load(shot);
    }

    /// <summary>The first 39 levels scored, each entry's number and stars told apart, and motion reduced so the backdrop stands still.</summary>
    private static void Progress(string data)
    {
        var services = GameBootstrap.Services(data, new MemoryLog(), new ManualClock(), () => DateTimeOffset.UnixEpoch);
        var scores = new SaveScore(services);
        for (var level = 1; level < 40; level++)
        {
            scores.SaveLevelScore(ScoreKey.For(level), 1 + level % 3);
        }

        services.Prefs.SetInt(LevelInfo.PreferenceKey, 40);
        services.Prefs.SetInt(GameSettings.ReducedMotionKey, 1);
        services.Prefs.Save();
        services.Saves.Flush();
    }
}
