/*
 * Checks an unpacked release folder in two ways: by running its program and comparing what it
 * draws, and by reading files out of the folder. Each test first calls RequireRelease, which skips
 * it when no folder is named or there is no display, and works on the path returned. The two
 * drawing tests go through RunReleased, which starts the program in a stripped environment, then
 * hand the screenshot to GameProcess.AssertDrawsAs with the same scene arguments. Data folders,
 * screenshots and the empty PATH folder all live under _work, which Dispose deletes.
 */
using System.Diagnostics;
using System.Reflection.PortableExecutable;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// The unpacked Linux release (named by LEAFHOP_RELEASE_DIR; .ci/run builds, unpacks and names it) started as a
/// player would: its own program, an environment with no .NET anywhere on the PATH, a real window.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ReleaseBuildTests(DisplayServer display) : IDisposable
{
    public const string FolderVariable = "LEAFHOP_RELEASE_DIR";

    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees the data folder or log of
    /// another.
    /// </summary>
    private readonly string _work = Directory.CreateTempSubdirectory("leafhop-release-").FullName;

    /// <summary>
    /// Unset and empty both become null, so RequireRelease skips in either case instead of testing
    /// an empty path.
    /// </summary>
    private static string? Folder => Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder ? folder : null;

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [SkippableFact]
    public void The_release_runs_without_dotnet_and_draws_the_main_menu_with_its_version_logged_first()
    {
        var folder = RequireRelease();
        // GetFileName gives an empty string for a path that ends in a separator, so a folder named
        // with a trailing slash would fail here without the trim.
        Assert.Equal($"Leafhop-{GameVersion.Text}-linux-x64", Path.GetFileName(Path.TrimEndingDirectorySeparator(folder)));
        // A framework-dependent build would name the frameworks it needs instead.
        Assert.Contains("includedFrameworks", File.ReadAllText(Path.Combine(folder, "Leafhop.runtimeconfig.json")), StringComparison.Ordinal);

        var version = RunReleased(folder, "--version");
        Assert.Equal((0, GameVersion.Full), (version.Code, version.Output.Trim()));

        var data = Path.Combine(_work, "data");
        var shot = Path.Combine(_work, "release.png");
        var run = RunReleased(folder, "--data-dir", data, "--lang", "en", "--exit-after-frames", "60", "--screenshot", shot);
        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Error}");
        var log = File.ReadAllLines(Path.Combine(data, DesktopGame.LogFileName));
        // The data folder is new and the --version run was not given it, so the first line belongs
        // to this run's start.
        Assert.Contains($"INFO Leafhop {GameVersion.Full} starting", log[0], StringComparison.Ordinal);
        Assert.DoesNotContain(log, line => line.Contains(" ERROR ", StringComparison.Ordinal));

        // These arguments repeat those of the run above apart from its data folder and screenshot;
        // changing one list alone would compare different pictures.
        GameProcess.AssertDrawsAs(display, _work, shot, "the release's main menu", "--lang", "en", "--exit-after-frames", "60");
    }

    // The trimmed release keeps only what its code names: a scene whose components or copies it had dropped would
    // fail to build or draw differently from the untrimmed game.
    [SkippableTheory]
    [InlineData("Maps")]
    [InlineData("Game")]
    public void The_trimmed_release_draws_the_level_map_and_the_board_as_the_built_game_does(string scene)
    {
        var folder = RequireRelease();
        var shot = Path.Combine(_work, "release.png");
        var run = RunReleased(folder, "--data-dir", Path.Combine(_work, "data"), "--lang", "en", "--scene", scene, "--exit-after-frames", "60", "--screenshot", shot);
        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Error}");
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(_work, "data", DesktopGame.LogFileName)), line => line.Contains(" ERROR ", StringComparison.Ordinal));
        GameProcess.AssertDrawsAs(display, _work, shot, $"the release's {scene}", "--lang", "en", "--scene", scene, "--exit-after-frames", "60");
    }

    [SkippableTheory]
    [InlineData("Leafhop.dll")]
    [InlineData("Leafhop.Game.dll")]
    [InlineData("Leafhop.Engine.dll")]
    public void The_games_own_libraries_are_compiled_ahead_of_time(string library)
    {
        var folder = RequireRelease();
        using var reader = new PEReader(File.OpenRead(Path.Combine(folder, library)));
        var header = reader.PEHeaders.CorHeader;
        Assert.NotNull(header);
        // ReadyToRun code is found through this directory of the CLR header; an assembly holding
        // only IL leaves its size at 0.
        Assert.True(header.ManagedNativeHeaderDirectory.Size > 0, $"{library} carries no ReadyToRun code");
    }

    [SkippableFact]
    public void The_release_carries_a_desktop_entry_and_its_icon()
    {
        var folder = RequireRelease();
        var entry = File.ReadAllLines(Path.Combine(folder, "leafhop.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        // On an array this looks for a whole equal line, so an entry with anything after the
        // program's name would fail.
        Assert.Contains("Exec=Leafhop", entry);
        Assert.Contains("Icon=leafhop", entry);
        Assert.Contains($"X-Leafhop-Version={GameVersion.Text}", entry);
        var icon = PngPicture.Load(Path.Combine(folder, "leafhop.png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        Assert.True(File.Exists(Path.Combine(folder, "assets", "icon", "leafhop.png")), "the window has no icon to show");
        Assert.True(File.Exists(Path.Combine(folder, "libraylib.so")), "raylib's native library is missing");
    }

    private string RequireRelease()
    {
        Skip.If(Folder is null, $"{FolderVariable} names no unpacked release; .ci/run builds one and sets it.");
        Skip.If(display.Display is null, display.SkipReason);
        // Skip.If throws when its condition holds, so Folder is not null once this line is
        // reached.
        return Folder!;
    }

    /// <summary>The release's own program in an environment of only a display, a null sound device and a PATH of one empty folder.</summary>
    private (int Code, string Output, string Error) RunReleased(string folder, params string[] args)
    {
        // CreateDirectory also accepts a folder that already exists, which lets one test call this
        // method twice, as the version check and the drawing run do.
        var noTools = Directory.CreateDirectory(Path.Combine(_work, "empty-bin")).FullName;
        var info = new ProcessStartInfo(Path.Combine(folder, "Leafhop"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        // Environment starts as a copy of the test process's own variables; clearing must come
        // before the assignments below, or settings such as DOTNET_ROOT could help the release
        // find an installed .NET.
        info.Environment.Clear();
        info.Environment["PATH"] = noTools;
        info.Environment["HOME"] = _work;
        info.Environment["DISPLAY"] = display.Display;
        info.Environment["ALSA_CONFIG_PATH"] = display.AlsaConfig;
        return Tools.Run(info, TimeSpan.FromSeconds(60));
    }
}
