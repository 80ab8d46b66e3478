using System.Diagnostics;
using System.Runtime.Versioning;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// Data files the player's account cannot read are never stored over: the game runs on defaults and says the
/// progress is not lost. The first start runs in a child process as the player, so as root the player is
/// "nobody" and the files stay root's.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class UnreadableDataFileTests : IDisposable
{
    private const string Preferences = "{\"current_level\": 40, \"play_music\": 0}";

    private readonly string _folder = Directory.CreateTempSubdirectory("leafhop-unreadable-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData("mode 000", UnixFileMode.None)]
    [InlineData("another user's, mode 600", UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    public void A_first_start_on_files_it_cannot_read_runs_on_defaults_and_stores_over_neither(string how, UnixFileMode mode)
    {
        var asAnotherUser = Environment.IsPrivilegedProcess;
        Skip.If(mode != UnixFileMode.None && !asAnotherUser, $"{how}: only root can give the files to another user than the player");
        var prefs = Path.Combine(_folder, PreferenceStore.FileName);
        var scores = Path.Combine(_folder, ScoreFormat.FileName);
        File.WriteAllText(prefs, Preferences);
        File.WriteAllBytes(scores, HexFixture.Load("three-entries.hex", scores));
        var before = File.ReadAllBytes(scores);
        File.SetUnixFileMode(prefs, mode);
        File.SetUnixFileMode(scores, mode);
        if (asAnotherUser)
        {
            // The player owns the folder, so nothing but the game's own care stops a rename over the files.
            Command.Must("chown", "nobody:nogroup", _folder);
        }

        var output = StartAsPlayer(asAnotherUser);

        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.SetUnixFileMode(scores, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(Preferences, File.ReadAllText(prefs));
        Assert.Equal(before, File.ReadAllBytes(scores));
        Assert.Equal([ScoreFormat.FileName, PreferenceStore.FileName], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("current_level=1", lines);
        Assert.Contains(lines, line => line.StartsWith($"error: The preferences at {prefs} cannot be read", StringComparison.Ordinal) && line.Contains("not lost", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.StartsWith($"error: The score file {scores} cannot be opened", StringComparison.Ordinal) && line.Contains("not lost", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.StartsWith("error: The preferences are not saved", StringComparison.Ordinal));
    }

    /// <summary>Runs the probe's first start on the folder, as "nobody" when <paramref name="asAnotherUser"/>; returns what it printed.</summary>
    private string StartAsPlayer(bool asAnotherUser)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var probe = Path.Combine(AppContext.BaseDirectory, "Leafhop.ScoreProbe.dll");
        string[] command = [dotnet, probe, "start", _folder];
        var start = asAnotherUser
            ? new ProcessStartInfo("setpriv", ["--reuid=nobody", "--regid=nogroup", "--clear-groups", .. command])
            : new ProcessStartInfo(command[0], command[1..]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.Environment["HOME"] = _folder;
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        var errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        Assert.True(child.ExitCode == 0, $"the first start failed ({child.ExitCode}): {errors}");
        return output;
    }
}
