/*
 * Runs a program once and turns the figures file it leaves into an Outcome. The folder holding
 * that file and the game's data is new for each run and deleted afterwards, on failure too, so no
 * run sees another's preferences or scores.
 */
using System.Diagnostics;

namespace Leafhop.FrameCompare;

/// <summary>One program started with one set of options in a fresh data folder; its figures come back from the file it writes.</summary>
internal sealed record Scenario(string Name, string Program, string Arguments, int? Level = null)
{
    public const string FiguresVariable = "LEAFHOP_FRAME_STATS";
    public const int WarmFrames = 60;

    public Outcome Run(Session session)
    {
        var folder = Directory.CreateTempSubdirectory("leafhop-bench-").FullName;
        try
        {
            var figuresFile = Path.Combine(folder, "figures.txt");
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            if (Level is { } level)
            {
                // Level 86 becomes {"current_level": 86}, written before the start so that the
                // game finds it while loading.
                File.WriteAllText(Path.Combine(data, "prefs.json"), $"{{\"current_level\": {level}}}");
            }

            var start = new ProcessStartInfo(Program, Arguments.Replace("{data}", data, StringComparison.Ordinal))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            session.Apply(start);
            start.Environment[FiguresVariable] = figuresFile;
            // Taken before the start, so the time to the first frame includes creating the
            // process.
            var launched = DateTime.UtcNow.Ticks;
            using var process = System.Diagnostics.Process.Start(start) ?? throw new InvalidOperationException($"{Program} could not be started.");
            // Both streams are drained and their text dropped; a full pipe would otherwise block
            // the program.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{Name} did not finish within three minutes.");
            }

            if (process.ExitCode != 0 || !File.Exists(figuresFile))
            {
                throw new InvalidOperationException($"{Name} ended with code {process.ExitCode} and {(File.Exists(figuresFile) ? "" : "no ")}figures.");
            }

            // The file is read here, before the finally block deletes it.
            return new Outcome(RunFigures.Parse(File.ReadAllText(figuresFile), WarmFrames), launched);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
