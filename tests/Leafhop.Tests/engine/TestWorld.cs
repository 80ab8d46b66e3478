using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

/// <summary>A world from the game's bootstrap on a manual clock, with no scene built: each test brings its own scene.</summary>
internal sealed class TestWorld
{
    public const double FrameSeconds = 1.0 / 60;

    public TestWorld(string? dataDirectory = null)
    {
        var services = GameBootstrap.Services(
            dataDirectory ?? "",
            Log,
            Clock,
            () => DateTimeOffset.UnixEpoch,
            preferences: dataDirectory is null ? new PreferenceStore(Log) : null);
        World = GameBootstrap.CreateWorld(services, _ => new NeverLoadingAdProvider(), new Vector2(1280, 720));
    }

    public ManualClock Clock { get; } = new();

    public MemoryLog Log { get; } = new();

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
