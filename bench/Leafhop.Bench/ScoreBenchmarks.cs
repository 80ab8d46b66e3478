using BenchmarkDotNet.Attributes;
using Leafhop.Engine;

namespace Leafhop.Bench;

/// <summary>The score file at its largest, 86 levels: one store (read, replace a score, write, flush, rename) and one read.</summary>
[MemoryDiagnoser]
public class ScoreBenchmarks
{
    private EngineServices _services = null!;
    private float _score;

    [GlobalSetup]
    public void Setup()
    {
        var folder = Directory.CreateTempSubdirectory("leafhop-bench-").FullName;
        _services = HeadlessServices.Create(folder);

        for (var level = 1; level <= 86; level++)
        {
            new SaveScore(_services).SaveLevelScore($"level_{level}", 3);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_services.DataDirectory, recursive: true);

    [Benchmark]
    public void StoreOneOf86() => new SaveScore(_services).SaveLevelScore("level_43", _score = (_score + 1) % 3);

    [Benchmark]
    public int Read86() => new SaveScore(_services).GetLevelsScore().Count;
}
