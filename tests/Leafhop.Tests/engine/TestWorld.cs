using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

/// <summary>A bare world on a manual clock with no game scenes: the engine as the game sees it, and nothing more.</summary>
internal sealed class TestWorld
{
    public const double FrameSeconds = 1.0 / 60;

    public TestWorld(string? dataDirectory = null)
    {
        Services = new EngineServices
        {
            Clock = Clock,
            Log = Log,
            Prefs = dataDirectory is null ? new PreferenceStore(Log) : new PreferenceStore(dataDirectory, Log, () => DateTimeOffset.UnixEpoch),
            DataDirectory = dataDirectory ?? "",
            Resources = new FolderResources(AppContext.BaseDirectory),
            WallClock = () => DateTimeOffset.UnixEpoch,
        };
        World = new World(Services);
    }

    public ManualClock Clock { get; } = new();

    public MemoryLog Log { get; } = new();

    public EngineServices Services { get; }

    public World World { get; }

    /// <summary>Moves the clock on by one frame's time (or <paramref name="seconds"/>) and runs a frame.</summary>
    public void Frame(double seconds = FrameSeconds)
    {
        Clock.AdvanceSeconds(seconds);
        GameLoop.RunFrame(World);
    }

    /// <summary>Registers <paramref name="builder"/> as a scene and builds it as the first scene of a run.</summary>
    public TestWorld Start(string scene, SceneBuilder builder)
    {
        World.RegisterScene(scene, builder);
        World.StartScene(scene);
        return this;
    }
}
