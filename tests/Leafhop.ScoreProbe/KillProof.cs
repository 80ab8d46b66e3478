using System.Diagnostics;
using System.Globalization;
using Leafhop.Engine;

namespace Leafhop.ScoreProbe;

/// <summary>
/// Kills a probe that saves scores and preferences in turn, at random moments, again and again on one data
/// folder, and checks after every kill that each file holds the state before or after the save it was in.
/// </summary>
public static class KillProof
{
    /// <summary>Runs <paramref name="rounds"/> kills; returns what went wrong, empty when every file was sound.</summary>
    public static IReadOnlyList<string> Run(string dataDirectory, int rounds, int seed, Action<string>? progress = null)
    {
        var random = new Random(seed);
        var failures = new List<string>();
        var step = 0;
        for (var round = 0; round < rounds && failures.Count == 0; round++)
        {
            var reported = RunAndKill(dataDirectory, random.Next(25), failures);
            if (reported.Count == 0)
            {
                break;
            }

            if (reported[0] != step + 1)
            {
                failures.Add($"round {round}: the probe began at step {reported[0]}, not {step + 1}");
            }

            step = Check(dataDirectory, round, reported[^1], failures);
            progress?.Invoke($"round {round + 1}/{rounds}: killed after step {reported[^1]}, scores at step {step}");
        }

        var leftovers = Directory.EnumerateFiles(dataDirectory, "*" + DamagedFile.Marker + "*").ToList();
        if (leftovers.Count > 0)
        {
            failures.Add($"files were set aside as damaged: {string.Join(", ", leftovers)}");
        }

        return failures;
    }

    /// <summary>
    /// Both files hold the last reported step or the one after, the preferences never ahead of the scores
    /// (they are saved second); returns the step the score file holds, where the next probe goes on.
    /// </summary>
    private static int Check(string dataDirectory, int round, int reported, List<string> failures)
    {
        var scores = ScoreFileReader.Read(File.ReadAllBytes(Path.Combine(dataDirectory, ScoreFormat.FileName)));
        if (scores.Version < reported || scores.Version > reported + 1 || !ProbeSequence.StateAfter(scores.Version).SequenceEqual(scores))
        {
            failures.Add($"round {round}: the score file holds Version {scores.Version} and not the scores of that step; the probe reported {reported}");
        }

        var prefs = PreferenceFileReader.Read(File.ReadAllBytes(Path.Combine(dataDirectory, PreferenceStore.FileName)));
        var saves = prefs.Values.FirstOrDefault(value => value.Key == ProbeSequence.SavesKey).Value;
        if (!prefs.IsSound || saves < reported || saves > scores.Version || !ProbeSequence.PreferencesAfter(saves).SequenceEqual(prefs.Values))
        {
            failures.Add($"round {round}: the preferences hold step {saves} ({string.Join("; ", prefs.Problems)}) after the probe reported {reported}");
        }

        return scores.Version;
    }

    /// <summary>Starts the probe, waits for its first save, kills it <paramref name="milliseconds"/> later and returns the steps it reported.</summary>
    private static List<int> RunAndKill(string dataDirectory, int milliseconds, List<string> failures)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var probe = typeof(KillProof).Assembly.Location;
        using var child = Process.Start(new ProcessStartInfo(dotnet, [probe, "store", dataDirectory])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;

        var first = child.StandardOutput.ReadLine();
        Thread.Sleep(milliseconds);
        child.Kill();
        child.WaitForExit();

        if (first is null)
        {
            failures.Add($"the probe ended before its first save: {child.StandardError.ReadToEnd()}");
            return [];
        }

        return
        [
            .. new[] { first }.Concat(child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
                .Select(line => int.Parse(line, CultureInfo.InvariantCulture)),
        ];
    }
}
