/*
 * Runs the built game as a separate process through GameProcess.Run and judges it by its exit
 * code, standard output and standard error. Each run passes a null display, so
 * GameProcess.Variables takes DISPLAY out of the child's environment and the class needs no X
 * server. Only the no-display test hands over a data folder, because it also reads the game's log
 * before deleting the folder.
 */
namespace Leafhop.Desktop.Tests;

/// <summary>The built program's command line; none of these open a window.</summary>
public sealed class CommandLineProcessTests
{
    [Fact]
    public void Help_prints_the_options_and_succeeds()
    {
        var (code, output, _) = GameProcess.Run(null, "--help");
        Assert.Equal(0, code);
        Assert.Contains("--data-dir", output, StringComparison.Ordinal);
        Assert.Contains("--exit-after-frames", output, StringComparison.Ordinal);
        Assert.Contains("WIDTHxHEIGHT", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Version_prints_the_version_and_succeeds()
    {
        var (code, output, _) = GameProcess.Run(null, "--version");
        Assert.Equal(0, code);
        Assert.Equal(GameVersion.Full, output.Trim());
    }

    [Fact]
    public void A_bad_size_fails_with_a_message_and_no_window()
    {
        var (code, output, error) = GameProcess.Run(null, "--size", "big");
        Assert.NotEqual(0, code);
        Assert.Contains("--size", error, StringComparison.Ordinal);
        Assert.Contains("WIDTHxHEIGHT", error, StringComparison.Ordinal);
        Assert.DoesNotContain("Usage", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails_without_a_crash(bool pointsAtNothing)
    {
        var data = Directory.CreateTempSubdirectory("leafhop-nodisplay-").FullName;
        try
        {
            // False leaves DISPLAY removed; true overwrites it with a value such as ":90" that
            // nothing answers.
            var display = pointsAtNothing ? UnusedDisplay() : null;
            var (code, output, error) = GameProcess.Run(null, new Dictionary<string, string?> { ["DISPLAY"] = display }, "--data-dir", data, "--exit-after-frames", "1");
            Assert.Equal(DesktopGame.NoDisplayExitCode, code);
            // Exactly one non-empty line may reach standard error, so a printed stack trace fails
            // here.
            var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("error: no display: ", line, StringComparison.Ordinal);
            // The message has to name the display that was tried or, with none set, the variable
            // itself.
            Assert.Contains(pointsAtNothing ? display! : "DISPLAY", line, StringComparison.Ordinal);
            Assert.Equal("", output);
            var log = File.ReadAllText(Path.Combine(data, DesktopGame.LogFileName));
            Assert.Contains(" ERROR no display: ", log, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A display number no X server listens on: no socket file and no abstract socket of that name.</summary>
    private static string UnusedDisplay()
    {
        var sockets = File.Exists("/proc/net/unix") ? File.ReadAllText("/proc/net/unix") : "";
        // Tries 90 to 489 and throws if each is taken. The closing newline stops 90 from matching
        // a socket named X900.
        var number = Enumerable.Range(90, 400).First(n =>
            !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock") && !sockets.Contains($"/tmp/.X11-unix/X{n}\n", StringComparison.Ordinal));
        return ":" + number;
    }
}
