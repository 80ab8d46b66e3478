using Leafhop.Engine;

namespace Leafhop.Bench;

/// <summary>The game's own bootstrap for measuring without a window: a manual clock and an in-memory log.</summary>
internal static class HeadlessServices
{
    /// <summary>Services on <paramref name="dataDirectory"/> whose preferences stay in memory, so a run leaves no prefs.json.</summary>
    public static EngineServices Create(string dataDirectory)
    {
        var log = new MemoryLog();
        return GameBootstrap.Services(dataDirectory, log, new ManualClock(), () => DateTimeOffset.UnixEpoch, preferences: new PreferenceStore(log));
    }

    /// <summary>A world with the game registered and the game scene of <paramref name="level"/> built and started.</summary>
    public static World GameWorld(int level)
    {
        var services = Create(Path.GetTempPath());
        services.Prefs.SetInt(LevelInfo.PreferenceKey, level);
        var world = GameBootstrap.CreateWorld(services, _ => new NeverLoadingAdProvider(), new System.Numerics.Vector2(1280, 720));
        world.StartScene(SceneNames.Game);
        GameLoop.RunFrame(world);
        return world;
    }
}
