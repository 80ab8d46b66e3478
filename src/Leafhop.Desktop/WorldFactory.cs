using System.Globalization;
using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>Wires the game for a desktop run: services, the game's scenes, platform features and the first scene.</summary>
internal static class WorldFactory
{
    public static World Create(LaunchOptions options, string dataDirectory, ILog log, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(options);
        var services = new EngineServices
        {
            Clock = clock,
            Log = log,
            Prefs = new PreferenceStore(dataDirectory, log, () => DateTimeOffset.UtcNow),
            DataDirectory = dataDirectory,
            Resources = new FolderResources(Path.Combine(AppContext.BaseDirectory, "resources")),
            SystemLanguage = Language(options),
            WallClock = () => DateTimeOffset.UtcNow,
        };
        var world = new World(services) { ScreenSize = new(options.Size.Width, options.Size.Height) };
        GameSetup.Register(world);
        world.Provide<IAdProvider>(options.Ads == AdsMode.Off ? new NeverLoadingAdProvider() : new HouseAdProvider(world));
        world.StartScene(options.Scene);
        return world;
    }

    /// <summary>The platform's language number: --lang when given, else the current UI culture's.</summary>
    public static int Language(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.Language is { } code ? SystemLanguage.FromCode(code) : SystemLanguage.FromCulture(CultureInfo.CurrentUICulture);
    }
}
