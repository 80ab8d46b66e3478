using System.Diagnostics;
using System.Globalization;

namespace Leafhop.Desktop.Tests;

/// <summary>The real, built game (dotnet Leafhop.dll) run as a separate process on the test display.</summary>
internal static class GameProcess
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Leafhop.dll");

    public static string Dotnet => System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public static Dictionary<string, string?> Variables(DisplayServer? display) => new()
    {
        ["DISPLAY"] = display?.Display,
        ["ALSA_CONFIG_PATH"] = display?.AlsaConfig,
        ["LEAFHOP_DATA_DIR"] = null,
    };

    /// <summary>Runs the game to its end.</summary>
    public static (int Code, string Output, string Error) Run(DisplayServer? display, params string[] args) =>
        Run(display, new Dictionary<string, string?>(), args);

    /// <summary>Runs the game to its end with some environment variables changed (null removes one).</summary>
    public static (int Code, string Output, string Error) Run(DisplayServer? display, IDictionary<string, string?> changes, params string[] args)
    {
        var variables = Variables(display);
        foreach (var (key, value) in changes)
        {
            variables[key] = value;
        }

        return Tools.Run(Dotnet, [Dll, .. args], variables, TimeSpan.FromSeconds(60));
    }

    /// <summary>
    /// The built game, run with the given options and fresh data in <paramref name="work"/>, draws what another build
    /// drew into <paramref name="shot"/>: as many frames in, so past the scene's opening fade.
    /// </summary>
    public static void AssertDrawsAs(DisplayServer display, string work, string shot, string what, params string[] args)
    {
        var reference = Path.Combine(work, "reference.png");

        // Drawn at the size the other window got: a system may give a window less than it asked for.
        var picture = PngPicture.Load(shot);
        var size = string.Create(CultureInfo.InvariantCulture, $"{picture.Width}x{picture.Height}");
        var built = Run(display, ["--data-dir", Path.Combine(work, "built"), .. args, "--size", size, "--screenshot", reference]);
        Assert.True(built.Code == 0, $"exit {built.Code}: {built.Error}");
        var likeness = picture.Likeness(PngPicture.Load(reference));
        Assert.True(likeness > 0.9, $"{what} is not what the built game draws: {likeness:P0} alike");
    }

    /// <summary>Starts the game and leaves it running, for tests that drive it.</summary>
    public static Process Start(DisplayServer display, params string[] args) => Start(display, new Dictionary<string, string?>(), args);

    /// <summary>Starts the game with some environment variables changed (null removes one) and leaves it running.</summary>
    public static Process Start(DisplayServer display, IDictionary<string, string?> changes, params string[] args)
    {
        var variables = Variables(display);
        foreach (var (key, value) in changes)
        {
            variables[key] = value;
        }

        return Start(Tools.StartInfo(Dotnet, [Dll, .. args], variables));
    }

    /// <summary>Starts the game from <paramref name="folder"/> as its current folder and leaves it running.</summary>
    public static Process StartIn(string folder, DisplayServer display, params string[] args)
    {
        var info = Tools.StartInfo(Dotnet, [Dll, .. args], Variables(display));
        info.WorkingDirectory = folder;
        return Start(info);
    }

    private static Process Start(ProcessStartInfo info)
    {
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Ends a game a test started, if it is still running.</summary>
    public static void Stop(Process game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (!game.HasExited)
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit(5000);
        }
    }
}
