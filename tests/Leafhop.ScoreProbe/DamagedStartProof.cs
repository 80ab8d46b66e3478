using System.Diagnostics;
using Leafhop.Engine;

namespace Leafhop.ScoreProbe;

/// <summary>
/// Kills a probe at random moments while it starts on a damaged score file and a damaged preference file,
/// each of which it sets aside and writes anew with what is still readable; after every kill both files must
/// be in place, as the damaged original or its replacement, and still hold those values.
/// </summary>
public static class DamagedStartProof
{
    public const string Level = "current_level";

    /// <summary>The preferences with one bad value: current_level 40 and the music switch are still readable.</summary>
    public static byte[] DamagedPreferences => "{\"current_level\": 40, \"play_music\": 0, \"cnt_to_add\": \"two\"}"u8.ToArray();

    /// <summary>Two whole scores and a third cut off inside its pair.</summary>
    public static byte[] DamagedScores()
    {
        var scores = new ScoreMap { ["level_1"] = 3, ["level_2"] = 2, ["level_3"] = 1 };
        return ScoreFileWriter.Write(scores, "/probe/gamesave.ds")[..^6];
    }

    public static IReadOnlyList<KeyValuePair<string, float>> Salvaged => [new("level_1", 3), new("level_2", 2)];

    /// <summary>Runs <paramref name="rounds"/> killed starts; returns what went wrong, empty when nothing was lost.</summary>
    public static IReadOnlyList<string> Run(string dataDirectory, int rounds, int seed, Action<string>? progress = null)
    {
        var random = new Random(seed);
        var failures = new List<string>();
        var prefsPath = Path.Combine(dataDirectory, PreferenceStore.FileName);
        var scoresPath = Path.Combine(dataDirectory, ScoreFormat.FileName);
        for (var round = 0; round < rounds && failures.Count == 0; round++)
        {
            foreach (var file in Directory.GetFiles(dataDirectory))
            {
                File.Delete(file);
            }

            File.WriteAllBytes(prefsPath, DamagedPreferences);
            File.WriteAllBytes(scoresPath, DamagedScores());
            var finished = StartAndKill(dataDirectory, random.Next(40));
            CheckPreferences(prefsPath, round, failures);
            CheckScores(scoresPath, round, failures);
            progress?.Invoke($"round {round + 1}/{rounds}: {(finished ? "the start finished before the kill" : "killed during the start")}, both files in place");
        }

        return failures;
    }

    private static void CheckPreferences(string path, int round, List<string> failures)
    {
        if (!File.Exists(path))
        {
            failures.Add($"round {round}: no {PreferenceStore.FileName} after the kill");
            return;
        }

        var values = PreferenceFileReader.Read(File.ReadAllBytes(path)).Values;
        if (!values.Contains(new(Level, 40)) || !values.Contains(new("play_music", 0)))
        {
            failures.Add($"round {round}: {PreferenceStore.FileName} holds {string.Join(", ", values)}");
        }
    }

    private static void CheckScores(string path, int round, List<string> failures)
    {
        if (!File.Exists(path))
        {
            failures.Add($"round {round}: no {ScoreFormat.FileName} after the kill");
            return;
        }

        var bytes = File.ReadAllBytes(path);
        if (bytes.AsSpan().SequenceEqual(DamagedScores()))
        {
            return;
        }

        try
        {
            var scores = ScoreFileReader.Read(bytes);
            if (!scores.SequenceEqual(Salvaged))
            {
                failures.Add($"round {round}: {ScoreFormat.FileName} holds {string.Join(", ", scores)}");
            }
        }
        catch (Exception e)
        {
            failures.Add($"round {round}: {ScoreFormat.FileName} is neither the damaged file nor its replacement ({e.Message})");
        }
    }

    /// <summary>Starts the probe, kills it <paramref name="milliseconds"/> after it says it is starting; true when it had finished by then.</summary>
    private static bool StartAndKill(string dataDirectory, int milliseconds)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        using var child = Process.Start(new ProcessStartInfo(dotnet, [typeof(DamagedStartProof).Assembly.Location, "damaged-start", dataDirectory])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;

        child.StandardOutput.ReadLine();
        Thread.Sleep(milliseconds);
        var finished = child.HasExited;
        child.Kill();
        child.WaitForExit();
        return finished;
    }
}
