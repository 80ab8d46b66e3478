/*
 * Starts a program on a temporary data folder, plays it if asked, and turns its figures file into
 * an Outcome. Run writes any level progress before the start and passes the file's path in an
 * environment variable, then Played drives the window. The file is read only after the process has
 * exited, and the folder is deleted whether the run succeeds or throws.
 */
using System.Diagnostics;

namespace Leafhop.FrameCompare;

/// <summary>
/// One program started with one set of options in a fresh data folder (at <paramref name="Level"/> with the
/// levels before it finished, if given), played by <paramref name="Play"/> if given until it closes the window;
/// its figures come back from the file it writes.
/// </summary>
internal sealed record Scenario(string Name, string Program, string Arguments, int? Level = null, int Finished = 0, Action<Player>? Play = null)
{
    public const string FiguresVariable = "LEAFHOP_FRAME_STATS";
    /// <summary>
    /// RunFigures.Parse skips WarmFrames - 1 values, so 60 drops the first 59 frame_ms entries.
    /// </summary>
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
                PlayScripts.Progress(data, level, Finished);
            }

            var start = new ProcessStartInfo(Program, Arguments.Replace("{data}", data, StringComparison.Ordinal))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            session.Apply(start);
            // Set after session.Apply, so this run's path stands whatever Apply put under that
            // name.
            start.Environment[FiguresVariable] = figuresFile;
            // Wall-clock ticks of 100 ns, not comparable with the Stopwatch ticks of the frame
            // times.
            var launched = DateTime.UtcNow.Ticks;
            using var process = System.Diagnostics.Process.Start(start) ?? throw new InvalidOperationException($"{Program} could not be started.");
            // Both redirected pipes must be drained, or the child would block once one filled up.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var cpu = new CpuSamples(process);
            var (phases, presses) = Played(session, process);
            cpu.Dispose();
            // The three minutes start once play is over, so a long script does not use them up.
            if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{Name} did not finish within three minutes.");
            }

            if (process.ExitCode != 0 || !File.Exists(figuresFile))
            {
                throw new InvalidOperationException($"{Name} ended with code {process.ExitCode} and {(File.Exists(figuresFile) ? "" : "no ")}figures.");
            }

            return new Outcome(RunFigures.Parse(File.ReadAllText(figuresFile), WarmFrames), launched, phases, presses) { Cpu = cpu };
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private (IReadOnlyList<(string Phase, long From, long To)>, IReadOnlyList<(string Key, long At)>) Played(Session session, System.Diagnostics.Process process)
    {
        if (Play is null)
        {
            return ([], []);
        }

        try
        {
            var player = new Player(session);
            Play(player);
            player.Close();
            return (player.Phases, player.Presses);
        }
        catch
        {
            // A failed script may leave the window open, and nothing later would end the process.
            process.Kill(entireProcessTree: true);
            throw;
        }
    }
}
