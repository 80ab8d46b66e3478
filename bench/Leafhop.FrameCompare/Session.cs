/*
 * Brings up the display and sound server that the measured programs share, in an order that
 * matters: the display number and the runtime folder must exist before Apply can hand them out.
 * The constructor returns only once PulseAudio answers, and Dispose stops both servers before
 * deleting the folder.
 */
using System.Diagnostics;

namespace Leafhop.FrameCompare;

/// <summary>
/// A private X server and a private PulseAudio with a null sink: a sound device paced like a real card, so the
/// audio thread costs what it would on a player's machine (ALSA's null device takes samples unpaced and spins).
/// </summary>
internal sealed class Session : IDisposable
{
    private readonly Process _xvfb;
    private readonly Process _pulse;
    private readonly string _runtime;

    public Session(int width, int height)
    {
        // With -displayfd 1, Xvfb picks a free display number itself and prints it to standard
        // output once it is ready. A printed 99 becomes ":99" below.
        _xvfb = Start("Xvfb", $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp", null);
        var display = _xvfb.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start.");
        Display = ":" + display.Trim();
        _runtime = Directory.CreateTempSubdirectory("leafhop-pulse-").FullName;
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(_runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        // No idle exit, as no client is connected between runs; -n skips the default script, so
        // only the two modules named here load.
        _pulse = Start("pulseaudio", "--exit-idle-time=-1 -n --load=\"module-null-sink sink_name=cap\" --load=module-native-protocol-unix", _runtime);
        var waited = Stopwatch.StartNew();
        // pactl fails until the server accepts connections, so it is asked again every 200 ms for
        // about 15 seconds.
        while (Run("pactl", "info") != 0)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(15))
            {
                throw new InvalidOperationException("PulseAudio did not start.");
            }

            Thread.Sleep(200);
        }

        Run("pactl", "set-default-sink cap");
    }

    public string Display { get; }

    /// <summary>What a program needs to find this display and this sound server.</summary>
    public void Apply(ProcessStartInfo start)
    {
        start.Environment["DISPLAY"] = Display;
        start.Environment["XDG_RUNTIME_DIR"] = _runtime;
        start.Environment.Remove("ALSA_CONFIG_PATH");
    }

    public void Dispose()
    {
        foreach (var process in new[] { _pulse, _xvfb })
        {
            if (!process.HasExited)
            {
                process.Kill();
                // Kill only requests the end; waiting keeps the folder from being deleted under a
                // live server.
                process.WaitForExit();
            }

            process.Dispose();
        }

        Directory.Delete(_runtime, recursive: true);
    }

    private int Run(string file, string arguments)
    {
        using var process = Start(file, arguments, _runtime);
        process.WaitForExit();
        return process.ExitCode;
    }

    private static Process Start(string file, string arguments, string? runtime)
    {
        var start = new ProcessStartInfo(file, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (runtime is not null)
        {
            start.Environment["XDG_RUNTIME_DIR"] = runtime;
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} could not be started.");
        // The constructor reads Xvfb's output directly, and .NET refuses to mix that with
        // asynchronous reading on one stream.
        if (file != "Xvfb")
        {
            process.BeginOutputReadLine();
        }

        process.BeginErrorReadLine();
        return process;
    }
}
