using System.Diagnostics;

namespace Leafhop.Tests;

/// <summary>A system command the fault tests need (mkfifo, mount, chown), run to its end.</summary>
internal static class Command
{
    public static (int Code, string Output, string Errors) Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors);
    }

    /// <summary>Runs the command and fails the test if it fails; returns what it printed.</summary>
    public static string Must(string program, params string[] arguments)
    {
        var (code, output, errors) = Run(program, arguments);
        Assert.True(code == 0, $"{program} {string.Join(' ', arguments)}: {errors}");
        return output;
    }
}
