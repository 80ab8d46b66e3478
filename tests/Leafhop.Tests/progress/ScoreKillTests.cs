using System.Diagnostics;
using System.Globalization;
using Leafhop.Engine;
using Leafhop.ScoreProbe;

namespace Leafhop.Tests;

/// <summary>A process killed at random moments while it stores leaves the file in the old or the new state.</summary>
public sealed class ScoreKillTests : IDisposable
{
    private const int Rounds = 60;

    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_writer_killed_at_random_moments_leaves_the_old_or_the_new_file()
    {
        var path = _host.DataDirectory + "/gamesave.ds";
        var random = new Random(86);
        var version = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var reported = RunAndKill(random.Next(25));

            Assert.True(reported.Count > 0, $"round {round}: the probe reported no store");
            Assert.Equal(version + 1, reported[0]);
            var stored = ScoreFileReader.Read(File.ReadAllBytes(path));
            Assert.InRange(stored.Version, reported[^1], reported[^1] + 1);
            Assert.Equal(ProbeSequence.StateAfter(stored.Version), [.. stored]);
            version = stored.Version;
        }

        Assert.Empty(Directory.EnumerateFiles(_host.DataDirectory, "*.damaged-*"));
        // The temporary a killed store leaves is cleared when the game next starts.
        Assert.True(DataDirectory.Prepare(_host.DataDirectory, _host.Log));
        Assert.Empty(Directory.EnumerateFiles(_host.DataDirectory, "*.tmp"));
        Assert.Empty(_host.Log.Errors);
    }

    /// <summary>Starts the probe, waits for its first store, kills it <paramref name="milliseconds"/> later and returns the versions it reported.</summary>
    private List<int> RunAndKill(int milliseconds)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var probe = Path.Combine(AppContext.BaseDirectory, "Leafhop.ScoreProbe.dll");
        using var child = Process.Start(new ProcessStartInfo(dotnet, [probe, _host.DataDirectory])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;

        var first = child.StandardOutput.ReadLine();
        Thread.Sleep(milliseconds);
        child.Kill();
        child.WaitForExit();

        var errors = child.StandardError.ReadToEnd();
        Assert.True(first is not null, $"the probe ended before its first store: {errors}");
        return
        [
            .. new[] { first }.Concat(child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
                .Select(line => int.Parse(line, CultureInfo.InvariantCulture)),
        ];
    }
}
