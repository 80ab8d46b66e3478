using System.Diagnostics;

namespace Leafhop.Desktop.Tests;

/// <summary>Finding and running the command-line tools the window tests use.</summary>
internal static class Tools
{
    public static string? Find(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>How to start a tool with its output captured and the given environment changes (null removes a variable).</summary>
    public static ProcessStartInfo StartInfo(string tool, IEnumerable<string> args, IDictionary<string, string?> environment)
    {
        var info = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        foreach (var (key, value) in environment)
        {
            if (value is null)
            {
                info.Environment.Remove(key);
            }
            else
            {
                info.Environment[key] = value;
            }
        }

        return info;
    }

    /// <summary>Runs a tool to its end and returns its exit code, standard output and standard error.</summary>
    public static (int Code, string Output, string Error) Run(string tool, IEnumerable<string> args, IDictionary<string, string?> environment, TimeSpan timeout) =>
        Run(StartInfo(tool, args, environment), timeout);

    /// <summary>Runs a prepared process to its end and returns its exit code, standard output and standard error.</summary>
    public static (int Code, string Output, string Error) Run(ProcessStartInfo info, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(info);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{Path.GetFileName(info.FileName)} {string.Join(' ', info.ArgumentList)} did not finish within {timeout.TotalSeconds} s.\n{error.Result}");
        }

        return (process.ExitCode, output.Result, error.Result);
    }
}
