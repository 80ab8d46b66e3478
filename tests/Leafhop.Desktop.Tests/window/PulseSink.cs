using System.Diagnostics;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// A private PulseAudio server with a null sink paced like a real sound card, and a recording of everything played
/// to it from the moment it starts. The game finds the server through <see cref="RuntimeDirectory"/>.
/// </summary>
internal sealed class PulseSink : IDisposable
{
    public const int Rate = 44100;
    public const int Channels = 2;

    private readonly Process _server;
    private readonly Process _recorder;
    private readonly MemoryStream _recorded = new();
    private readonly Task _copying;

    private PulseSink(string runtime, Process server, Process recorder)
    {
        RuntimeDirectory = runtime;
        _server = server;
        _recorder = recorder;
        _copying = Task.Run(Copy);
    }

    public string RuntimeDirectory { get; }

    /// <summary>Seconds recorded so far: the sink is paced, so this is the recording's own clock.</summary>
    public double Now
    {
        get
        {
            lock (_recorded)
            {
                return _recorded.Length / (double)(Rate * Channels * 2);
            }
        }
    }

    /// <summary>Why the sink cannot be used here, or null when it can.</summary>
    public static string? Missing() =>
        new[] { "pulseaudio", "pactl", "parec" }.FirstOrDefault(t => Tools.Find(t) is null) is { } tool
            ? $"{tool} is not installed (apt-get install pulseaudio pulseaudio-utils); the sound checks need a paced PulseAudio null sink."
            : null;

    public static PulseSink Start()
    {
        var runtime = Directory.CreateTempSubdirectory("leafhop-pulse-").FullName;
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        var env = Environment(runtime);
        var server = Process.Start(Tools.StartInfo(
            Tools.Find("pulseaudio")!,
            ["--exit-idle-time=-1", "-n", "--daemonize=no", "--load=module-null-sink sink_name=cap", "--load=module-native-protocol-unix"],
            env))!;
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        for (var i = 0; i < 50 && Tools.Run(Tools.Find("pactl")!, ["info"], env, TimeSpan.FromSeconds(5)).Code != 0; i++)
        {
            Thread.Sleep(200);
        }

        Assert.Equal(0, Tools.Run(Tools.Find("pactl")!, ["set-default-sink", "cap"], env, TimeSpan.FromSeconds(5)).Code);
        var recorder = Process.Start(Tools.StartInfo(
            Tools.Find("parec")!, ["-d", "cap.monitor", "--format=s16le", $"--rate={Rate}", $"--channels={Channels}", "--latency-msec=20"], env))!;
        recorder.ErrorDataReceived += (_, _) => { };
        recorder.BeginErrorReadLine();
        return new PulseSink(runtime, server, recorder);
    }

    /// <summary>The variables a process needs to play to this server rather than anywhere else.</summary>
    public static Dictionary<string, string?> Environment(string runtime) => new()
    {
        ["XDG_RUNTIME_DIR"] = runtime,
        ["ALSA_CONFIG_PATH"] = null,
        ["PULSE_SERVER"] = null,
    };

    /// <summary>The loudness (RMS, 0 to 1) of what was played between two moments of <see cref="Now"/>.</summary>
    public double Loudness(double from, double to)
    {
        byte[] bytes;
        lock (_recorded)
        {
            bytes = _recorded.ToArray();
        }

        var first = Math.Clamp((long)(from * Rate) * Channels * 2, 0, bytes.Length);
        var last = Math.Clamp((long)(to * Rate) * Channels * 2, 0, bytes.Length);
        Assert.True(last - first >= Rate / 10, $"only {bytes.Length / (Rate * Channels * 2.0):F2} s were recorded; the stretch {from:F2}-{to:F2} s is not there.");
        double sum = 0;
        var count = 0;
        for (var i = first; i + 1 < last; i += 2)
        {
            var sample = BitConverter.ToInt16(bytes, (int)i) / 32768.0;
            sum += sample * sample;
            count++;
        }

        return Math.Sqrt(sum / Math.Max(1, count));
    }

    /// <summary>Waits until the recording has reached <paramref name="moment"/>.</summary>
    public void WaitUntil(double moment)
    {
        while (Now < moment)
        {
            Thread.Sleep(20);
        }

        Thread.Sleep(100);
    }

    public void Dispose()
    {
        foreach (var process in new[] { _recorder, _server })
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }

            process.Dispose();
        }

        _copying.Wait(TimeSpan.FromSeconds(5));
        Directory.Delete(RuntimeDirectory, recursive: true);
    }

    private async Task Copy()
    {
        var buffer = new byte[8192];
        var stream = _recorder.StandardOutput.BaseStream;
        int read;
        while ((read = await stream.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            lock (_recorded)
            {
                _recorded.Write(buffer, 0, read);
            }
        }
    }
}
