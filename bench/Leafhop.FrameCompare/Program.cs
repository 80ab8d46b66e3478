/*
 * Publishes both programs into a temporary folder, then runs the scenario table once per round
 * inside one shared session, so the game and its yardstick alternate under the same conditions.
 * Each run's outcome is filed under its scenario's name, and the figure table reads the rounds
 * back by those names, so the two tables must agree on them. The result table goes to standard
 * output, progress to standard error. A publish or run that fails throws and ends the comparison
 * before any table is printed.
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
// Options come as name and value pairs. The value is parsed before the name is looked at, so it
// must be an integer even for a name that ends in the usage text.
for (var i = 0; i + 1 < args.Length; i += 2)
{
    var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    switch (args[i])
    {
        case "--rounds": rounds = Math.Max(1, value); break;
        // At least 90 frames: the 60 warm-up frames are left out when the figures are read, and
        // the median needs steady ones to work on.
        case "--frames": frames = Math.Max(Scenario.WarmFrames + 30, value); break;
        case "--cap-frames": capFrames = Math.Max(Scenario.WarmFrames + 30, value); break;
        default:
            Console.Error.WriteLine("Options: --rounds N (5), --frames N (300, uncapped runs), --cap-frames N (600, at the frame cap).");
            return 2;
    }
}

var root = FindRoot();
var output = Directory.CreateTempSubdirectory("leafhop-compare-").FullName;
var game = Publish(Path.Combine(root, "src", "Leafhop.Desktop"), Path.Combine(output, "game"), "Leafhop");
var bare = Publish(Path.Combine(root, "bench", "Leafhop.BareWindow"), Path.Combine(output, "bare"), "Leafhop.BareWindow");
const string small = "1280x720";
const string large = "1920x1080";
// 2,073,600 less 921,600 pixels is 1.152 megapixels. Dividing the extra frame time by it cancels
// the costs that do not depend on window size: 4 ms small and 5.152 ms large give 1 ms per
// megapixel.
const double megapixelsApart = (1920.0 * 1080.0 - 1280.0 * 720.0) / 1e6;
// A rate of 0 lifts raylib's cap, and naming any rate keeps both programs from asking for vsync.
// The capped scenarios leave the option out to get both.
var uncapped = $"--max-fps 0 --exit-after-frames {frames}";
// The braces are literal text here; Scenario.Run puts the run's own data folder in their place.
var gameBase = "--data-dir {data} --ads off";
Scenario[] scenarios =
[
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

var done = new List<Round>();
// The screen is as large as the largest window measured. The session ends before the table is
// made, which needs only the collected numbers.
using (var session = new Session(1920, 1080))
{
    for (var r = 1; r <= rounds; r++)
    {
        var outcomes = new Dictionary<string, Outcome>(StringComparer.Ordinal);
        foreach (var scenario in scenarios)
        {
            Console.Error.WriteLine($"round {r}/{rounds}: {scenario.Name}");
            outcomes[scenario.Name] = scenario.Run(session);
        }

        // Reached only when every scenario of the round succeeded, so the figures can look up any
        // name without a check.
        done.Add(new Round(outcomes));
    }
}

// The last value is the goal. With a bare reader it limits the median of the per-round ratios;
// without one it limits the largest value of any round, so 0 asks that no round allocated. A null
// goal prints no verdict.
Figure[] figures =
[
    new("level 86, one steady frame", "ms", x => x.FrameMs("game level 86"), x => x.FrameMs("bare"), 1.5),
    new("level 86, against a bare window without MSAA (for reference)", "ms", x => x.FrameMs("game level 86"), x => x.FrameMs("bare without msaa"), null),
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
foreach (var figure in figures)
{
    Console.WriteLine(figure.Row(done));
}

Console.WriteLine();
foreach (var name in new[] { "game level 86", "game map", "game menu" })
{
    // Rounds without an allocating frame report an empty text and drop out, so each part between
    // bars is one round that did allocate.
    var allocating = done.Select(r => r[name].Figures.AllocatingFrames).Where(f => f.Length > 0).ToList();
    Console.WriteLine($"{name}: steady frames that allocated (frame:bytes, first few a run): {(allocating.Count > 0 ? string.Join(" | ", allocating) : "none")}");
}

Directory.Delete(output, recursive: true);
return 0;

// Climbs from the current directory to the first folder holding the solution file, so any
// subfolder of the checkout will do as a starting point.
static string FindRoot()
{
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
    publish.WaitForExit();
    if (publish.ExitCode != 0)
    {
        throw new InvalidOperationException($"Publishing {project} failed.");
    }

    return Path.Combine(folder, program);
}
