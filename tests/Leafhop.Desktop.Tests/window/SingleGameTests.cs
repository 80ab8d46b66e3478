using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>One game per data folder: a second start while the first runs leaves the folder exactly as it was.</summary>
[Collection(DisplayCollection.Name)]
public sealed class SingleGameTests(DisplayServer display) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-single-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [SkippableFact]
    public void A_second_start_on_the_same_folder_says_the_game_is_running_and_touches_none_of_its_files()
    {
        var xdo = Xdo.Require(display, "this test waits for the first game's window with it");
        File.WriteAllText(Path.Combine(_data, "prefs.json"), "{\"current_level\": 5, \"ads_counter\": 2}");
        using var first = GameProcess.Start(display, "--data-dir", _data, "--ads", "off");
        try
        {
            xdo.FindWindow();

            // A save of the running game under way: its temporary file is the running game's own.
            var owned = Path.Combine(_data, "gamesave.ds.0123456789abcdef0123456789abcdef.tmp");
            File.WriteAllBytes(owned, [1, 2, 3]);

            // A log at its cap: a second start that opened it as its own would move it aside under the first.
            File.AppendAllText(Path.Combine(_data, DesktopGame.LogFileName), new string('x', (int)FileLog.DefaultCap) + "\n");
            var before = Snapshot();

            var (code, output, error) = GameProcess.Run(display, "--data-dir", _data, "--exit-after-frames", "5");

            Assert.Equal(DesktopGame.AlreadyRunningExitCode, code);
            var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"error: Leafhop is already running with the data folder {_data}.", line, StringComparison.Ordinal);
            Assert.Equal("", output);
            Assert.False(first.HasExited);
            var after = Snapshot();
            Assert.Equal(before.Keys.Order(), after.Keys.Order());
            Assert.All(before.Where(file => file.Key != DesktopGame.LogFileName), file => Assert.Equal(file.Value, after[file.Key]));
            var log = File.ReadAllText(Path.Combine(_data, DesktopGame.LogFileName));
            Assert.EndsWith($" ERROR {line["error: ".Length..]}\n", log, StringComparison.Ordinal);
        }
        finally
        {
            GameProcess.Stop(first);
        }

        // The killed game's lock went with it, and its temporary file is now nobody's.
        var (again, _, againError) = GameProcess.Run(display, "--data-dir", _data, "--exit-after-frames", "5");
        Assert.True(again == 0, againError);
        Assert.Empty(Directory.GetFiles(_data, "*.tmp"));
    }

    /// <summary>Every file's bytes but the lock's, which the running game holds shut.</summary>
    private Dictionary<string, byte[]> Snapshot() =>
        Directory.GetFiles(_data).Where(path => Path.GetFileName(path) != DataFolderLock.FileName)
            .ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes);
}
