using BenchmarkDotNet.Attributes;
using Leafhop.Engine;

namespace Leafhop.Bench;

/// <summary>Building the game scene of the largest level, its first frame included, in a headless world.</summary>
[MemoryDiagnoser]
public class GameSceneBuildBenchmark
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup() => _world = HeadlessServices.GameWorld(86);

    [Benchmark]
    public long BuildLevel86()
    {
        _world.LoadScene(SceneNames.Game);
        GameLoop.RunFrame(_world);
        GameLoop.RunFrame(_world);
        return _world.FrameCount;
    }
}
