using Leafhop.Engine;

namespace Leafhop.Bench;

/// <summary>Engine services for measuring without a window: a manual clock and an in-memory log.</summary>
internal static class HeadlessServices
{
    public static EngineServices Create(string dataDirectory, PreferenceStore? prefs = null)
    {
        var log = new MemoryLog();
        return new EngineServices
        {
            Clock = new ManualClock(),
            Log = log,
            Prefs = prefs ?? new PreferenceStore(log),
            DataDirectory = dataDirectory,
            Resources = new FolderResources(Path.Combine(AppContext.BaseDirectory, "resources")),
            WallClock = () => DateTimeOffset.UnixEpoch,
        };
    }

    /// <summary>A world with the game registered and the game scene of <paramref name="level"/> built and started.</summary>
    public static World GameWorld(int level)
    {
        var services = Create(Path.GetTempPath());
        services.Prefs.SetInt(LevelInfo.PreferenceKey, level);
        var world = new World(services);
        GameSetup.Register(world);
        world.Provide<IAdProvider>(new NeverLoadingAdProvider());
        world.StartScene(SceneNames.Game);
        GameLoop.RunFrame(world);
        return world;
    }
}
