using System.Diagnostics;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// An X server for the window tests: a private Xvfb when one is installed (so tests never type into a real
/// desktop), else the session's DISPLAY; with neither, the tests are skipped and say why. Also a null ALSA
/// device, so the game's audio opens without a sound card.
/// </summary>
public sealed class DisplayServer : IDisposable
{
    private readonly Process? _xvfb;
    private readonly string _folder = Directory.CreateTempSubdirectory("leafhop-display-").FullName;

    public DisplayServer()
    {
        AlsaConfig = Path.Combine(_folder, "asound.conf");
        File.WriteAllText(AlsaConfig, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        if (Tools.Find("Xvfb") is { } xvfb)
        {
            _xvfb = StartXvfb(xvfb, out var display);
            Display = display;
            if (Display is null)
            {
                SkipReason = "Xvfb is installed but did not start a display.";
            }
        }
        else if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing)
        {
            Display = existing;
        }
        else
        {
            SkipReason = "Window tests need an X server: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb).";
        }
    }

    /// <summary>":N", or null when there is no X server.</summary>
    public string? Display { get; }

    public string? SkipReason { get; }

    public string AlsaConfig { get; }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }

        _xvfb?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Starts Xvfb on a display number it picks itself (-displayfd) and waits until it is ready.</summary>
    private static Process? StartXvfb(string path, out string? display)
    {
        var process = Process.Start(Tools.StartInfo(path, ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"], new Dictionary<string, string?>()))!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        display = line.Wait(TimeSpan.FromSeconds(15)) && int.TryParse(line.Result, out var number) ? ":" + number : null;
        return process;
    }
}
