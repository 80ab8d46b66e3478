using Leafhop;
using Leafhop.Engine;
using Leafhop.ScoreProbe;

// Usage: Leafhop.ScoreProbe DATA_DIR. Continues the store sequence from the file's Version and prints the
// Version after each store; any logged error ends it with exit code 2.
var log = new MemoryLog();
var services = GameBootstrap.Services(args[0], log, new ManualClock(), () => DateTimeOffset.UtcNow, preferences: new PreferenceStore(log));

var version = new SaveScore(services).GetLevelsScore().Version;
while (log.Errors.Count == 0)
{
    version++;
    new SaveScore(services).SaveLevelScore(ProbeSequence.Key(version), ProbeSequence.Score(version));
    Console.WriteLine(version);
}

Console.Error.WriteLine(string.Join(Environment.NewLine, log.Errors));
return 2;
