using BenchmarkDotNet.Attributes;
using Leafhop;
using Leafhop.Engine;

/// <summary>Building the game scene of the largest level, its first frame included, in a headless world.</summary>
[MemoryDiagnoser]
public class GameSceneBuildBenchmark
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var log = new MemoryLog();
        var prefs = new PreferenceStore(log);
        prefs.SetInt(LevelInfo.PreferenceKey, 86);
        _world = new World(new EngineServices
        {
            Clock = new ManualClock(),
            Log = log,
            Prefs = prefs,
            DataDirectory = Path.GetTempPath(),
            Resources = new FolderResources(AppContext.BaseDirectory),
            WallClock = () => DateTimeOffset.UnixEpoch,
        });
        GameSetup.Register(_world);
        _world.StartScene(SceneNames.Game);
    }

    [Benchmark]
    public long BuildLevel86()
    {
        _world.LoadScene(SceneNames.Game);
        GameLoop.RunFrame(_world);
        GameLoop.RunFrame(_world);
        return _world.FrameCount;
    }
}
