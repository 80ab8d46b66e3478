using System.Globalization;
using Leafhop;
using Leafhop.Engine;
using Leafhop.ScoreProbe;

// The stores' child process for the fault tests, and the long kill proof:
//   store DATA_DIR            saves scores and preferences in turn, printing each step, until killed
//   start DATA_DIR            what a first start does to both files; prints the log and the preferences
//   kills ROUNDS SEED [DIR]   kills "store" ROUNDS times at random moments and checks the files each time
//   damaged-start DATA_DIR    starts on damaged files, which it sets aside and writes anew; prints a line first
//   damaged-kills ROUNDS SEED kills "damaged-start" ROUNDS times and checks that both files stayed in place
switch (args)
{
    case ["damaged-start", var folder]:
        Console.WriteLine("starting");
        new SaveScore(Services(folder, new MemoryLog())).GetLevelsScore();
        return 0;
    case ["damaged-kills", var rounds, var seed]:
        return DamagedKills(int.Parse(rounds, CultureInfo.InvariantCulture), int.Parse(seed, CultureInfo.InvariantCulture));
    case ["store", var folder]:
        return Store(folder);
    case ["start", var folder]:
        return Start(folder);
    case ["kills", var rounds, var seed, .. var rest]:
        return Kills(int.Parse(rounds, CultureInfo.InvariantCulture), int.Parse(seed, CultureInfo.InvariantCulture), rest.FirstOrDefault());
    default:
        Console.Error.WriteLine("usage: Leafhop.ScoreProbe store DATA_DIR | start DATA_DIR | kills ROUNDS SEED [DATA_DIR] | damaged-start DATA_DIR | damaged-kills ROUNDS SEED");
        return 1;
}

static EngineServices Services(string folder, MemoryLog log) =>
    GameBootstrap.Services(folder, log, new ManualClock(), () => DateTimeOffset.UtcNow);

// Continues the sequence from the score file's Version; any logged error ends it with exit code 2.
static int Store(string folder)
{
    var log = new MemoryLog();
    DataDirectory.Prepare(folder, log);
    var services = Services(folder, log);
    var step = new SaveScore(services).GetLevelsScore().Version;
    while (log.Errors.Count == 0)
    {
        step++;
        new SaveScore(services).SaveLevelScore(ProbeSequence.Key(step), ProbeSequence.Score(step));
        foreach (var (key, value) in ProbeSequence.PreferencesAfter(step))
        {
            services.Prefs.SetInt(key, value);
        }

        services.Prefs.Save();
        Console.WriteLine(step);
    }

    Console.Error.WriteLine(string.Join(Environment.NewLine, log.Errors));
    return 2;
}

// A first start: the current level and the music choice are written when absent, and a level end stores a score.
static int Start(string folder)
{
    var log = new MemoryLog();
    var services = Services(folder, log);
    foreach (var key in new[] { "current_level", "play_music" })
    {
        if (!services.Prefs.HasKey(key))
        {
            services.Prefs.SetInt(key, 1);
            services.Prefs.Save();
        }
    }

    new SaveScore(services).SaveLevelScore("level_1", 3);
    foreach (var error in log.Errors)
    {
        Console.WriteLine($"error: {error}");
    }

    Console.WriteLine($"current_level={services.Prefs.GetInt("current_level")}");
    return 0;
}

static int Kills(int rounds, int seed, string? folder)
{
    var data = folder ?? Directory.CreateTempSubdirectory("leafhop-kills-").FullName;
    Directory.CreateDirectory(data);
    var failures = KillProof.Run(data, rounds, seed, Console.WriteLine);
    Console.WriteLine(failures.Count == 0
        ? $"{rounds} kills during score and preference saves (seed {seed}); after each one both files were checked ({2 * rounds} file checks) and held the state before or after the save."
        : string.Join(Environment.NewLine, failures));
    if (folder is null && failures.Count == 0)
    {
        Directory.Delete(data, recursive: true);
    }

    return failures.Count == 0 ? 0 : 1;
}

static int DamagedKills(int rounds, int seed)
{
    var data = Directory.CreateTempSubdirectory("leafhop-damaged-kills-").FullName;
    var failures = DamagedStartProof.Run(data, rounds, seed, Console.WriteLine);
    Console.WriteLine(failures.Count == 0
        ? $"{rounds} kills during starts on a damaged score file and a damaged preference file (seed {seed}); after each one both files were in place with every readable value."
        : string.Join(Environment.NewLine, failures));
    Directory.Delete(data, recursive: true);
    return failures.Count == 0 ? 0 : 1;
}
