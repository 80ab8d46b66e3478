/*
 * Starts the built game as a separate process and judges it from outside, by its exit code,
 * standard output and error, and log file. Two tests let it run two frames and read the log; the
 * other two take away something it needs, a recent enough OpenGL or a loadable raylib, and expect
 * one line of error and an exit code for that cause. Each test skips itself without a display and
 * works in a temporary folder that is deleted afterwards.
 */
using System.Runtime.InteropServices;
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>What the game needs of the system is checked before its window opens; a lack is told, never a crash.</summary>
[Collection(DisplayCollection.Name)]
public sealed class StartCheckTests(DisplayServer display) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test meets the log or data
    /// folder of another.
    /// </summary>
    private readonly string _work = Directory.CreateTempSubdirectory("leafhop-start-").FullName;

    public void Dispose() => Directory.Delete(_work, recursive: true);

    [SkippableFact]
    public void The_first_line_of_the_log_names_the_system_the_runtime_and_the_graphics()
    {
        Skip.If(display.Display is null, display.SkipReason);
        // Only the path is built here; the folder does not exist until the game makes it.
        var data = Path.Combine(_work, "data");
        var (code, _, error) = GameProcess.Run(display, "--data-dir", data, "--exit-after-frames", "2");
        Assert.True(code == 0, error);
        var first = File.ReadLines(Path.Combine(data, DesktopGame.LogFileName)).First();
        Assert.Contains($"INFO Leafhop {GameVersion.Full} starting on {RuntimeInformation.OSDescription} ({RuntimeInformation.ProcessArchitecture}), .NET {Environment.Version}, OpenGL ", first, StringComparison.Ordinal);

        // Mesa's software renderer under Xvfb, as the driver names it.
        Assert.Matches(@"OpenGL \d+\.\d+ .* on llvmpipe", first);
    }

    [SkippableFact]
    public void A_log_at_its_cap_is_kept_as_the_older_file_and_the_run_starts_a_new_one_with_its_first_line()
    {
        Skip.If(display.Display is null, display.SkipReason);
        var data = Directory.CreateDirectory(Path.Combine(_work, "data")).FullName;
        // One line is 64 bytes with its newline, and the count is the cap divided by 60, so the
        // text ends up over the cap: a cap of 6,000 would give 100 lines and 6,400 bytes.
        var full = string.Concat(Enumerable.Repeat("2024-05-06T07:08:09.0000000+00:00 INFO a line of an earlier run\n", (int)(FileLog.DefaultCap / 60)));
        File.WriteAllText(Path.Combine(data, DesktopGame.LogFileName), full);

        var (code, _, error) = GameProcess.Run(display, "--data-dir", data, "--exit-after-frames", "2");
        Assert.True(code == 0, error);
        // The whole text is compared, so an earlier log that was cut or added to before it was
        // moved fails here.
        Assert.Equal(full, File.ReadAllText(Path.Combine(data, "leafhop.old.log")));
        var log = File.ReadAllLines(Path.Combine(data, DesktopGame.LogFileName));
        Assert.Contains($"INFO Leafhop {GameVersion.Full} starting on ", log[0], StringComparison.Ordinal);
        Assert.EndsWith("INFO Leafhop closed after 2 frames.", log[^1], StringComparison.Ordinal);
    }

    [SkippableFact]
    public void An_opengl_older_than_3_3_stops_the_game_with_its_reason_and_its_own_exit_code()
    {
        Skip.If(display.Display is null, display.SkipReason);
        var data = Path.Combine(_work, "data");
        var (code, output, error) = GameProcess.Run(
            display, new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" }, "--data-dir", data, "--exit-after-frames", "2");
        Assert.Equal(DesktopGame.NoOpenGlExitCode, code);
        // Single allows exactly one non-empty line, so a stack trace or a second message on
        // standard error fails the test.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: The game cannot start: it needs OpenGL 3.3 or later", line, StringComparison.Ordinal);
        Assert.Contains("GLX", line, StringComparison.Ordinal);
        Assert.Equal("", output);
        // The log must exist and open with its usual first line even though no window could be
        // opened, with the graphics part saying why.
        var log = File.ReadAllLines(Path.Combine(data, DesktopGame.LogFileName));
        Assert.Contains("OpenGL not usable", log[0], StringComparison.Ordinal);
        Assert.Contains(log, l => l.Contains(" ERROR The game cannot start: it needs OpenGL 3.3", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_raylib_library_that_cannot_be_loaded_stops_the_game_with_its_reason_and_its_own_exit_code()
    {
        Skip.If(display.Display is null, display.SkipReason);
        // The swap below writes to the linux-x64 path, which a process on another system or
        // architecture would not load.
        Skip.IfNot(OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture == Architecture.X64, "the broken library stands in for linux-x64's");

        // The built game with raylib's library replaced by one for another system, as a wrong download would have it.
        var program = Path.Combine(_work, "program");
        // The swap is made in a copy, since the output folder itself is shared with the other
        // tests that start the game from it.
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(program, Path.GetRelativePath(AppContext.BaseDirectory, file));
            // File.Copy does not create folders; CreateDirectory does nothing when the folder is
            // already there.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        File.Copy(Path.Combine(program, "runtimes", "win-x64", "native", "raylib.dll"), Path.Combine(program, "runtimes", "linux-x64", "native", "libraylib.so"), overwrite: true);
        var data = Path.Combine(_work, "data");
        // Runs the copy's Leafhop.dll through Tools directly, with the display's variables; a run
        // longer than 60 seconds is killed and throws TimeoutException.
        var (code, output, error) = Tools.Run(
            GameProcess.Dotnet, [Path.Combine(program, "Leafhop.dll"), "--data-dir", data, "--exit-after-frames", "2"], GameProcess.Variables(display), TimeSpan.FromSeconds(60));
        Assert.Equal(DesktopGame.NoLibraryExitCode, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: The game cannot start: raylib's native library cannot be loaded", line, StringComparison.Ordinal);
        Assert.Equal("", output);
        Assert.Contains(File.ReadLines(Path.Combine(data, DesktopGame.LogFileName)), l => l.Contains(" ERROR The game cannot start: raylib's", StringComparison.Ordinal));
    }
}
