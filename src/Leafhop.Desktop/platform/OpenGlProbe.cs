using System.Diagnostics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Whether a window with OpenGL 3.3 can be opened, asked in a child process of the game's own program before the
/// game's window opens: raylib 5.5 crashes inside InitWindow where the driver offers less, and a child's crash is
/// only an answer. The child also names the renderer and version, for the log's first line.
/// </summary>
internal static class OpenGlProbe
{
    /// <summary>The argument that makes the program the check instead of the game; not an option a player uses.</summary>
    public const string ChildArgument = "--check-opengl";

    private const int NoLibraryCode = 4;
    private const string RendererLine = "    > Renderer: ";
    private const string VersionLine = "    > Version:  ";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>Runs the check in a child process and reads its answer.</summary>
    public static OpenGlCheck Run()
    {
        var info = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };

        // Started as "dotnet Leafhop.dll", the child needs the same program named.
        if (Path.GetFileNameWithoutExtension(info.FileName).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            info.ArgumentList.Add(typeof(OpenGlProbe).Assembly.Location);
        }

        info.ArgumentList.Add(ChildArgument);
        using var child = Process.Start(info)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var error = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(Patience))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            return OpenGlCheck.Failed(false, $"opening a test window did not finish within {Patience.TotalSeconds:0} s");
        }

        return Read(child.ExitCode, output.Result, error.Result);
    }

    /// <summary>The child's answer: its exit code and what it printed.</summary>
    public static OpenGlCheck Read(int code, string output, string error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string? Value(string key) => lines.LastOrDefault(l => l.StartsWith(key + "=", StringComparison.Ordinal))?[(key.Length + 1)..];
        if (code == 0 && Value("renderer") is { } renderer)
        {
            return OpenGlCheck.Passed(renderer, Value("version") ?? "unknown");
        }

        if (code == NoLibraryCode && Value("library") is { } library)
        {
            return OpenGlCheck.Failed(true, library);
        }

        var said = lines.Where(l => l.StartsWith("raylib=", StringComparison.Ordinal)).Select(l => l[7..]).ToList();
        var how = code > 128 && !OperatingSystem.IsWindows() ? $"crashed (signal {code - 128})" : $"ended with code {code}";
        var detail = said.Count > 0 ? $"; raylib said: {string.Join("; ", said)}" : error.Trim() is { Length: > 0 } text ? $"; {text}" : "";
        return OpenGlCheck.Failed(false, $"a test window with OpenGL 3.3 could not be opened: the check {how}{detail}");
    }

    /// <summary>The child's side: opens a hidden window, prints what it found, and says so in its exit code.</summary>
    public static int Child()
    {
        try
        {
            string? renderer = null;
            string? version = null;
            RaylibLog.Route(TraceLogLevel.Info, (level, text) =>
            {
                if (text.StartsWith(RendererLine, StringComparison.Ordinal))
                {
                    renderer = text[RendererLine.Length..].Trim();
                }
                else if (text.StartsWith(VersionLine, StringComparison.Ordinal))
                {
                    version = text[VersionLine.Length..].Trim();
                }
                else if (level >= TraceLogLevel.Warning || text.StartsWith("GLFW", StringComparison.Ordinal))
                {
                    // Printed at once: if raylib crashes next, this is the reason.
                    Console.Out.WriteLine($"raylib={text.ReplaceLineEndings(" ")}");
                }
            });
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(64, 64, "Leafhop OpenGL check");
            if (!Raylib.IsWindowReady())
            {
                return 1;
            }

            Console.Out.WriteLine($"renderer={renderer ?? "unknown"}");
            Console.Out.WriteLine($"version={version ?? "unknown"}");
            Raylib.CloseWindow();
            return 0;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            Console.Out.WriteLine($"library=raylib's native library cannot be loaded ({e.Message.ReplaceLineEndings(" ")})");
            return NoLibraryCode;
        }
    }
}
