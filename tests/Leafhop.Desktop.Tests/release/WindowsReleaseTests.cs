namespace Leafhop.Desktop.Tests;

/// <summary>
/// The Windows archive (from LEAFHOP_ARTIFACTS_DIR) unpacked and started under wine on the test display, in a wine
/// prefix of its own, as a player on Windows would start it: its version, its first screen, its data folder.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowsReleaseTests(DisplayServer display) : IDisposable
{
    private readonly string _work = Directory.CreateTempSubdirectory("leafhop-wine-").FullName;

    public void Dispose()
    {
        // wineserver outlives the programs it ran by a few seconds unless told to go.
        if (Tools.Find("wineserver") is { } server)
        {
            Tools.Run(server, ["--kill"], WineVariables(), TimeSpan.FromSeconds(30));
        }

        Directory.Delete(_work, recursive: true);
    }

    [SkippableFact]
    public void The_windows_release_runs_under_wine_and_draws_the_main_menu_with_its_data_in_local_app_data()
    {
        var wine = RequireWine();
        var folder = ReleaseArchive.Open(ReleaseArchive.RequireFolder(), "win-x64").Unpack(Path.Combine(_work, "unpacked"));
        var program = Path.Combine(folder, ReleaseArchive.TopFolder("win-x64"), "Leafhop.exe");
        var boot = Tools.Run(wine, ["wineboot", "--init"], WineVariables(), TimeSpan.FromMinutes(3));
        Assert.True(boot.Code == 0, $"wineboot: {boot.Error}");

        var version = Tools.Run(wine, [program, "--version"], WineVariables(), TimeSpan.FromMinutes(2));
        Assert.Equal((0, GameVersion.Full), (version.Code, version.Output.Trim()));

        var shot = Path.Combine(_work, "wine.png");
        var run = Tools.Run(wine, [program, "--lang", "en", "--exit-after-frames", "60", "--screenshot", WindowsPath(shot)], WineVariables(), TimeSpan.FromMinutes(2));
        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Error}");

        // No --data-dir: the game's data goes where Windows keeps a user's local application data.
        var users = Path.Combine(_work, "prefix", "drive_c", "users");
        var logs = Directory.GetFiles(users, DesktopGame.LogFileName, SearchOption.AllDirectories);
        var log = Assert.Single(logs);
        Assert.EndsWith(Path.Combine("AppData", "Local", "Leafhop", DesktopGame.LogFileName), log, StringComparison.Ordinal);
        var lines = File.ReadAllLines(log);
        Assert.Contains($"INFO Leafhop {GameVersion.Full} starting", lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain(lines, line => line.Contains(" ERROR ", StringComparison.Ordinal));

        GameProcess.AssertDrawsAs(display, _work, shot, "the Windows release's main menu under wine", "--lang", "en", "--exit-after-frames", "60");
    }

    /// <summary>A path on this machine as a Windows program under wine sees it: through wine's Z: drive.</summary>
    private static string WindowsPath(string path) => "Z:" + path.Replace('/', '\\');

    /// <summary>A prefix of the test's own, no prompt to install Mono or Gecko, wine's own chatter off, the null sound device.</summary>
    private Dictionary<string, string?> WineVariables() => new()
    {
        ["WINEPREFIX"] = Path.Combine(_work, "prefix"),
        ["WINEDEBUG"] = "-all",
        ["WINEDLLOVERRIDES"] = "mscoree,mshtml=",
        ["DISPLAY"] = display.Display,
        ["ALSA_CONFIG_PATH"] = display.AlsaConfig,
        ["LEAFHOP_DATA_DIR"] = null,
    };

    private string RequireWine()
    {
        Skip.If(display.Display is null, display.SkipReason);
        var wine = Tools.Find("wine");
        Skip.If(wine is null, "wine is not installed (Debian: wine); .ci/run installs it.");
        return wine!;
    }
}
