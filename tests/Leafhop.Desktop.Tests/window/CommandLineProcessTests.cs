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
        Assert.Equal(GameVersion.Text, output.Trim());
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
}
