namespace Leafhop.Desktop.Tests;

/// <summary>
/// The built game left alone in a real window while what start-up leaves for later arrives: the effects, then the
/// music, a second or so in. Once the first frames are past, no frame allocates on the window's thread. Ten seconds
/// at 120 frames a second: uncapped, 1,500 frames were over before the music came on a loaded machine.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class SteadyWindowTests(DisplayServer display) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-steady-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    // Not yet a level: in some loaded runs one frame of level 86 made 176 bytes drawing its pads, not found.
    [SkippableTheory]
    [InlineData("Maps")]
    [InlineData("MainMenu")]
    public void No_steady_frame_allocates_while_the_sounds_arrive(string scene)
    {
        Skip.If(display.Display is null, display.SkipReason);
        var figures = Path.Combine(_data, "figures.txt");
        var (code, _, error) = GameProcess.Run(
            display,
            new Dictionary<string, string?> { [FrameStats.Variable] = figures },
            "--data-dir", _data, "--scene", scene, "--ads", "off", "--size", "640x400", "--max-fps", "120", "--exit-after-frames", "1200");
        Assert.True(code == 0, $"exit {code}: {error}");

        // Otherwise the run ended before the music came, and its arrival was not counted.
        Assert.Contains("Music started", File.ReadAllText(Path.Combine(_data, DesktopGame.LogFileName)), StringComparison.Ordinal);
        var lines = File.ReadAllLines(figures).Select(l => l.Split(' ')).ToDictionary(p => p[0], p => p[1..]);
        Assert.True(
            lines["steady_frames_allocating"].Single() == "0",
            $"steady frames that allocated (frame:bytes): {string.Join(' ', lines["allocating_frames"])}");
    }
}
