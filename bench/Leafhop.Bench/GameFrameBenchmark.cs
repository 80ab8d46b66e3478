using BenchmarkDotNet.Attributes;
using Leafhop.Engine;

namespace Leafhop.Bench;

/// <summary>One steady frame of play on the largest level: every cell's check, the frog, the interface.</summary>
[MemoryDiagnoser]
public class GameFrameBenchmark
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup() => _world = HeadlessServices.GameWorld(86);

    [Benchmark]
    public long Frame()
    {
        ((ManualClock)_world.Services.Clock).AdvanceSeconds(1.0 / 60.0);
        GameLoop.RunFrame(_world);
        return _world.FrameCount;
    }
}
