/*
 * Publishes both programs into a temporary folder, runs the chosen scenarios once per round, then
 * turns the collected outcomes into Markdown tables and lists. Each run yields an Outcome, stored
 * under its scenario's name; a round's outcomes become one Round in `done`. The Figure objects
 * hold only functions that look runs up by name, and these are called when a row is printed, after
 * all measuring has ended. Scenario names, the lists that select runs and the figures therefore
 * have to agree exactly. Table and lists go to standard output, progress to standard error.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Leafhop.FrameCompare;

// Starts the game and a bare Raylib-cs window in turn under a private Xvfb and a paced sound device, several
// rounds each, and prints every figure's median, minimum and maximum with the ratio to the bare window.
var rounds = 5;
var frames = 300;
var capFrames = 600;
var playOnly = args.Contains("--play-only");
var steadyOnly = args.Contains("--steady-only");
// The two flags take no value, so they are removed first; what remains must be pairs of an option
// and a number.
var numbers = args.Where(a => a is not "--play-only" and not "--steady-only").ToArray();
for (var i = 0; i < numbers.Length; i += 2)
{
    // A name without a value gets -1, which fails every `value > 0` guard below and ends at the
    // usage text with exit code 2, as zero and unknown names do. Text that is no integer makes
    // int.Parse throw instead.
    var value = i + 1 < numbers.Length ? int.Parse(numbers[i + 1], CultureInfo.InvariantCulture) : -1;
    switch (numbers[i])
    {
        case "--rounds" when value > 0: rounds = value; break;
        // A given count is raised so that at least 30 frames remain once the warm-up frames are
        // left out.
        case "--frames" when value > 0: frames = Math.Max(Scenario.WarmFrames + 30, value); break;
        case "--cap-frames" when value > 0: capFrames = Math.Max(Scenario.WarmFrames + 30, value); break;
        default:
            Console.Error.WriteLine("Options: --rounds N (5), --frames N (300, uncapped runs), --cap-frames N (600, at the frame cap), --play-only (only the runs that play, and the bare windows), --steady-only (only level 86's steady frame and the bare windows).");
            return 2;
    }
}

var root = FindRoot();
var output = Directory.CreateTempSubdirectory("leafhop-compare-").FullName;
var game = Publish(Path.Combine(root, "src", "Leafhop.Desktop"), Path.Combine(output, "game"), "Leafhop");
var bare = Publish(Path.Combine(root, "bench", "Leafhop.BareWindow"), Path.Combine(output, "bare"), "Leafhop.BareWindow");
const string small = "1280x720";
const string large = "1920x1080";
// 2.0736 less 0.9216 megapixels is 1.152. A frame that grows from 2.0 to 4.3 ms between the two
// sizes thus costs about 2.0 ms per megapixel.
const double megapixelsApart = (1920.0 * 1080.0 - 1280.0 * 720.0) / 1e6;
// For the bare window a limit of 0 still counts as given, so it opens without vsync and sets no
// target rate. The capped scenarios leave the option out, which brings back vsync and the
// monitor's refresh rate.
var uncapped = $"--max-fps 0 --exit-after-frames {frames}";
// This string is not interpolated, so {data} stays as literal text, also after it is inserted into
// the scenario arguments below.
var gameBase = "--data-dir {data} --ads off";
// The key script works out its hops from this level's layout, so it must be the level the game
// opens. The run names and figure labels spell out 40 and do not follow a change here.
const int played = 40;
Scenario[] every =
[
    new("game level 40 played", game, $"{gameBase} --scene Game --size {small} --max-fps 0", played, played - 1, p => PlayScripts.Level(p, played)),
    new("game map scrolled", game, $"{gameBase} --scene Maps --size {small} --max-fps 0", played, played - 1, PlayScripts.Map),
    new("game level 86", game, $"{gameBase} --scene Game --size {small} {uncapped}", 86),
    new("bare", bare, $"--size {small} {uncapped}"),
    new("bare without msaa", bare, $"--size {small} --msaa off {uncapped}"),
    new("game map", game, $"{gameBase} --scene Maps --size {small} {uncapped}"),
    new("game menu", game, $"{gameBase} --scene MainMenu --size {small} {uncapped}"),
    new("game level 86 large", game, $"{gameBase} --scene Game --size {large} {uncapped}", 86),
    new("bare large", bare, $"--size {large} {uncapped}"),
    new("game menu capped", game, $"{gameBase} --scene MainMenu --size {small} --exit-after-frames {capFrames}"),
    new("bare capped", bare, $"--size {small} --exit-after-frames {capFrames}"),
];
// These are the runs that playFigures reads, the bare ones included. A new play figure that reads
// another run needs that run listed here too.
string[] playRuns = ["game level 40 played", "bare", "game map scrolled", "bare without msaa"];
// Just enough for the first two entries of steadyFigures, the only ones printed in this mode.
string[] steadyRuns = ["game level 86", "bare", "bare without msaa"];
// Filtering keeps the order of `every`, not that of the name lists.
var scenarios = playOnly ? [.. every.Where(s => playRuns.Contains(s.Name))] : steadyOnly ? [.. every.Where(s => steadyRuns.Contains(s.Name))] : every;

var done = new List<Round>();
using (var session = new Session(1920, 1080))
{
    // Every scenario runs once before any runs again. Ratios are taken within a round, so the game
    // and the bare window are compared under load from about the same time.
    for (var r = 1; r <= rounds; r++)
    {
        var outcomes = new Dictionary<string, Outcome>(StringComparer.Ordinal);
        foreach (var scenario in scenarios)
        {
            Console.Error.WriteLine($"round {r}/{rounds}: {scenario.Name}");
            outcomes[scenario.Name] = scenario.Run(session);
        }

        done.Add(new Round(outcomes));
    }
}

// Entries made with Phase are judged on their median round: ratios of 1.4, 1.45 and 1.9 pass a
// goal of 1.5. The allocation entry uses the plain constructor without a yardstick, so its worst
// round decides and a single byte in any round misses the goal of 0. A null goal leaves the
// verdict empty.
Figure[] playFigures =
[
    Phase("level 40, idle frame", "ms", x => x.Idle("game level 40 played"), null),
    Phase("level 40, a splash, p99 ÷ idle median", "×", x => x.Percentile("game level 40 played", PlayScripts.Splash, 0.99) / x.Idle("game level 40 played"), null),
    Phase("level 40, hops, p99 ÷ idle median", "×", x => x.Percentile("game level 40 played", PlayScripts.Hops, 0.99) / x.Idle("game level 40 played"), 1.5),
    Phase("level 40, hops, longest ÷ idle median", "×", x => x.Percentile("game level 40 played", PlayScripts.Hops, 1) / x.Idle("game level 40 played"), 2.5),
    Phase("level 40, completion window settled, median ÷ idle median", "×", x => x.Percentile("game level 40 played", PlayScripts.Completion, 0.5) / x.Idle("game level 40 played"), 1.15),
    Phase("level 40, pause window settled, median ÷ idle median", "×", x => x.Percentile("game level 40 played", PlayScripts.Pause, 0.5) / x.Idle("game level 40 played"), 1.15),
    Phase("level 40, longest frame of play, scene loads included, ÷ idle median", "×", x => x.Percentile("game level 40 played", PlayScripts.Play, 1) / x.Idle("game level 40 played"), 3),
    Phase("level map, idle frame", "ms", x => x.Idle("game map scrolled"), null),
    Phase("level map scrolled, p99 ÷ idle median", "×", x => x.Percentile("game map scrolled", PlayScripts.Scroll, 0.99) / x.Idle("game map scrolled"), 1.5),
    Phase("level map scrolled, longest ÷ idle median", "×", x => x.Percentile("game map scrolled", PlayScripts.Scroll, 1) / x.Idle("game map scrolled"), 2.5),
    Phase("level map, longest frame of play, scene load included, ÷ idle median", "×", x => x.Percentile("game map scrolled", PlayScripts.Play, 1) / x.Idle("game map scrolled"), 3),
    new("managed allocation on the main thread during play outside scene loads, level 40 and the map", "B",
        x => x["game level 40 played"].AllocatedIn(PlayScripts.Play) + x["game map scrolled"].AllocatedIn(PlayScripts.Play), null, 0),
    new("peak memory during play, level 40", "MB", x => x["game level 40 played"].Figures["peak_memory_kb"] / 1024.0, x => x["bare"].Figures["peak_memory_kb"] / 1024.0, 1.3),
    new("level 40 played, idle frame against a bare window without MSAA (for reference)", "ms", x => x.Idle("game level 40 played"), x => x.FrameMs("bare without msaa"), null),
];

// The order matters: the steady-only mode prints the first two entries and has run only the
// scenarios those need.
Figure[] steadyFigures =
[
    new("level 86, one steady frame", "ms", x => x.FrameMs("game level 86"), x => x.FrameMs("bare"), 1.5),
    new("level 86, one steady frame, against a bare window without MSAA", "ms", x => x.FrameMs("game level 86"), x => x.FrameMs("bare without msaa"), 2),
    new("level map, one frame", "ms", x => x.FrameMs("game map"), x => x.FrameMs("bare"), 1.25),
    new("main menu, one frame", "ms", x => x.FrameMs("game menu"), x => x.FrameMs("bare"), 1.25),
    new("cost per megapixel of window (level 86)", "ms",
        x => (x.FrameMs("game level 86 large") - x.FrameMs("game level 86")) / megapixelsApart,
        x => (x.FrameMs("bare large") - x.FrameMs("bare")) / megapixelsApart, 1.5),
    new("start to first frame (main menu)", "s", x => x["game menu"].StartToFirstFrameSeconds, x => x["bare"].StartToFirstFrameSeconds, 1.25),
    new("main menu at the frame cap, CPU", "%", x => x["game menu capped"].CpuPercent, x => x["bare capped"].CpuPercent, 1.3),
    new("main menu at the frame cap, frames per second", "fps", x => x["game menu capped"].Fps, x => x["bare capped"].Fps, null),
    new("managed allocation per steady frame, level 86", "B", x => x["game level 86"].AllocatedBytesPerFrame, null, 0),
    new("managed allocation per steady frame, level map", "B", x => x["game map"].AllocatedBytesPerFrame, null, 0),
    new("managed allocation per steady frame, main menu", "B", x => x["game menu"].AllocatedBytesPerFrame, null, 0),
    new("steady frames that allocated at all (main thread), level 86 / map / menu", "frames",
        x => x["game level 86"].Figures["steady_frames_allocating"] + x["game map"].Figures["steady_frames_allocating"] + x["game menu"].Figures["steady_frames_allocating"], null, 0),
    new("managed allocation per steady frame, level 86, all threads", "B", x => x["game level 86"].AllocatedBytesPerFrameAllThreads, null, null),
    new("peak memory, level 86", "MB", x => x["game level 86"].Figures["peak_memory_kb"] / 1024.0, x => x["bare"].Figures["peak_memory_kb"] / 1024.0, 1.3),
];

Console.WriteLine($"{rounds} rounds, {frames} frames a run uncapped ({Scenario.WarmFrames} warm-up frames left out), {capFrames} at the cap; median (min to max).");
Console.WriteLine();
Console.WriteLine("| what | Leafhop | bare program | ratio | goal met |");
Console.WriteLine("|---|---|---|---|---|");
foreach (var figure in playOnly ? playFigures : steadyOnly ? steadyFigures[..2] : [.. playFigures, .. steadyFigures])
{
    Console.WriteLine(figure.Row(done));
}

// The sections below read the played runs, which this mode did not start.
if (steadyOnly)
{
    Directory.Delete(output, recursive: true);
    return 0;
}

Console.WriteLine();
Console.WriteLine("Phases of play, each figure the median of the rounds (ms):");
Console.WriteLine();
Console.WriteLine("| run | phase | frames | median | p95 | p99 | longest | median ÷ idle median | p99 ÷ idle median | allocated on the main thread outside scene loads | CPU per frame ÷ idle's: all threads, main thread |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
foreach (var run in new[] { "game level 40 played", "game map scrolled" })
{
    // Phase names come from the first round, as each round plays the same script. A phase marked
    // many times, such as the hops, gives one row that pools all its stretches.
    foreach (var phase in done[0][run].Phases.Select(p => p.Phase).Distinct())
    {
        // Ratios are formed in each round before the median is taken. Phase against idle of 6/4,
        // 5/5 and 9/6 ms gives 1.5, whereas dividing the medians, 6/5, would give 1.2.
        double Median(Func<Round, double> of) => Stats.Median([.. done.Select(of)]);
        string Ms(double share) => Median(x => x.Percentile(run, phase, share)).ToString("0.0", CultureInfo.InvariantCulture);
        string Times(double share) => Median(x => x.Percentile(run, phase, share) / x.Idle(run)).ToString("0.00", CultureInfo.InvariantCulture);
        string Cpu(bool main) => Median(x => x[run].CpuMsPerFrame(phase, main) / x[run].CpuMsPerFrame(PlayScripts.Idle, main)).ToString("0.00", CultureInfo.InvariantCulture);
        // Frames inside a scene load are left out of the allocation column, so the scene load
        // phases themselves show 0 B there.
        Console.WriteLine($"| {run} | {phase} | {Median(x => x[run].PhaseFrames(phase).Count):0} | {Ms(0.5)} | {Ms(0.95)} | {Ms(0.99)} | {Ms(1)} | {Times(0.5)} | {Times(0.99)} | {Median(x => x[run].AllocatedIn(phase)):0} B | {Cpu(false)}, {Cpu(true)} |");
    }
}

Console.WriteLine();
Console.WriteLine("The longest frames of play, each round's (ms, and the key pressed last before it with the ms since):");
Console.WriteLine();
foreach (var run in new[] { "game level 40 played", "game map scrolled" })
{
    // An entry such as "41.2 (Return +180)" is a 41.2 ms frame shown 180 ms after Return went
    // down, which points to a scene load. Rounds are separated by a bar.
    var rows = done.Select(r => string.Join(", ", r[run].Longest(PlayScripts.Play, 6).Select(f => $"{f.Ms:0.0} ({f.Key} +{f.After:0})")));
    Console.WriteLine($"- {run}: {string.Join(" | ", rows)}");
}

Console.WriteLine();
foreach (var name in playOnly ? ["game level 40 played", "game map scrolled"] : new[] { "game level 86", "game map", "game menu", "game level 40 played", "game map scrolled" })
{
    // Rounds without allocating frames are dropped, so "none" appears only if no round had one.
    // Beyond 24 frames the list is cut, and the count and bytes that follow cover all of that
    // round's frames, the listed ones included.
    var allocating = done.Select(r => r[name].Figures.Allocating().ToList()).Where(f => f.Count > 0)
        .Select(f => $"{string.Join(' ', f.Take(24).Select(a => $"{a.Frame}:{a.Bytes}"))}{(f.Count > 24 ? $" … ({f.Count} frames, {f.Sum(a => a.Bytes)} B)" : "")}").ToList();
    Console.WriteLine($"{name}: steady frames that allocated (frame:bytes, the first few of each run): {(allocating.Count > 0 ? string.Join(" | ", allocating) : "none")}");
}

Directory.Delete(output, recursive: true);
// Missed goals show only in the table; the exit code stays 0.
return 0;

// A figure taken within one run: a phase of play against the same run's idle frames.
static Figure Phase(string what, string unit, Func<Round, double> value, double? goal) => new(what, unit, value, null, goal, OnMedian: true);

static string FindRoot()
{
    // Climbs from the working directory, not from the program's own folder, until the solution
    // file is found. Above the file system's root Parent is null, which ends the loop.
    for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "Leafhop.slnx")))
        {
            return folder.FullName;
        }
    }

    throw new DirectoryNotFoundException("Run this from inside the Leafhop checkout.");
}

// Both programs as a player gets them: a Release publish for this machine.
static string Publish(string project, string folder, string program)
{
    var arguments = $"publish \"{project}\" -c Release -r {RuntimeInformation.RuntimeIdentifier} -o \"{folder}\" -v q -nologo";
    using var publish = Process.Start(new ProcessStartInfo("dotnet", arguments)) ?? throw new InvalidOperationException("dotnet could not be started.");
    // ExitCode can be read only once the process has ended.
    publish.WaitForExit();
    if (publish.ExitCode != 0)
    {
        throw new InvalidOperationException($"Publishing {project} failed.");
    }

    return Path.Combine(folder, program);
}
